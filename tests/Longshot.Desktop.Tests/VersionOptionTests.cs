// --version: the game itself, started as a player would, prints its version and exits with 0.
using System.Diagnostics;
using Longshot.Engine;

namespace Longshot.Desktop.Tests;

/// <summary>
/// Runs the built Longshot.dll in a child process through dotnet, and checks its exit code, its
/// exact version line and that stderr stayed empty.
/// </summary>
public class VersionOptionTests
{
    [Fact]
    public async Task TheGamePrintsItsVersionAndExitsWithZero()
    {
        var cancel = TestContext.Current.CancellationToken;
        var start = new ProcessStartInfo("dotnet", [Path.Combine(AppContext.BaseDirectory, "Longshot.dll"), "--version"])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        using var game = Process.Start(start)!;
        // Reading stderr starts before stdout is awaited, so the child cannot block on a full
        // error pipe.
        var stderr = game.StandardError.ReadToEndAsync(cancel);
        string said = await game.StandardOutput.ReadToEndAsync(cancel);
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        // The linked token ends the wait on test cancellation or after 60 seconds, whichever comes
        // first.
        timeout.CancelAfter(TimeSpan.FromSeconds(60));
        await game.WaitForExitAsync(timeout.Token);

        Assert.Equal(0, game.ExitCode);
        Assert.Equal($"Longshot {GameVersion.Full}", said.Trim());
        Assert.Equal("", await stderr);
    }
}

// The window's loose ends: a click the window library missed is found from the raw events (and one
// it saw is never doubled), and every quit signal (SIGTERM, Ctrl+C, a closed terminal, SIGQUIT) ends
// a running game cleanly with exit code 0.
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Longshot.Desktop.Tests;

public class QuitAndClicksTests
{
    /// <summary>Frames of (raw events, whether the library reports the left button held); returns which frames report a missed click.</summary>
    static bool[] Play(params (string Raw, bool Held)[] frames)
    {
        var clicks = new MissedClicks(1);
        var found = new bool[frames.Length];
        for (int f = 0; f < frames.Length; f++)
        {
            bool held = frames[f].Held;
            clicks.BeginFrame(_ => held);
            foreach (char e in frames[f].Raw)
                if (e == 'v') clicks.Press(0); else clicks.Release(0);
            found[f] = clicks.Missed[0];
        }
        return found;
    }

    [Fact]
    public void AClickBetweenTwoPollsIsFoundOnce() =>
        Assert.Equal([true, false], Play(("v^", false), ("", false)));

    [Fact]
    public void AClickWhoseReleaseComesAFrameLaterIsFoundThen() =>
        Assert.Equal([false, true, false], Play(("v", false), ("^", false), ("", false)));

    [Fact]
    public void AClickTheLibrarySawHeldIsNeverDoubled() =>
        Assert.Equal([false, false, false], Play(("v", false), ("", true), ("^", false)));

    [Fact]
    public void AReleaseWithoutItsPressIsNoClick() =>
        Assert.Equal([false], Play(("^", false)));

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    static extern int SendSignal(int pid, int signal);

    /// <summary>Whether this process was started with <paramref name="signal"/> ignored, as a shell starts a
    /// background job's Ctrl+C and SIGQUIT; the game started from here inherits it.</summary>
    static bool IgnoredOnEntry(int signal)
    {
        if (!File.Exists("/proc/self/status")) return false;
        string? line = File.ReadLines("/proc/self/status").FirstOrDefault(l => l.StartsWith("SigIgn:", StringComparison.Ordinal));
        return line is not null && (Convert.ToUInt64(line["SigIgn:".Length..].Trim(), 16) & (1UL << (signal - 1))) != 0;
    }

    [Theory]
    [InlineData(15)]   // SIGTERM
    [InlineData(2)]    // SIGINT
    [InlineData(1)]    // SIGHUP
    [InlineData(3)]    // SIGQUIT
    public async Task AQuitSignalEndsARunningGameCleanlyWithZero(int signal)
    {
        Assert.SkipWhen(OperatingSystem.IsWindows(), "Windows has no POSIX signals");
        Assert.SkipWhen(IgnoredOnEntry(signal), $"signal {signal} was ignored when this run started (a background job), so the game inherits that and rightly stays");
        var cancel = TestContext.Current.CancellationToken;
        string data = Path.Combine(Path.GetTempPath(), "longshot-tests", Guid.NewGuid().ToString("N"));
        var start = new ProcessStartInfo("dotnet", [Path.Combine(AppContext.BaseDirectory, "Longshot.dll"), "--headless", "--data-dir", data])
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        using var game = Process.Start(start)!;
        var stderr = game.StandardError.ReadToEndAsync(cancel);
        _ = game.StandardOutput.ReadToEndAsync(cancel);
        // Running once the data folder's lock is taken: the loop is about to run.
        var until = DateTime.UtcNow.AddSeconds(60);
        while (!File.Exists(Path.Combine(data, "progress.lock")) && DateTime.UtcNow < until && !game.HasExited) await Task.Delay(50, cancel);
        await Task.Delay(500, cancel);
        Assert.False(game.HasExited, "the game stopped by itself");
        Assert.Equal(0, SendSignal(game.Id, signal));
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        timeout.CancelAfter(TimeSpan.FromSeconds(30));
        await game.WaitForExitAsync(timeout.Token);
        Assert.Equal(0, game.ExitCode);
        Assert.DoesNotContain("error", await stderr);
        Directory.Delete(data, recursive: true);
    }
}

// Exit codes a script can trust: a run whose last save failed has its own code, and a report asked
// for (--help, --frame-times) on a closed or full output never turns a good run into a failure.
using System.Diagnostics;
using Longshot.Engine;

namespace Longshot.Desktop.Tests;

/// <summary>
/// Checks exit codes at two levels. The failed save runs inside this process, through
/// HeadlessRunner on a loop with one empty scene, while the closed and full outputs need real
/// descriptors, so those cases start Longshot.dll from a bash child and read the code the shell
/// passes on. Each test works in a temporary folder and deletes it at the end.
/// </summary>
public class ExitCodesTests
{
    [Fact]
    public void AHeadlessRunWhoseLastSaveFailedExitsWithItsOwnCode()
    {
        string root = Directory.CreateTempSubdirectory("longshot-exit-").FullName;
        string blocker = Path.Combine(root, "blocker");
        // No folder can be made below a plain file, so the store path under it fails whatever
        // rights the test runs with.
        File.WriteAllText(blocker, "a file where the data folder should be");
        try
        {
            var loop = new GameLoop(new SceneRegistry().Add(0, "Empty", (_, _) => { }));
            loop.Store = ProgressStore.Open(Path.Combine(blocker, "Longshot"));
            loop.Scenes.LoadNow(0);
            loop.Store.SetInt("coins", 5);   // only in memory: the folder cannot be made
            Assert.Equal(Program.NotSaved, HeadlessRunner.Run(loop, LaunchOptions.Parse(["--headless", "--frames", "3"])));
        }
        finally { Directory.Delete(root, recursive: true); }
    }

    /// <summary>
    /// The last case expects 2: a refused option keeps its own code even when standard error is
    /// closed.
    /// </summary>
    [Theory]
    [InlineData("--help", ">&-")]
    [InlineData("--help", ">&- 2>&-")]
    [InlineData("--help", ">/dev/full 2>/dev/full")]
    [InlineData("--headless --frames 30 --frame-times --data-dir {data}", ">&- 2>&-")]
    [InlineData("--headless --frames 30 --frame-times --data-dir {data}", ">/dev/full 2>/dev/full")]
    [InlineData("--bogus", "2>&-", 2)]
    public void AReportOnAClosedOrFullOutputNeverChangesTheExitCode(string arguments, string redirection, int expected = 0)
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "needs bash, /dev/full and closed descriptors");
        string data = Directory.CreateTempSubdirectory("longshot-exit-").FullName;
        try
        {
            string game = Path.Combine(AppContext.BaseDirectory, "Longshot.dll");
            string line = $"dotnet '{game}' {arguments.Replace("{data}", $"'{data}'")} {redirection}";
            using var shell = Process.Start(new ProcessStartInfo("bash", ["-c", line]) { RedirectStandardError = true, RedirectStandardOutput = true })!;
            Assert.True(shell.WaitForExit(TimeSpan.FromSeconds(60)), "the run must end");
            Assert.Equal(expected, shell.ExitCode);
            // Exit code 0 alone would not show that the run got as far as saving; the progress
            // file does.
            if (arguments.Contains("--frame-times")) Assert.True(File.Exists(Path.Combine(data, ProgressStore.FileName)), "the run saved before its report");
        }
        finally { Directory.Delete(data, recursive: true); }
    }
}

// The log on disk: each run starts a file headed by its first line and keeps the runs before it up to
// a count, a file that grows too large is rotated during the run, and a log that cannot be written
// never throws into the game.
using Longshot.Engine;

namespace Longshot.Engine.Tests.Core;

/// <summary>
/// Writes real log files in a temporary folder and reads them back after the log is disposed, or
/// checks Working when writing has failed. Longshot.log is the current file and higher numbers are
/// older ones, both across runs and when a file is rotated for size.
/// </summary>
public sealed class LogFileTests : IDisposable
{
    /// <summary>
    /// Unique for each test, since xUnit makes a new instance per test. Some tests put a plain file
    /// at this path, so Dispose handles both.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), $"longshot-log-{Guid.NewGuid():N}");

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        else if (File.Exists(folder)) File.Delete(folder);
    }

    /// <summary>
    /// Ordinal order puts "Longshot.1.log" before "Longshot.log", as digits sort before letters.
    /// </summary>
    string[] Files() => Directory.GetFiles(folder).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;

    [Fact]
    public void EachRunStartsAFileAndTheOldestRunsAreDropped()
    {
        for (int run = 1; run <= LogFile.Kept + 2; run++)
            using (var log = LogFile.Open(folder, $"run {run}"))
                log.Write(LogLevel.Warning, $"line of run {run}");

        Assert.Equal(["Longshot.1.log", "Longshot.2.log", "Longshot.3.log", "Longshot.4.log", "Longshot.log"], Files());
        var newest = File.ReadAllLines(Path.Combine(folder, "Longshot.log"));
        Assert.EndsWith($"run {LogFile.Kept + 2}", newest[0]);
        Assert.EndsWith($"warning: line of run {LogFile.Kept + 2}", newest[1]);
        // Seven runs with five files kept: run 7 is in Longshot.log, run 3 in Longshot.4.log, and
        // runs 1 and 2 are gone.
        Assert.EndsWith("run 3", File.ReadAllLines(Path.Combine(folder, "Longshot.4.log"))[0]);
    }

    [Fact]
    public void LinesAreTimeStampedAndATraceKeepsItsLines()
    {
        using (var log = LogFile.Open(folder, "header"))
            log.Write(LogLevel.Error, "failed:\n   at A()\n   at B()");
        var lines = File.ReadAllLines(Path.Combine(folder, "Longshot.log"));
        Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} [+-]\d\d:\d\d error: failed:$", lines[1]);
        // Continuation lines get no time stamp, only four more spaces: three become seven.
        Assert.Equal(["       at A()", "       at B()"], lines[2..]);
    }

    [Fact]
    public void AFileThatGrowsTooLargeIsRotatedDuringTheRun()
    {
        // A hundred lines of over 110 bytes come to more than 11,000, enough to overflow five
        // files of 2,000 and force the oldest out.
        using (var log = LogFile.Open(folder, "header", maxBytes: 2_000))
            for (int i = 0; i < 100; i++) log.Write(LogLevel.Info, $"line {i} " + new string('x', 80));
        long biggest = Directory.GetFiles(folder).Max(f => new FileInfo(f).Length);
        Assert.Equal(LogFile.Kept, Files().Length);
        // The 200 bytes of slack leave room for the line that crosses the limit.
        Assert.True(biggest < 2_000 + 200, $"a file of {biggest} bytes");
        Assert.Contains("line 99", File.ReadAllText(Path.Combine(folder, "Longshot.log")));
    }

    [Fact]
    public void ALogThatCannotBeWrittenNeverStopsTheGame()
    {
        // A file at the folder's path keeps the directory from being created.
        File.WriteAllText(folder, "a file where the folder should be");
        using var log = LogFile.Open(folder, "header");
        Assert.False(log.Working);
        log.Write(LogLevel.Error, "goes nowhere");
        log.Flush();
    }

    [Fact]
    public void AFolderLostDuringTheRunStopsTheFileButNotTheGame()
    {
        using var log = LogFile.Open(folder, "header", maxBytes: 500);
        Assert.True(log.Working);
        Directory.Delete(folder, recursive: true);
        File.WriteAllText(folder, "in the way");
        // Twenty lines of 100 characters pass the 500-byte limit, forcing a rotation that has no
        // folder to work in.
        for (int i = 0; i < 20; i++) log.Write(LogLevel.Warning, new string('y', 100));
        Assert.False(log.Working);
    }
}

// An unexpected error: its whole trace reaches the log file and the player reads one line that says
// where; with no log file the trace goes to standard error instead, so it is never lost. The log's
// first line says which build on which system wrote it.
using Longshot.Engine;

namespace Longshot.Desktop.Tests;

public sealed class CrashReportTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), $"longshot-crash-{Guid.NewGuid():N}");

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    static Exception Thrown()
    {
        try { ThrowDeepDown(); }
        catch (InvalidOperationException e) { return e; }
        return null!;
    }

    static void ThrowDeepDown() => throw new InvalidOperationException("the scene\nbroke");

    [Fact]
    public void TheTraceGoesToTheFileAndOneLineToThePlayer()
    {
        var stderr = new StringWriter();
        int code;
        using (var log = LogFile.Open(folder, "header"))
            code = CrashReport.Report(Thrown(), log, line => stderr.WriteLine(line));

        Assert.Equal(Program.InternalError, code);
        string said = stderr.ToString();
        Assert.Single(said.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("InvalidOperationException: the scene broke", said);
        Assert.Contains(Path.Combine(folder, "Longshot.log"), said);
        string written = File.ReadAllText(Path.Combine(folder, "Longshot.log"));
        Assert.Contains("error: unexpected error: System.InvalidOperationException: the scene", written);
        Assert.Contains(nameof(ThrowDeepDown), written);
    }

    [Fact]
    public void EveryLogStartsWithTheVersionTheSystemAndTheOptions()
    {
        string header = GameLog.Header(["--stage", "1"]);
        Assert.StartsWith($"Longshot {GameVersion.Full} on ", header);
        Assert.Contains(System.Runtime.InteropServices.RuntimeInformation.RuntimeIdentifier, header);
        Assert.EndsWith("options: --stage 1", header);
        Assert.EndsWith("no options", GameLog.Header([]));
    }

    [Fact]
    public void WithoutALogFileTheTraceGoesToStandardError()
    {
        var stderr = new StringWriter();
        Assert.Equal(Program.InternalError, CrashReport.Report(Thrown(), null, line => stderr.WriteLine(line)));
        Assert.Contains(nameof(ThrowDeepDown), stderr.ToString());
    }
}

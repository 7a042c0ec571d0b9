// The log switch the ad controller turns off silences debug lines only: warnings and errors (a
// failed save, a missing font or sound device) always reach the sink, in every mode.
using Longshot.Engine;

namespace Longshot.Game.Tests;

public class LogSwitchTests
{
    [Fact]
    public void SwitchingTheLogOffSilencesDebugLinesOnly()
    {
        var seen = new List<(LogLevel, string)>();
        var sink = Log.Sink;
        Log.Sink = (level, line) => seen.Add((level, line));
        try
        {
            Log.Enabled = false;
            Log.Info("a debug line");
            Log.Warning("fonts: a warning");
            Log.Error("progress: an error");
        }
        finally
        {
            Log.Sink = sink;
            Log.Enabled = true;
        }
        Assert.Equal([(LogLevel.Warning, "fonts: a warning"), (LogLevel.Error, "progress: an error")], seen);
    }
}

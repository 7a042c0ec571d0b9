// The engine log: debug lines for developers, which the game can switch off for the whole run.
// Warnings and errors are never switched off: they always reach their sink (standard error) and the log file.
namespace Longshot.Engine;

public enum LogLevel { Info, Warning, Error }

public static class Log
{
    /// <summary>When false, debug (info) lines are dropped for the whole process; warnings and errors still go out.</summary>
    public static bool Enabled { get; set; } = true;

    /// <summary>Where lines go; standard error by default. Tests may replace it.</summary>
    public static Action<LogLevel, string> Sink { get; set; } = WriteToStandardError;

    /// <summary>The log file every line also goes to, when the game has one.</summary>
    public static LogFile? File { get; set; }

    /// <summary>Raised for every line that is written.</summary>
    public static event Action<LogLevel, string>? Written;

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        if (!Enabled && level == LogLevel.Info) return;
        Sink(level, message);
        File?.Write(level, message);
        Written?.Invoke(level, message);
    }

    /// <summary>Pushes buffered lines out (at quit, and before the process ends on a signal).</summary>
    /// A closed or full stream is no reason to stop the game, so a failure here is swallowed.
    public static void Flush()
    {
        File?.Flush();
        Quietly(Console.Error.Flush);
        Quietly(Console.Out.Flush);
    }

    /// <summary>Writes one of the executable's own lines (already worded, no level in front) to standard error
    /// and the log file; a closed or full stream is passed over.</summary>
    public static void Say(string text)
    {
        Quietly(() => Console.Error.WriteLine(text));
        File?.Write(LogLevel.Info, text);
    }

    /// <summary>Writes one line to standard output (a report the player asked for); a closed or full stream is passed over.</summary>
    public static void Report(string text) => Quietly(() => Console.Out.WriteLine(text));

    static void WriteToStandardError(LogLevel level, string message) =>
        Quietly(() => Console.Error.WriteLine(level == LogLevel.Info ? message : $"{level.ToString().ToLowerInvariant()}: {message}"));

    static void Quietly(Action write)
    {
        try { write(); }
        // The stream is closed (its number then names something else, not writable) or its disk is full: nowhere left to say it.
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException) { }
    }
}

// The engine log: debug lines for developers, which the game can switch off for the whole run, and
// warnings and errors, which always get through.
namespace Longshot.Engine;

public enum LogLevel { Info, Warning, Error }

public static class Log
{
    /// <summary>When false no debug (info) line is written anywhere (the whole process); warnings and errors still are.</summary>
    public static bool Enabled { get; set; } = true;

    /// <summary>Where lines go; standard error by default. Tests may replace it.</summary>
    public static Action<LogLevel, string> Sink { get; set; } = WriteToStandardError;

    /// <summary>Raised for every line written.</summary>
    public static event Action<LogLevel, string>? Written;

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        if (!Enabled && level == LogLevel.Info) return;
        Sink(level, message);
        Written?.Invoke(level, message);
    }

    static void WriteToStandardError(LogLevel level, string message) =>
        Console.Error.WriteLine(level == LogLevel.Info ? message : $"{level.ToString().ToLowerInvariant()}: {message}");
}

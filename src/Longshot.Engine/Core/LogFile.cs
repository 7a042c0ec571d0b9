// The log on disk, beside standard error: every line time-stamped, the game's version at the top, and
// the last few runs kept (Longshot.log is this run, Longshot.1.log the one before, and so on). A file
// that cannot be written never stops the game: it says so once on standard error and stops trying.
using System.Globalization;
using System.Text;

namespace Longshot.Engine;

public sealed class LogFile : IDisposable
{
    public const string Name = "Longshot";
    /// <summary>Runs kept: this one and the ones before it.</summary>
    public const int Kept = 5;
    /// <summary>A file that grows past this is rotated during the run, so a run that logs in a loop cannot fill the disk.</summary>
    public const long DefaultMaxBytes = 1 << 20;

    readonly object gate = new();
    readonly string header;
    readonly long maxBytes;
    StreamWriter? writer;

    LogFile(string folder, string header, long maxBytes)
    {
        Folder = folder;
        Path = System.IO.Path.Combine(folder, Name + ".log");
        this.header = header;
        this.maxBytes = maxBytes;
    }

    public string Folder { get; }
    /// <summary>The file this run writes to.</summary>
    public string Path { get; }
    /// <summary>Whether lines still reach the file (false after a write failed).</summary>
    public bool Working => writer is not null;

    /// <summary>Starts this run's file in <paramref name="folder"/> (the older ones moved up by one) with
    /// <paramref name="header"/> as its first line; a folder that cannot be written gives a log that is not Working.</summary>
    public static LogFile Open(string folder, string header, long maxBytes = DefaultMaxBytes)
    {
        var log = new LogFile(folder, header, maxBytes);
        log.Attempt(log.StartFile);
        return log;
    }

    public void Write(LogLevel level, string message)
    {
        lock (gate)
        {
            if (writer is null) return;
            Attempt(() =>
            {
                writer.WriteLine(Line(level, message));
                if (writer.BaseStream.Position > maxBytes) StartFile();
            });
        }
    }

    /// <summary>"2027-01-03 23:10:05.123 +01:00 warning: …"; a message of several lines keeps them, indented.</summary>
    public static string Line(LogLevel level, string message)
    {
        string stamp = DateTimeOffset.Now.ToString("yyyy-MM-dd HH:mm:ss.fff zzz", CultureInfo.InvariantCulture);
        string body = message.ReplaceLineEndings("\n    ").ReplaceLineEndings(Environment.NewLine);
        return level == LogLevel.Info ? $"{stamp} {body}" : $"{stamp} {level.ToString().ToLowerInvariant()}: {body}";
    }

    public void Flush()
    {
        lock (gate) Attempt(() => writer?.Flush());
    }

    public void Dispose()
    {
        lock (gate)
        {
            Attempt(() => writer?.Dispose());
            writer = null;
        }
    }

    void StartFile()
    {
        writer?.Dispose();
        writer = null;
        Directory.CreateDirectory(Folder);
        Rotate();
        var stream = new FileStream(Path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        writer = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
        writer.WriteLine(Line(LogLevel.Info, header));
    }

    /// <summary>Longshot.log becomes Longshot.1.log, .1 becomes .2, …; the oldest is dropped.</summary>
    void Rotate()
    {
        for (int n = Kept - 1; n >= 1; n--)
        {
            string older = Numbered(n - 1), newer = Numbered(n);
            if (File.Exists(older)) File.Move(older, newer, overwrite: true);
        }
    }

    string Numbered(int n) => n == 0 ? Path : System.IO.Path.Combine(Folder, $"{Name}.{n}.log");

    void Attempt(Action write)
    {
        try { write(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            try { writer?.Dispose(); } catch (IOException) { /* the file is already lost */ }
            writer = null;
            // Straight to standard error: the log itself is what failed.
            Console.Error.WriteLine($"warning: log: {Path} cannot be written ({e.Message}); the log goes to standard error only");
        }
    }
}

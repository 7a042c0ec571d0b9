// The player's progress: 32-bit integers under string keys, kept in one text file in a folder.
// Every change is written at once, to a temporary file that is flushed and then renamed over the
// real one, so a crash leaves either the old file or the new one, never half of either. A file that
// cannot be read is moved aside and the game starts fresh; failed writes keep values in memory.
using System.Globalization;

namespace Longshot.Engine;

public sealed class ProgressStore
{
    public const string FileName = "progress.txt";
    public const string TemporaryFileName = "progress.txt.tmp";
    /// <summary>Names the environment variable that chooses the data folder (a command-line option beats it).</summary>
    public const string DataFolderVariable = "LONGSHOT_DATA_DIR";

    readonly Dictionary<string, int> values = new(StringComparer.Ordinal);
    string? setAsideProblem;
    string? writeProblem;
    bool damagedFileInTheWay;

    readonly string fileName;

    ProgressStore(string? folder, string fileName = FileName)
    {
        Folder = folder;
        this.fileName = fileName;
        FilePath = folder is null ? null : Path.Combine(folder, fileName);
    }

    /// <summary>The folder of the file; null for a store that lives in memory only.</summary>
    public string? Folder { get; }
    public string? FilePath { get; }

    /// <summary>What went wrong last (an unreadable file set aside, or a write that failed); null when all is well.</summary>
    public string? LastProblem => writeProblem ?? setAsideProblem;

    /// <summary>False while some change exists only in memory because writing failed.</summary>
    public bool IsSaved { get; private set; } = true;

    /// <summary>A store that never touches the disk (tests, and the loop's default).</summary>
    public static ProgressStore InMemory() => new(null);

    /// <summary>Opens the store in <paramref name="folder"/> (created when missing). Never throws for disk trouble.</summary>
    public static ProgressStore Open(string folder) => Open(folder, FileName);

    /// <summary>Opens a store of its own kept in <paramref name="fileName"/> (a plain name ending in ".txt") in
    /// <paramref name="folder"/>: written, checked and set aside exactly like the progress file.</summary>
    public static ProgressStore Open(string folder, string fileName)
    {
        if (string.IsNullOrWhiteSpace(folder)) throw new ArgumentException("The progress folder must be a path.", nameof(folder));
        if (string.IsNullOrEmpty(fileName) || Path.GetFileName(fileName) != fileName || !fileName.EndsWith(".txt", StringComparison.Ordinal) || fileName == ".txt")
            throw new ArgumentException($"A store's file is a plain name ending in .txt, not \"{fileName}\".", nameof(fileName));
        var store = new ProgressStore(Path.GetFullPath(folder), fileName);
        store.Load();
        return store;
    }

    /// <summary>Where a write goes before it is renamed over the file.</summary>
    string TemporaryName => fileName + ".tmp";

    /// <summary>Where progress lives unless told otherwise: $LONGSHOT_DATA_DIR, else the user's data folder + "Longshot".</summary>
    public static string DefaultFolder() => DataFolder.Default(Environment.GetEnvironmentVariable);

    // ---- values ----------------------------------------------------------------------------------

    public int GetInt(string key) => GetInt(key, 0);

    public int GetInt(string key, int defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.TryGetValue(key, out int value) ? value : defaultValue;
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.ContainsKey(key);
    }

    /// <summary>Visible at once and written to disk before returning (a failed write is retried on the next change).</summary>
    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (values.TryGetValue(key, out int old) && old == value && IsSaved) return;
        values[key] = value;
        Save();
    }

    /// <summary>Forgets every key, on disk too.</summary>
    public void DeleteAll()
    {
        values.Clear();
        Save();
    }

    // ---- disk ------------------------------------------------------------------------------------

    void Load()
    {
        var folder = Folder!;
        try { Directory.CreateDirectory(folder); }
        catch (Exception e) when (IsDiskTrouble(e))
        {
            FailWrite($"the folder {folder} could not be made ({e.Message})");
            return;
        }
        DeleteStrayTemporaryFile();
        if (!File.Exists(FilePath)) return;
        string problem;
        try
        {
            if (ProgressFile.TryRead(File.ReadAllBytes(FilePath!), out var read, out problem))
            {
                foreach (var (key, value) in read) values[key] = value;
                return;
            }
        }
        catch (Exception e) when (IsDiskTrouble(e)) { problem = $"it could not be opened ({e.Message})"; }
        damagedFileInTheWay = true;
        SetAside(problem);
    }

    /// <summary>A temporary file is what a crash left mid-write: the real file is still the good one.</summary>
    void DeleteStrayTemporaryFile()
    {
        var temporary = Path.Combine(Folder!, TemporaryName);
        try { if (File.Exists(temporary)) File.Delete(temporary); }
        catch (Exception e) when (IsDiskTrouble(e)) { Log.Warning($"progress: a leftover {temporary} could not be removed ({e.Message}); it is ignored"); }
    }

    /// <summary>Moves an unreadable file out of the way under a new name, so nothing is lost.</summary>
    void SetAside(string reason)
    {
        string target = BrokenFileName();
        try
        {
            File.Move(FilePath!, target);
            damagedFileInTheWay = false;
            setAsideProblem = $"The saved progress in {FilePath} could not be read ({reason}). It was moved to {target} and the game starts fresh.";
            Log.Warning("progress: " + setAsideProblem);
        }
        catch (Exception e) when (IsDiskTrouble(e))
        {
            setAsideProblem = $"The saved progress in {FilePath} could not be read ({reason}) nor moved aside ({e.Message}). " +
                              "The game starts fresh and leaves that file alone until it can be moved.";
            Log.Error("progress: " + setAsideProblem);
        }
    }

    string BrokenFileName()
    {
        string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string stem = Path.GetFileNameWithoutExtension(fileName);
        string name = Path.Combine(Folder!, $"{stem}.broken-{stamp}.txt");
        for (int n = 2; File.Exists(name); n++) name = Path.Combine(Folder!, $"{stem}.broken-{stamp}-{n}.txt");
        return name;
    }

    void Save()
    {
        if (Folder is null) return;
        if (damagedFileInTheWay)
        {
            SetAside("it was damaged when the game started");
            if (damagedFileInTheWay) { IsSaved = false; return; }
        }
        var temporary = Path.Combine(Folder, TemporaryName);
        try
        {
            Directory.CreateDirectory(Folder);
            var bytes = ProgressFile.Write(values);
            using (var file = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                file.Write(bytes);
                file.Flush(flushToDisk: true);
            }
            File.Move(temporary, FilePath!, overwrite: true);
        }
        catch (Exception e) when (IsDiskTrouble(e))
        {
            try { File.Delete(temporary); } catch (Exception) { /* the next start cleans it */ }
            FailWrite($"{FilePath} could not be written ({e.Message})");
            return;
        }
        if (!IsSaved) Log.Info($"progress: saved to {FilePath} again");
        IsSaved = true;
        writeProblem = null;
    }

    void FailWrite(string what)
    {
        if (IsSaved) Log.Error($"progress: {what}; the game keeps the values in memory and tries again on the next change");
        IsSaved = false;
        writeProblem = $"Progress is not being saved: {what}.";
    }

    static bool IsDiskTrouble(Exception e) => e is IOException or UnauthorizedAccessException or System.Security.SecurityException;
}

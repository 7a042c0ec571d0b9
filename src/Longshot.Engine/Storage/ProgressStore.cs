// The player's progress: 32-bit integers under string keys, kept in one text file in a folder.
// Every change is written at once and durably (see DurableFile), alone or as a batch of related
// values in one write. Nothing fails in silence: a write that fails keeps the values in memory,
// says so on standard error and in SaveProblem (which the game shows), and is tried again at the
// next change and once more at quit. The disk side lives in ProgressStore.Disk.cs.
namespace Longshot.Engine;

public sealed partial class ProgressStore : IDisposable
{
    public const string FileName = "progress.txt";
    /// <summary>The temporary name older builds used; a file left under it is removed at start-up.</summary>
    public const string TemporaryFileName = "progress.txt.tmp";
    /// <summary>Names the environment variable that chooses the data folder (a command-line option beats it).</summary>
    public const string DataFolderVariable = "LONGSHOT_DATA_DIR";
    /// <summary>A progress file is under 1 KB; anything above this is not one and is set aside unread.</summary>
    public const long MaxFileBytes = 4 * 1024 * 1024;

    readonly Dictionary<string, int> values = new(StringComparer.Ordinal);
    readonly DiskProbe? probe;
    readonly string fileName;
    readonly IReadOnlyCollection<string>? knownKeys;

    ProgressStore(string? folder, string fileName, DiskProbe? probe, IReadOnlyCollection<string>? knownKeys = null)
    {
        this.knownKeys = knownKeys;
        Folder = folder;
        this.fileName = fileName;
        FilePath = folder is null ? null : Path.Combine(folder, fileName);
        this.probe = probe;
    }

    /// <summary>The folder of the file; null for a store that lives in memory only.</summary>
    public string? Folder { get; }
    public string? FilePath { get; }

    /// <summary>What went wrong last (an unreadable file set aside, or a write that failed); null when all is well.</summary>
    public string? LastProblem => writeProblem ?? setAsideProblem;

    /// <summary>Why changes are not reaching the disk, in a few words for the player's notice; null while they are.</summary>
    public string? SaveProblem => IsSaved ? null : blockedReason ?? writeReason;

    /// <summary>False while some change exists only in memory because writing failed or is not allowed.</summary>
    public bool IsSaved { get; private set; } = true;

    /// <summary>A store that never touches the disk (tests, and the loop's default).</summary>
    public static ProgressStore InMemory() => new(null, FileName, null);

    /// <summary>Opens the store in <paramref name="folder"/> (created when missing). Never throws for disk trouble.
    /// <paramref name="probe"/> lets tests stand in a failing disk.</summary>
    public static ProgressStore Open(string folder, DiskProbe? probe = null) => Open(folder, FileName, probe);

    /// <summary>Opens a store of its own kept in <paramref name="fileName"/> (a plain name ending in ".txt") in
    /// <paramref name="folder"/>: written, locked, checked and set aside exactly like the progress file.</summary>
    public static ProgressStore Open(string folder, string fileName, DiskProbe? probe = null) => Open(folder, fileName, null, probe);

    /// <summary>Opens a store whose game reads <paramref name="knownKeys"/>: a line that spells one of them with a stray
    /// space, control character or case is a damaged line, set aside with the rest of a damaged file and named in the
    /// warning; any other key the game does not know is kept and written back as it was.</summary>
    public static ProgressStore Open(string folder, string fileName, IReadOnlyCollection<string>? knownKeys, DiskProbe? probe = null)
    {
        if (string.IsNullOrWhiteSpace(folder)) throw new ArgumentException("The progress folder must be a path.", nameof(folder));
        if (string.IsNullOrEmpty(fileName) || Path.GetFileName(fileName) != fileName || !fileName.EndsWith(".txt", StringComparison.Ordinal) || fileName == ".txt")
            throw new ArgumentException($"A store's file is a plain name ending in .txt, not \"{fileName}\".", nameof(fileName));
        var store = new ProgressStore(Path.GetFullPath(folder), fileName, probe, knownKeys);
        store.Load();
        return store;
    }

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
    public void SetInt(string key, int value) => SetInts((key, value));

    /// <summary>Related values change together: all are visible at once and reach the disk in one write,
    /// so a crash or a failed write never keeps one without the others.</summary>
    public void SetInts(params ReadOnlySpan<(string Key, int Value)> changes)
    {
        foreach (var (key, _) in changes) ArgumentNullException.ThrowIfNull(key, nameof(changes));
        bool changed = false;
        foreach (var (key, value) in changes)
        {
            if (values.TryGetValue(key, out int old) && old == value) continue;
            values[key] = value;
            changed = true;
        }
        if (changed || !IsSaved) Save();
    }

    /// <summary>Adds <paramref name="amount"/> to the stored value, stopping at the largest (or smallest) 32-bit value instead of wrapping.</summary>
    public void AddInt(string key, int amount) => SetInt(key, SaturatingAdd(GetInt(key), amount));

    /// <summary><paramref name="value"/> + <paramref name="amount"/>, held within the 32-bit range.</summary>
    public static int SaturatingAdd(int value, long amount) => (int)Math.Clamp(value + amount, int.MinValue, int.MaxValue);

    /// <summary>Every key held, in no set order.</summary>
    public IReadOnlyCollection<string> Keys => values.Keys;

    /// <summary>Forgets the given keys in one write; true when that write reached the disk (or nothing changed).</summary>
    public bool RemoveKeys(params ReadOnlySpan<string> keys)
    {
        bool changed = false;
        foreach (var key in keys) changed |= values.Remove(key);
        if (changed || !IsSaved) Save();
        return IsSaved;
    }

    /// <summary>Forgets every key, on disk too.</summary>
    public void DeleteAll()
    {
        values.Clear();
        Save();
    }
}

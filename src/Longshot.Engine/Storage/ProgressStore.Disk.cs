// The progress store's disk side: taking the folder for this run, reading the file with care (only
// a regular file of sane size is read; one bad line costs only itself; a file we may not read is
// left alone), setting damaged files aside, writing, and saying every failure on standard error.
namespace Longshot.Engine;

public sealed partial class ProgressStore
{
    string? setAsideProblem;
    string? writeProblem;
    /// <summary>Short reason of the last failed write, for the player's notice.</summary>
    string? writeReason;
    /// <summary>Set when this run must never write (another copy holds the folder, the file may not be read,
    /// or something that is not a file sits at its path); says why.</summary>
    string? blockedReason;
    bool damagedFileInTheWay;
    FolderLock? folderLock;

    /// <summary>The store's name at the start of its log lines: "progress", "services".</summary>
    string Tag => Path.GetFileNameWithoutExtension(fileName);

    /// <summary>True when this run writes nothing at all, and why is in <see cref="SaveProblem"/>.</summary>
    public bool IsReadOnly => blockedReason is not null;

    void Load()
    {
        var folder = Folder!;
        if (!TryMakeFolder()) return;
        TakeFolder(folder);
        if (folderLock is not null) DurableFile.RemoveStaleTemporaries(folder, fileName);
        ReadFile();
    }

    /// <summary>One copy of the game writes a folder at a time; a second one plays on without saving, and so does
    /// a copy that cannot take the lock at all, since it cannot tell whether another copy is writing.</summary>
    void TakeFolder(string folder)
    {
        folderLock = FolderLock.TryTake(folder, fileName, out bool heldElsewhere, out Exception? failure, probe);
        if (heldElsewhere)
            BlockOnce($"another copy of the game is using {folder}", $"Another copy of the game is using the data folder {folder}. This copy plays on but saves nothing, so it cannot overwrite that copy's progress.");
        else if (failure is not null)
        {
            string lockPath = Path.ChangeExtension(FilePath!, ".lock");
            string why = FileKinds.Of(lockPath) == FileKind.Directory ? $"a folder stands where {Path.GetFileName(lockPath)} goes" : ShortReason(failure);
            Block($"the data folder cannot be locked ({why})",
                  $"the lock {lockPath} could not be taken ({why}: {failure.Message}), so this copy cannot tell whether another copy is using {folder}. It plays on but saves nothing.");
        }
    }

    void ReadFile()
    {
        var path = FilePath!;
        switch (FileKinds.Of(path))
        {
            case FileKind.Missing: return;
            case FileKind.Regular: break;
            default:
                Block($"{path} is not a regular file", $"{path} is not a regular file (a folder, a pipe or a device), so it is neither read nor replaced. The game plays on without saving.");
                return;
        }
        byte[] bytes;
        try
        {
            probe?.Invoke("read", path);
            bytes = SafeFile.ReadAll(path, MaxFileBytes);
        }
        catch (FileRefusedException e) when (e.Kind == FileKind.Regular)
        {
            SetAside($"{e.Message}, far too large for a progress file");
            return;
        }
        catch (FileRefusedException e)
        {
            // Swapped for a pipe or a device since it was looked at: not ours to move or replace.
            Block($"{path} is not a regular file", $"{path} is not a regular file ({e.Message}), so it is neither read nor replaced. The game plays on without saving.");
            return;
        }
        catch (UnauthorizedAccessException e)
        {
            // Not damage: the file is there, we may not read it. Leave it exactly as it is.
            Block($"no permission to read {path}", $"{path} could not be opened ({e.Message}). It is left as it is; the game plays on without saving.");
            return;
        }
        catch (Exception e) when (DurableFile.IsDiskTrouble(e))
        {
            damagedFileInTheWay = true;
            SetAside($"it could not be read ({e.Message})");
            return;
        }
        var reading = ProgressFile.Read(bytes, knownKeys);
        foreach (var (key, value) in reading.Values) values[key] = value;
        if (reading.IsWhole) return;
        damagedFileInTheWay = true;
        SetAside(reading.Describe(), kept: reading.Values.Count);
        if (reading.Values.Count > 0 && !damagedFileInTheWay) Save();   // the good lines are on disk again at once
    }

    bool TryMakeFolder()
    {
        if (Directory.Exists(Folder)) return true;
        try
        {
            probe?.Invoke("create", Folder!);
            Directory.CreateDirectory(Folder!);
            return true;
        }
        catch (Exception e) when (DurableFile.IsDiskTrouble(e))
        {
            FailWrite($"the folder {Folder} could not be made ({e.Message})", $"the data folder {Folder} cannot be made");
            return false;
        }
    }

    /// <summary>Moves an unreadable file out of the way under a new name, so nothing is lost.</summary>
    void SetAside(string reason, int kept = 0)
    {
        string outcome = kept > 0 ? $"The other {kept} value(s) are kept" : "The game starts fresh";
        if (IsReadOnly)
        {
            // Another copy holds the folder (or we may not write): its file is not ours to move.
            damagedFileInTheWay = false;
            setAsideProblem = $"The saved progress in {FilePath} could not be read whole ({reason}). {outcome}; this copy leaves the file alone.";
            Log.Warning($"{Tag}: {setAsideProblem}");
            return;
        }
        try
        {
            string target = DurableFile.SetAside(FilePath!, probe);
            damagedFileInTheWay = false;
            setAsideProblem = $"The saved progress in {FilePath} could not be read whole ({reason}). The original was moved to {target}. {outcome}.";
            Log.Warning($"{Tag}: {setAsideProblem}");
        }
        catch (Exception e) when (DurableFile.IsDiskTrouble(e))
        {
            damagedFileInTheWay = true;
            setAsideProblem = $"The saved progress in {FilePath} could not be read whole ({reason}) nor moved aside ({e.Message}). " +
                              $"{outcome} and leaves that file alone until it can be moved.";
            Log.Error($"{Tag}: {setAsideProblem}");
        }
    }

    void Save()
    {
        if (Folder is null) return;
        if (blockedReason is not null) { IsSaved = false; return; }
        if (damagedFileInTheWay)
        {
            SetAside("it was damaged when the game started");
            if (damagedFileInTheWay)
            {
                FailWrite($"the damaged {FilePath} could not be moved aside", "a damaged progress file is in the way");
                return;
            }
        }
        if (!TryMakeFolder()) return;
        try
        {
            DurableFile.Write(FilePath!, ProgressFile.Write(values), probe);
        }
        catch (Exception e) when (DurableFile.IsDiskTrouble(e))
        {
            FailWrite($"{FilePath} could not be written ({e.Message})", ShortReason(e));
            return;
        }
        if (!IsSaved) Log.Warning($"{Tag}: saved to {FilePath} again");
        IsSaved = true;
        writeProblem = writeReason = null;
    }

    /// <summary>The last chance at quit: tries once more if something is unsaved; says on standard error how it ended.</summary>
    public bool SaveAtQuit()
    {
        if (IsSaved || Folder is null) return true;
        if (blockedReason is null) Save();
        if (IsSaved) return true;
        Log.Error(blockedReason is not null
            ? $"{Tag}: this run saved nothing ({blockedReason}); its changes are lost"
            : $"{Tag}: the last try to save at quit failed ({SaveProblem}); the changes of this run that were not saved are lost");
        return false;
    }

    /// <summary>Ends this store's hold on the folder (at quit; a later Open may take it). Values stay readable.</summary>
    public void Dispose()
    {
        folderLock?.Dispose();
        folderLock = null;
    }

    /// <summary>Folders whose second-copy message was said: every store of the folder is blocked alike, and once is enough.</summary>
    static readonly HashSet<string> saidInUse = new(StringComparer.Ordinal);

    void BlockOnce(string reason, string message)
    {
        bool first;
        lock (saidInUse) first = saidInUse.Add(reason);
        if (first) { Block(reason, message); return; }
        blockedReason = reason;
        IsSaved = false;
    }

    void Block(string reason, string message)
    {
        blockedReason = reason;
        IsSaved = false;
        Log.Error($"{Tag}: {message}");
    }

    void FailWrite(string what, string reason)
    {
        // Said on standard error the first time and whenever the reason changes, not at every write.
        if (IsSaved || reason != writeReason) Log.Error($"{Tag}: {what}; the game keeps the values in memory and tries again on the next change and at quit");
        IsSaved = false;
        writeReason = reason;
        writeProblem = $"Progress is not being saved: {what}.";
    }

    /// <summary>The failure in a few words for the player's notice.</summary>
    string ShortReason(Exception e) => e is ReplaceRefusedException ? $"{fileName} is protected against changes" : DurableFile.InFewWords(e, "the data folder");
}

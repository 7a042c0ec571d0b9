// Writes a small file so that a crash or a power cut leaves either the old contents or the new,
// never half of either: a temporary file with a unique name beside the target, flushed to the disk,
// renamed over the target, then the folder flushed so the rename itself survives. A link is written
// through (the link stays, its target changes) and the target's permission bits are kept.
// Also here: removing temporaries that crashed writes left, and setting a damaged file aside.
using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Longshot.Engine;

/// <summary>The file to be replaced refuses it although its folder is writable (it is made immutable, or the
/// folder is sticky and the file another user's).</summary>
public sealed class ReplaceRefusedException(string path, Exception inner)
    : UnauthorizedAccessException($"{path} may not be replaced ({inner.Message})", inner);

public static class DurableFile
{
    /// <summary>A temporary file whose writer is gone, or older than this, is stale.</summary>
    static readonly TimeSpan StaleAfter = TimeSpan.FromMinutes(10);
    const string TemporarySuffix = ".tmp";

    /// <summary>Replaces the contents of <paramref name="path"/> (or of the file its link names) with <paramref name="bytes"/>.
    /// Throws IOException or UnauthorizedAccessException when the disk refuses; the old file is then as it was.</summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes, DiskProbe? probe = null)
    {
        string target = FileKinds.FinalTarget(path);
        UnixFileMode? mode = !OperatingSystem.IsWindows() && FileKinds.Of(target) == FileKind.Regular ? File.GetUnixFileMode(target) : null;
        Put(target, bytes, mode, overwrite: true, probe);
    }

    /// <summary>Writes <paramref name="bytes"/> as the new file <paramref name="path"/>, whole or not at all: an existing
    /// file there is never replaced, and a failed write (a full disk) throws and leaves nothing behind.</summary>
    public static void WriteNew(string path, ReadOnlySpan<byte> bytes, DiskProbe? probe = null) =>
        Put(Path.GetFullPath(path), bytes, null, overwrite: false, probe);

    static void Put(string target, ReadOnlySpan<byte> bytes, UnixFileMode? mode, bool overwrite, DiskProbe? probe)
    {
        string folder = Path.GetDirectoryName(target)!;
        string temporary = Path.Combine(folder, TemporaryName(Path.GetFileName(target)));
        try
        {
            probe?.Invoke("write", temporary);
            using (var file = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                file.Write(bytes);
                file.Flush(flushToDisk: true);
                // What the disk took is checked, not what was asked of it.
                if (file.Length != bytes.Length) throw new IOException($"only {file.Length} of {bytes.Length} bytes reached the disk");
            }
            if (mode is { } kept && !OperatingSystem.IsWindows()) File.SetUnixFileMode(temporary, kept);
            probe?.Invoke("rename", target);
            try { File.Move(temporary, target, overwrite); }
            catch (UnauthorizedAccessException e) when (overwrite && File.Exists(target))
            {
                // The folder took the temporary, so it is the file itself that refuses (read-only, or made immutable).
                throw new ReplaceRefusedException(target, e);
            }
        }
        catch (Exception e)
        {
            try { File.Delete(temporary); } catch (Exception again) when (IsDiskTrouble(again)) { /* stale now: the next start removes it */ }
            if (Reworded(e, temporary, target) is { } plain) throw plain;
            throw;
        }
        FlushFolder(folder);
    }

    /// <summary>The failure in the words of the file being written: the temporary's random name would make every
    /// failed write's reason a new one.</summary>
    static Exception? Reworded(Exception e, string temporary, string target)
    {
        if (!e.Message.Contains(temporary, StringComparison.Ordinal)) return null;
        string message = e.Message.Replace(temporary, target, StringComparison.Ordinal);
        return e switch
        {
            UnauthorizedAccessException => new UnauthorizedAccessException(message, e),
            IOException => new IOException(message, e.HResult),
            _ => null,
        };
    }

    /// <summary>"name.PID-RANDOM.tmp": no directory or second copy of the game can take it by accident.</summary>
    static string TemporaryName(string fileName) =>
        string.Create(CultureInfo.InvariantCulture, $"{fileName}.{Environment.ProcessId}-{Random.Shared.Next():x8}{TemporarySuffix}");

    /// <summary>Deletes the temporaries of <paramref name="fileName"/> in <paramref name="folder"/> that a crashed
    /// write left: files of our own exact name ("name.PID-RANDOM.tmp", or the older "name.tmp") only, and only
    /// when their writer is gone or they are old; each removal is said in the log. A player's own
    /// "progress.txt.my-backup.tmp" is never touched.</summary>
    public static void RemoveStaleTemporaries(string folder, string fileName)
    {
        string[] found;
        try { found = Directory.GetFiles(folder, fileName + "*" + TemporarySuffix); }
        catch (Exception e) when (IsDiskTrouble(e)) { return; }
        foreach (var temporary in found)
        {
            if (!IsOwnTemporary(Path.GetFileName(temporary), fileName, out int? writer)) continue;
            try
            {
                var info = new FileInfo(temporary);
                if (info.LinkTarget is not null || FileKinds.Of(temporary) != FileKind.Regular) continue;
                if (!IsStale(info, writer)) continue;
                info.Delete();
                Log.Warning($"storage: removed {temporary}, left by a write that never finished");
            }
            catch (Exception e) when (IsDiskTrouble(e))
            {
                Log.Warning($"storage: a leftover {temporary} could not be removed ({e.Message}); it is ignored");
            }
        }
    }

    /// <summary>Whether <paramref name="name"/> is one of <see cref="TemporaryName"/>'s names for <paramref name="fileName"/>
    /// (with the process that wrote it), or the older fixed "name.tmp" (no process).</summary>
    internal static bool IsOwnTemporary(string name, string fileName, out int? writer)
    {
        writer = null;
        if (name == fileName + TemporarySuffix) return true;
        if (!name.StartsWith(fileName + ".", StringComparison.Ordinal) || !name.EndsWith(TemporarySuffix, StringComparison.Ordinal)) return false;
        var middle = name.AsSpan(fileName.Length + 1, name.Length - fileName.Length - 1 - TemporarySuffix.Length);   // "PID-RANDOM"
        int dash = middle.IndexOf('-');
        if (dash <= 0 || !int.TryParse(middle[..dash], NumberStyles.None, CultureInfo.InvariantCulture, out int pid)) return false;
        var random = middle[(dash + 1)..];
        if (random.Length != 8 || random.ContainsAnyExcept("0123456789abcdef")) return false;
        writer = pid;
        return true;
    }

    static bool IsStale(FileInfo temporary, int? writer)
    {
        if (writer is not int pid) return true;   // the older fixed name: its writer is long gone
        if (DateTime.UtcNow - temporary.LastWriteTimeUtc > StaleAfter) return true;
        return pid != Environment.ProcessId && !IsRunning(pid);
    }

    static bool IsRunning(int pid)
    {
        try { using var process = Process.GetProcessById(pid); return !process.HasExited; }
        catch (ArgumentException) { return false; }
        catch (InvalidOperationException) { return false; }
    }

    /// <summary>Moves <paramref name="path"/> aside under a new name beside it ("name.broken-STAMP.ext"); returns that name.</summary>
    public static string SetAside(string path, DiskProbe? probe = null)
    {
        string folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        string stem = Path.GetFileNameWithoutExtension(path), extension = Path.GetExtension(path);
        string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        for (int n = 1; ; n++)
        {
            string name = Path.Combine(folder, n == 1 ? $"{stem}.broken-{stamp}{extension}" : $"{stem}.broken-{stamp}-{n}{extension}");
            if (Path.Exists(name)) continue;
            probe?.Invoke("set aside", path);
            File.Move(path, name, overwrite: false);
            FlushFolder(folder);
            return name;
        }
    }

    [DllImport("libc", EntryPoint = "open", SetLastError = true, CharSet = CharSet.Ansi)]
    static extern int OpenPath(string path, int flags);
    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    static extern int FileSync(int descriptor);
    [DllImport("libc", EntryPoint = "close")]
    static extern int CloseDescriptor(int descriptor);

    /// <summary>Flushes a folder's entries to the disk, so a rename in it survives a power cut (Linux and macOS;
    /// elsewhere the file system journals its entries itself).</summary>
    static void FlushFolder(string folder)
    {
        if (OperatingSystem.IsWindows()) return;
        int descriptor = OpenPath(folder, 0);   // read-only
        if (descriptor < 0) throw new IOException($"the folder {folder} could not be opened to flush it (error {Marshal.GetLastPInvokeError()})");
        try
        {
            if (FileSync(descriptor) != 0) throw new IOException($"the folder {folder} could not be flushed (error {Marshal.GetLastPInvokeError()})");
        }
        finally { _ = CloseDescriptor(descriptor); }   // opened only to flush: a failed close loses nothing
    }

    /// <summary>A failed write in a few words for a player's notice, naming the place written as <paramref name="place"/>
    /// ("the data folder", "the pictures folder").</summary>
    public static string InFewWords(Exception e, string place) => e switch
    {
        UnauthorizedAccessException => $"no permission to write {place}",
        IOException io when io.Message.Contains("No space", StringComparison.OrdinalIgnoreCase) || io.HResult == unchecked((int)0x80070070) => "the disk is full",
        IOException io when io.Message.Contains("Read-only", StringComparison.OrdinalIgnoreCase) => $"{place} is read-only",
        _ => e.Message.TrimEnd('.'),
    };

    public static bool IsDiskTrouble(Exception e) => e is IOException or UnauthorizedAccessException or System.Security.SecurityException;
}

// Writes a small file so that a crash or a power cut leaves either the old contents or the new,
// never half of either: a temporary file with a unique name beside the target, flushed to the disk,
// renamed over the target, then the folder flushed so the rename itself survives. A link is written
// through (the link stays, its target changes) and the target's permission bits are kept.
// Also here: removing temporaries that crashed writes left, and setting a damaged file aside.
using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Longshot.Engine;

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
        string folder = Path.GetDirectoryName(target)!;
        string temporary = Path.Combine(folder, TemporaryName(Path.GetFileName(target)));
        UnixFileMode? mode = !OperatingSystem.IsWindows() && FileKinds.Of(target) == FileKind.Regular ? File.GetUnixFileMode(target) : null;
        try
        {
            probe?.Invoke("write", temporary);
            using (var file = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                file.Write(bytes);
                file.Flush(flushToDisk: true);
            }
            if (mode is { } kept && !OperatingSystem.IsWindows()) File.SetUnixFileMode(temporary, kept);
            probe?.Invoke("rename", target);
            File.Move(temporary, target, overwrite: true);
        }
        catch
        {
            try { File.Delete(temporary); } catch (Exception e) when (IsDiskTrouble(e)) { /* stale now: the next start removes it */ }
            throw;
        }
        FlushFolder(folder);
    }

    /// <summary>"name.PID-RANDOM.tmp": no directory or second copy of the game can take it by accident.</summary>
    static string TemporaryName(string fileName) =>
        string.Create(CultureInfo.InvariantCulture, $"{fileName}.{Environment.ProcessId}-{Random.Shared.Next():x8}{TemporarySuffix}");

    /// <summary>Deletes the temporaries of <paramref name="fileName"/> in <paramref name="folder"/> that a crashed
    /// write left: files only, and only when their writer is gone or they are old. Also the older fixed name.</summary>
    public static void RemoveStaleTemporaries(string folder, string fileName)
    {
        string[] found;
        try { found = Directory.GetFiles(folder, fileName + "*" + TemporarySuffix); }
        catch (Exception e) when (IsDiskTrouble(e)) { return; }
        foreach (var temporary in found)
        {
            try
            {
                var info = new FileInfo(temporary);
                if (info.LinkTarget is not null || FileKinds.Of(temporary) != FileKind.Regular) continue;
                if (!IsStale(info, fileName)) continue;
                info.Delete();
            }
            catch (Exception e) when (IsDiskTrouble(e))
            {
                Log.Warning($"storage: a leftover {temporary} could not be removed ({e.Message}); it is ignored");
            }
        }
    }

    static bool IsStale(FileInfo temporary, string fileName)
    {
        if (DateTime.UtcNow - temporary.LastWriteTimeUtc > StaleAfter) return true;
        string name = temporary.Name;
        if (name.Length < fileName.Length + 1 + TemporarySuffix.Length) return true;   // the older fixed name "name.tmp"
        string middle = name[(fileName.Length + 1)..^TemporarySuffix.Length];           // "PID-RANDOM"
        int dash = middle.IndexOf('-');
        if (dash <= 0 || !int.TryParse(middle.AsSpan(0, dash), NumberStyles.None, CultureInfo.InvariantCulture, out int pid)) return true;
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

    public static bool IsDiskTrouble(Exception e) => e is IOException or UnauthorizedAccessException or System.Security.SecurityException;
}

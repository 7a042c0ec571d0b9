// An exclusive hold on a data folder for the whole run, so a second copy of the game on the same
// folder cannot overwrite the first one's progress. The lock file stays; the hold ends with the process.
namespace Longshot.Engine;

public sealed class FolderLock : IDisposable
{
    public const string FileName = "progress.lock";
    readonly FileStream file;

    FolderLock(FileStream file) { this.file = file; }

    /// <summary>Takes the hold on one store file of the folder ("progress.lock" guards "progress.txt", "services.lock"
    /// guards "services.txt"); null when another holder has it (<paramref name="heldElsewhere"/> true)
    /// or the lock cannot be taken at all (<paramref name="failure"/> says why).</summary>
    public static FolderLock? TryTake(string folder, string storeFileName, out bool heldElsewhere, out Exception? failure, DiskProbe? probe = null)
    {
        heldElsewhere = false;
        failure = null;
        string path = Path.Combine(folder, Path.ChangeExtension(storeFileName, ".lock"));
        try
        {
            probe?.Invoke("lock", path);
            // FileShare.None takes an advisory exclusive lock on Unix and a sharing lock on Windows.
            return new FolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (e.GetType() == typeof(IOException) && File.Exists(path) && IsHeldByAnother(e.HResult, CurrentSystem))
        {
            heldElsewhere = true;
            failure = e;
            return null;
        }
        catch (Exception e) when (DurableFile.IsDiskTrouble(e))
        {
            failure = e;
            return null;
        }
    }

    public enum Os { Linux, MacOS, Windows, OtherUnix }

    static Os CurrentSystem =>
        OperatingSystem.IsWindows() ? Os.Windows : OperatingSystem.IsLinux() ? Os.Linux : OperatingSystem.IsMacOS() ? Os.MacOS : Os.OtherUnix;

    /// <summary>Whether the error code of a refused lock means someone holds it, not that the folder cannot take a
    /// file: a sharing or lock violation on Windows, EWOULDBLOCK on Unix (11 on Linux, 35 on macOS and the BSDs).</summary>
    public static bool IsHeldByAnother(int errorCode, Os system) => (system, errorCode & 0xFFFF) switch
    {
        (Os.Windows, 32 or 33) => true,
        (Os.Linux, 11) => true,
        (Os.MacOS or Os.OtherUnix, 35) => true,
        _ => false,
    };

    public void Dispose() => file.Dispose();
}

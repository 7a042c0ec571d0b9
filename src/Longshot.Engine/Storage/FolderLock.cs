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
    /// or the lock file cannot be made (<paramref name="problem"/> says why).</summary>
    public static FolderLock? TryTake(string folder, string storeFileName, out bool heldElsewhere, out string? problem, DiskProbe? probe = null)
    {
        heldElsewhere = false;
        problem = null;
        string path = Path.Combine(folder, Path.ChangeExtension(storeFileName, ".lock"));
        try
        {
            probe?.Invoke("lock", path);
            // FileShare.None takes an advisory exclusive lock on Unix and a sharing lock on Windows.
            return new FolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (IsHeldByAnother(e, path))
        {
            heldElsewhere = true;
            problem = e.Message;
            return null;
        }
        catch (Exception e) when (DurableFile.IsDiskTrouble(e))
        {
            problem = e.Message;
            return null;
        }
    }

    /// <summary>A refusal because someone holds it, not because the folder cannot take a file.</summary>
    static bool IsHeldByAnother(IOException e, string path) =>
        e.GetType() == typeof(IOException) && File.Exists(path) && (e.HResult & 0xFFFF) is 32 or 33 or 11;   // sharing or lock violation, EWOULDBLOCK

    public void Dispose() => file.Dispose();
}

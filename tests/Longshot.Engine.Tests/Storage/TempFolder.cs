// A fresh folder under the system's temporary folder for one test, deleted afterwards.
namespace Longshot.Engine.Tests.Storage;

/// <summary>
/// Gives a test its own directory, named by a new GUID so that tests running side by side do not
/// meet, and removes it on Dispose together with a sibling whose name ends in "-target".
/// </summary>
internal sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "longshot-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }
    public string File(string name) => System.IO.Path.Combine(Path, name);
    public string[] Names() => Directory.GetFileSystemEntries(Path).Select(System.IO.Path.GetFileName).Order().ToArray()!;

    public void Dispose()
    {
        // Each folder has its own try, so a failure on one does not skip the other, and a locked
        // file cannot fail the test.
        foreach (var folder in new[] { Path, Path + "-target" })
            try { if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}

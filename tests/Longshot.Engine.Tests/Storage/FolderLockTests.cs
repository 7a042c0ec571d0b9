// The folder lock: the error codes that mean "another copy holds it" on each system, and a lock that
// cannot be taken for any other reason (a folder in its place, no permission) makes the copy read-only.
using Longshot.Engine;

namespace Longshot.Engine.Tests.Storage;

public class FolderLockTests
{
    [Theory]
    [InlineData(FolderLock.Os.Linux, 11, true)]                       // EWOULDBLOCK
    [InlineData(FolderLock.Os.Linux, 35, false)]                      // EDEADLK there: not a holder
    [InlineData(FolderLock.Os.MacOS, 35, true)]                       // EWOULDBLOCK
    [InlineData(FolderLock.Os.MacOS, 11, false)]                      // EDEADLK there
    [InlineData(FolderLock.Os.OtherUnix, 35, true)]
    [InlineData(FolderLock.Os.Windows, unchecked((int)0x80070020), true)]   // sharing violation
    [InlineData(FolderLock.Os.Windows, unchecked((int)0x80070021), true)]   // lock violation
    [InlineData(FolderLock.Os.Windows, 11, false)]
    [InlineData(FolderLock.Os.Linux, 13, false)]                      // EACCES: the folder, not a holder
    public void EachSystemsCodeForAHeldLockIsKnown(FolderLock.Os system, int code, bool held) =>
        Assert.Equal(held, FolderLock.IsHeldByAnother(code, system));

    [Theory]
    [InlineData("a folder where the lock goes")]
    [InlineData("no permission to make the lock")]
    public void ALockThatCannotBeTakenMakesTheCopyReadOnly(string how)
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File(ProgressStore.FileName), "longshot-progress 1\nStage=3\nend 1\n");
        var disk = new FailingDisk();
        if (how.StartsWith("a folder", StringComparison.Ordinal)) Directory.CreateDirectory(folder.File(FolderLock.FileName));
        else disk.Denied.Add("lock");

        using var store = ProgressStore.Open(folder.Path, disk.Probe);
        Assert.True(store.IsReadOnly);
        Assert.Equal(3, store.GetInt("Stage"));                    // it reads, it plays
        store.SetInt("Stage", 5);
        Assert.Contains("Stage=3\n", File.ReadAllText(folder.File(ProgressStore.FileName)));   // and never writes
        Assert.StartsWith("the data folder cannot be locked", store.SaveProblem);
        if (how.StartsWith("a folder", StringComparison.Ordinal)) Assert.Contains("a folder stands where progress.lock goes", store.SaveProblem);
    }

    [Fact]
    public void TheSecondCopysMessageIsSaidOnceForAllItsStores()
    {
        using var folder = new TempFolder();
        var said = new List<string>();
        void Collect(LogLevel level, string line) { if (line.Contains(folder.Path) && line.Contains("Another copy")) lock (said) said.Add(line); }
        using var first = ProgressStore.Open(folder.Path);
        using var firstServices = ProgressStore.Open(folder.Path, "services.txt");
        Log.Written += Collect;
        try
        {
            using var second = ProgressStore.Open(folder.Path);
            using var secondServices = ProgressStore.Open(folder.Path, "services.txt");
            Assert.True(second.IsReadOnly && secondServices.IsReadOnly);
        }
        finally { Log.Written -= Collect; }
        Assert.Single(said);
    }
}

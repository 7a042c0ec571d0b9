// The progress store on disk: values survive restarts, crashes mid-write and damaged files lose nothing.
using System.Text;
using Longshot.Engine;

namespace Longshot.Engine.Tests.Storage;

/// <summary>
/// Writes values through a ProgressStore on a real temporary folder, then opens a second store
/// there, so that what it reads can only have come from disk. Other tests put damaged, leftover or
/// hand-written files in place first and check what is kept, what is set aside and what LastProblem
/// says. A writing store has to be disposed before its folder is opened again, because it holds the
/// folder lock and the next store would be read-only. Failed writes come from a FailingDisk probe
/// or from a file standing where the folder should be.
/// </summary>
public class ProgressStoreTests
{
    /// <summary>
    /// Sets stage twice to show that the last value wins, and uses a negative number and both ends
    /// of the int range to show that sign and full length survive the text format.
    /// </summary>
    [Fact]
    public void ValuesSurviveReopening()
    {
        using var folder = new TempFolder();
        using (var store = ProgressStore.Open(folder.Path))
        {
            store.SetInt("stage", 3);
            store.SetInt("coins", -250);
            store.SetInt("best", int.MaxValue);
            store.SetInt("worst", int.MinValue);
            store.SetInt("stage", 4);
        }

        using var again = ProgressStore.Open(folder.Path);
        Assert.Equal(4, again.GetInt("stage"));
        Assert.Equal(-250, again.GetInt("coins"));
        Assert.Equal(int.MaxValue, again.GetInt("best"));
        Assert.Equal(int.MinValue, again.GetInt("worst"));
        Assert.False(again.HasKey("missing"));
        Assert.Equal(0, again.GetInt("missing"));
        Assert.Equal(7, again.GetInt("missing", 7));
        Assert.Null(again.LastProblem);
        // The lock file stays after Dispose; a temporary or a set-aside file would add a name and
        // fail this.
        Assert.Equal(new[] { FolderLock.FileName, ProgressStore.FileName }, folder.Names());
    }

    [Fact]
    public void KeysWithAnyCharactersRoundTripWithoutRunningIntoEachOther()
    {
        string[] keys =
        {
            "a=b", "=", "==start", "line\nbreak", "carriage\rreturn", "tab\there", "", " spaced ", "ünïcödé 🎯 射撃",
            "\\", "\\u0041", "A", "\\\\u", "end 1", "longshot-progress 1", "\uD800", "x\uDC00y", "\u0000", "\u007F", "\u2028",
        };
        using var folder = new TempFolder();
        // Values start at 1, so a lost key, which reads as 0, cannot pass for a kept one.
        using (var store = ProgressStore.Open(folder.Path))
            for (int i = 0; i < keys.Length; i++) store.SetInt(keys[i], i + 1);

        using var again = ProgressStore.Open(folder.Path);
        Assert.Null(again.LastProblem);
        for (int i = 0; i < keys.Length; i++) Assert.Equal(i + 1, again.GetInt(keys[i]));
        // These are what "a=b" and the key with a line break would leave if they were cut at the
        // first separator.
        Assert.False(again.HasKey("a"));
        Assert.False(again.HasKey("line"));
    }

    /// <summary>
    /// The second leftover is a whole, valid file that would load as stage 99. Being readable is
    /// not enough: only the rename makes a write count, so progress.txt wins.
    /// </summary>
    [Theory]
    [InlineData("garbage")]
    [InlineData("a complete file with other values")]
    public void ATemporaryFileLeftByACrashNeverReplacesTheGoodFile(string leftover)
    {
        using var folder = new TempFolder();
        using (var first = ProgressStore.Open(folder.Path)) first.SetInt("stage", 5);
        var temporary = folder.File(ProgressStore.TemporaryFileName);
        if (leftover == "garbage") File.WriteAllBytes(temporary, new byte[] { 0xFF, 0x00, 0x6C, 0x6F });
        else File.WriteAllText(temporary, "longshot-progress 1\nstage=99\nend 1\n");

        using var again = ProgressStore.Open(folder.Path);
        Assert.Equal(5, again.GetInt("stage"));
        Assert.Null(again.LastProblem);
        Assert.Equal(new[] { FolderLock.FileName, ProgressStore.FileName }, folder.Names());   // the leftover is cleaned
    }

    // What each damaged file keeps: every line that parses (the "stage" line where it is whole), nothing
    // from a file of another kind or format.
    public static TheoryData<string, byte[], int?> DamagedFiles() => new()
    {
        { "not text", new byte[] { 0xC3, 0x28, 0xFF, 0xFE, 0x0A }, null },
        { "cut off mid-line", Encoding.UTF8.GetBytes("longshot-progress 1\nstage=3\nco"), 3 },
        { "cut off before the end line", Encoding.UTF8.GetBytes("longshot-progress 1\nstage=3\n"), 3 },
        { "an entry missing", Encoding.UTF8.GetBytes("longshot-progress 1\nstage=3\nend 2\n"), 3 },
        { "a later format", Encoding.UTF8.GetBytes("longshot-progress 99\nstage=3\nend 1\n"), null },
        { "someone else's file", Encoding.UTF8.GetBytes("<html>hello</html>\n"), null },
        { "empty", Array.Empty<byte>(), null },
        { "a bad escape", Encoding.UTF8.GetBytes("longshot-progress 1\nst\\qage=3\nend 1\n"), null },
        { "a key twice", Encoding.UTF8.GetBytes("longshot-progress 1\nstage=3\nstage=4\nend 2\n"), 3 },
    };

    /// <summary>
    /// Follows each damaged file through opening, a change and reopening, and looks for its exact
    /// bytes in the set-aside file both before and after the save. Where a key stands twice,
    /// stage=3 and then stage=4, the first value is the one kept.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void ADamagedFileIsSetAsideAndTheStoreKeepsWhatParses(string what, byte[] contents, int? keptStage)
    {
        using var folder = new TempFolder();
        File.WriteAllBytes(folder.File(ProgressStore.FileName), contents);

        var store = ProgressStore.Open(folder.Path);
        Assert.Equal(keptStage, store.HasKey("stage") ? store.GetInt("stage") : null);
        // Exactly one file may be set aside; the full path found here must also appear in
        // LastProblem, so the player can be told where the old file went.
        var broken = Assert.Single(Directory.GetFiles(folder.Path, "progress.broken-*.txt"));
        Assert.Equal(contents, File.ReadAllBytes(broken));
        Assert.True(store.LastProblem!.Contains(broken), what);
        // Kept values are written back at once; a file with nothing to keep is simply gone.
        Assert.Equal(keptStage is not null, File.Exists(folder.File(ProgressStore.FileName)));

        store.SetInt("stage", 1);        // the fresh start saves normally, the old file stays put
        store.Dispose();
        using (var again = ProgressStore.Open(folder.Path)) Assert.Equal(1, again.GetInt("stage"));
        Assert.Equal(contents, File.ReadAllBytes(broken));
    }

    /// <summary>
    /// Neither text has the header, so nothing is kept and each opening moves progress.txt away.
    /// The second set-aside file must get a name of its own, or it would overwrite the first.
    /// </summary>
    [Fact]
    public void DamageTwiceInTheSameSecondKeepsBothOldFiles()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File(ProgressStore.FileName), "first");
        ProgressStore.Open(folder.Path).Dispose();
        File.WriteAllText(folder.File(ProgressStore.FileName), "second");
        ProgressStore.Open(folder.Path).Dispose();

        // Sorted by contents, because the order of a directory listing is not fixed.
        var kept = Directory.GetFiles(folder.Path, "progress.broken-*.txt").Select(File.ReadAllText).Order();
        Assert.Equal(new[] { "first", "second" }, kept);
    }

    [Fact]
    public void AHandWrittenFileOfTheCurrentFormatLoads()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File(ProgressStore.FileName), "longshot-progress 1\r\nkills=12\r\nodd\\u003Dkey=-3\r\nback\\\\slash=1\r\nend 3\r\n");
        using var store = ProgressStore.Open(folder.Path);
        Assert.Null(store.LastProblem);
        Assert.Equal(12, store.GetInt("kills"));
        Assert.Equal(-3, store.GetInt("odd=key"));
        Assert.Equal(1, store.GetInt("back\\slash"));
    }

    /// <summary>
    /// The deletion has to reach the disk, or stage 6 would come back on reopening. The emptied
    /// store must still take and save new values.
    /// </summary>
    [Fact]
    public void DeleteAllIsRememberedAfterReopening()
    {
        using var folder = new TempFolder();
        using (var store = ProgressStore.Open(folder.Path))
        {
            store.SetInt("stage", 6);
            store.DeleteAll();
            Assert.False(store.HasKey("stage"));
        }

        using (var again = ProgressStore.Open(folder.Path))
        {
            Assert.False(again.HasKey("stage"));
            again.SetInt("coins", 2);
        }
        using var third = ProgressStore.Open(folder.Path);
        Assert.Equal(2, third.GetInt("coins"));
    }

    [Fact]
    public void AnUnwritableFolderKeepsValuesInMemoryAndSavesOnceItWorksAgain()
    {
        using var temp = new TempFolder();
        // A folder cannot be made beneath a regular file on any system, whatever rights the test
        // runs with, so every save fails until the file is deleted.
        var blocker = temp.File("blocker");
        File.WriteAllText(blocker, "a file where the folder should be");
        var folder = Path.Combine(blocker, "Longshot");

        // Open must not throw here; the trouble is reported through SaveProblem and LastProblem
        // while play goes on in memory.
        var store = ProgressStore.Open(folder);
        store.SetInt("stage", 2);
        store.SetInt("coins", 40);
        Assert.NotNull(store.SaveProblem);
        Assert.Equal(2, store.GetInt("stage"));
        Assert.False(store.IsSaved);
        Assert.Contains(folder, store.LastProblem);

        // Only stage is set after this, yet coins is read back as 40 below, so a write carries all
        // the values held and not just the latest change. The store also has to make the missing
        // folder itself.
        File.Delete(blocker);
        store.SetInt("stage", 3);        // the next change writes everything kept so far
        Assert.True(store.IsSaved);
        Assert.Null(store.LastProblem);
        Assert.Null(store.SaveProblem);
        store.Dispose();
        using var again = ProgressStore.Open(folder);
        Assert.Equal(3, again.GetInt("stage"));
        Assert.Equal(40, again.GetInt("coins"));
    }

    /// <summary>
    /// A save fills a temporary file before it replaces the good one, so a failure at the write
    /// step must leave progress.txt the same byte for byte.
    /// </summary>
    [Fact]
    public void AFailedWriteLeavesTheGoodFileAsItWas()
    {
        using var folder = new TempFolder();
        var disk = new FailingDisk();
        var store = ProgressStore.Open(folder.Path, disk.Probe);
        store.SetInt("stage", 1);
        var before = File.ReadAllBytes(folder.File(ProgressStore.FileName));
        disk.Full = true;                // the write cannot make its temporary file

        store.SetInt("stage", 2);
        Assert.False(store.IsSaved);
        Assert.Equal(2, store.GetInt("stage"));
        Assert.Equal(before, File.ReadAllBytes(folder.File(ProgressStore.FileName)));

        disk.Full = false;
        store.SetInt("stage", 2);        // same value, but it is not on disk yet, so it is written
        store.Dispose();
        using var again = ProgressStore.Open(folder.Path);
        Assert.Equal(2, again.GetInt("stage"));
    }

    /// <summary>
    /// A file cannot be created where a directory stands, so a save that used this fixed name would
    /// fail. Temporary names with a process id and a random part pass it by.
    /// </summary>
    [Fact]
    public void ADirectoryNamedLikeTheOldTemporaryFileNoLongerBlocksSaves()
    {
        using var folder = new TempFolder();
        Directory.CreateDirectory(folder.File(ProgressStore.TemporaryFileName));
        using (var store = ProgressStore.Open(folder.Path))
        {
            store.SetInt("stage", 2);
            Assert.True(store.IsSaved);
        }
        using var again = ProgressStore.Open(folder.Path);
        Assert.Equal(2, again.GetInt("stage"));
        Assert.True(Directory.Exists(folder.File(ProgressStore.TemporaryFileName)));   // not ours to remove
    }

    [Fact]
    public void AnInMemoryStoreNeverTouchesTheDisk()
    {
        var store = ProgressStore.InMemory();
        store.SetInt("stage", 9);
        Assert.Equal(9, store.GetInt("stage"));
        Assert.Null(store.FilePath);
        // With no file behind it the store has nothing waiting to be written, so it counts as
        // saved straight after a change.
        Assert.True(store.IsSaved);
    }

    [Fact]
    public void NullKeysAndEmptyFoldersAreRefused()
    {
        var store = ProgressStore.InMemory();
        Assert.Throws<ArgumentNullException>(() => store.SetInt(null!, 1));
        Assert.Throws<ArgumentNullException>(() => store.GetInt(null!));
        // Assert.Throws wants the exact type, so a folder of blanks must give ArgumentException
        // itself and not one derived from it.
        Assert.Throws<ArgumentException>(() => ProgressStore.Open(" "));
    }
}

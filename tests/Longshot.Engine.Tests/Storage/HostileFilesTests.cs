// The progress store against hostile folders and files: each case says what is kept, what is said
// and what is saved, and none hangs, crashes or loses a good file.
using System.Diagnostics;
using System.Text;
using Longshot.Engine;

namespace Longshot.Engine.Tests.Storage;

/// <summary>
/// Opens progress stores on real temporary folders that are damaged, blocked or shared, and
/// compares the values in memory, the messages said and what is left on disk. A table of named
/// cases drives one theory; the other tests each build a single situation. Disk failures come from
/// a FailingDisk whose Probe is handed to Open, and its switches are changed between calls to make
/// one write fail and a later one succeed. Log.Written is shared by the whole process, so each
/// listener keeps only lines naming its own folder and is taken off again in a finally block.
/// </summary>
public class HostileFilesTests
{
    /// <summary>
    /// A header, the entries, then an end line whose number must equal the count of entries, here
    /// two. Cases built on this text expect stage 3 and coins 120.
    /// </summary>
    const string GoodFile = "longshot-progress 1\nstage=3\ncoins=120\nend 2\n";

    /// <summary>One hostile case: how the folder is made bad, how the disk fails, the "stage" value the store
    /// starts with (null: none), a phrase of what it says, and whether a later change reaches the disk.</summary>
    sealed record Case(Action<TempFolder> Arrange, Action<FailingDisk> Disk, int? KeptStage, string Said, bool Saves, bool LinuxOnly = false);

    /// <summary>
    /// Case is private, so a public test method cannot take one as a parameter; the theory passes
    /// the name and looks the case up here. A case that cannot be read, such as a pipe or a denied
    /// file, expects no stage and no saving, because a store that does not know what is there must
    /// not write over it.
    /// </summary>
    static readonly Dictionary<string, Case> Cases = new()
    {
        ["read-only folder"] = new(f => WriteGood(f), d => d.ReadOnly = true, 3, "read-only", Saves: false),
        ["full disk"] = new(f => WriteGood(f), d => d.Full = true, 3, "the disk is full", Saves: false),
        ["no permission to write"] = new(f => WriteGood(f), d => d.Denied.Add("write"), 3, "no permission to write", Saves: false),
        ["no permission to read"] = new(f => WriteGood(f), d => d.Denied.Add("read"), null, "no permission to read", Saves: false),
        ["a directory in the way"] = new(f => Directory.CreateDirectory(f.File(ProgressStore.FileName)), _ => { }, null, "not a regular file", Saves: false),
        ["a pipe"] = new(f => MakePipe(f.File(ProgressStore.FileName)), _ => { }, null, "not a regular file", Saves: false, LinuxOnly: true),
        ["a link to a device"] = new(f => File.CreateSymbolicLink(f.File(ProgressStore.FileName), "/dev/zero"), _ => { }, null, "not a regular file", Saves: false, LinuxOnly: true),
        ["an oversized file"] = new(f => File.WriteAllBytes(f.File(ProgressStore.FileName), new byte[5 * 1024 * 1024]), _ => { }, null, "larger than 4 MB", Saves: true),
        ["one bad line among good ones"] = new(f => File.WriteAllText(f.File(ProgressStore.FileName), "longshot-progress 1\nstage=3\ncoins=1x0\nend 2\n"), _ => { }, 3, "line 3 is damaged", Saves: true),
        ["a symlink to the real file"] = new(f => LinkToGoodFileElsewhere(f), _ => { }, 3, "", Saves: true, LinuxOnly: true),
    };

    /// <summary>
    /// Built from the table's keys, so a case added to the table is run without another change.
    /// </summary>
    public static TheoryData<string> CaseNames() => new(Cases.Keys);

    /// <summary>
    /// Takes a case through opening, one change and, where saving is expected, reopening. The order
    /// matters: the folder is arranged before the snapshot, and the disk failure and the listener
    /// are in place before Open, since opening already reads, locks and may warn.
    /// </summary>
    [Theory]
    [MemberData(nameof(CaseNames))]
    public void AHostileFolderKeepsWhatItCanSaysWhyAndSavesWhenItMay(string name)
    {
        var c = Cases[name];
        // Has to come before Arrange, which would start mkfifo or link to a device on a system
        // that has neither.
        Assert.SkipWhen(c.LinuxOnly && !OperatingSystem.IsLinux(), "this case needs Linux's file kinds and permissions");
        using var folder = new TempFolder();
        c.Arrange(folder);
        // Taken after Arrange and before Open, so any later difference is the store's doing.
        var before = Snapshot(folder.File(ProgressStore.FileName));
        var disk = new FailingDisk();
        c.Disk(disk);
        var said = new List<string>();
        // Info lines are dropped because only a warning or worse counts as telling the player.
        void Listen(LogLevel level, string line) { if (level != LogLevel.Info && line.Contains(folder.Path)) lock (said) said.Add(line); }
        Log.Written += Listen;
        try
        {
            // Reading a pipe with no writer blocks and /dev/zero has no end, so Open has to
            // recognise the kind of file before it reads.
            var opened = Stopwatch.StartNew();
            using var store = ProgressStore.Open(folder.Path, disk.Probe);
            Assert.True(opened.Elapsed < TimeSpan.FromSeconds(10), "opening must never hang");
            // GetInt gives 0 for a missing key, so HasKey is asked first to tell "nothing kept"
            // from a stored 0.
            Assert.Equal(c.KeptStage, store.HasKey("stage") ? store.GetInt("stage") : null);

            // 9 differs from the kept 3, so finding it after reopening proves that this change was
            // written.
            store.SetInt("stage", 9);
            Assert.Equal(9, store.GetInt("stage"));   // play goes on in memory whatever the disk does
            Assert.Equal(c.Saves, store.IsSaved);
            // The phrase may turn up in the log, in SaveProblem or in LastProblem, depending on
            // whether opening or saving met the trouble; one search covers all three.
            string everything = string.Join("\n", said) + "\n" + store.SaveProblem + "\n" + store.LastProblem;
            Assert.Contains(c.Said, everything);
            if (!c.Saves)
            {
                Assert.NotNull(store.SaveProblem);
                Assert.NotEmpty(said);                                                   // never silent
                Assert.Equal(before, Snapshot(folder.File(ProgressStore.FileName)));     // never set aside, never overwritten
                Assert.Empty(Directory.GetFiles(folder.Path, "progress.broken-*"));
            }
            else
            {
                disk.Full = disk.ReadOnly = false;
                // Releases the lock, or the store opened next would be a second, read-only copy.
                // The using declaration disposes this one again at the end of its scope, so a
                // second Dispose has to be harmless.
                store.Dispose();
                using var again = ProgressStore.Open(folder.Path);
                Assert.Equal(9, again.GetInt("stage"));
                // In the bad-line case coins=1x0 did not parse, so the key is missing and the
                // default 120 comes back; in the symlink case 120 is read from the file. The check
                // fails if any other number was kept.
                if (c.KeptStage is not null) Assert.Equal(120, again.GetInt("coins", 120));
            }
        }
        finally { Log.Written -= Listen; }
    }

    /// <summary>
    /// A save goes through a temporary file and a rename. A rename onto progress.txt itself would
    /// put a regular file in place of the link and leave the target with its old values, so the
    /// store has to follow the link first.
    /// </summary>
    [Fact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]   // skipped there; this tells the platform check
    public void ASymlinkedFileIsWrittenThroughAndKeepsItsPermissionBits()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "needs Linux's symbolic links and permission bits");
        using var folder = new TempFolder();
        string target = LinkToGoodFileElsewhere(folder);
        // Owner read and write alone is narrower than what a new file commonly gets, so a
        // replacement that did not carry the bits over would show.
        File.SetUnixFileMode(target, UnixFileMode.UserRead | UnixFileMode.UserWrite);

        using (var store = ProgressStore.Open(folder.Path)) store.SetInt("stage", 4);

        var link = new FileInfo(folder.File(ProgressStore.FileName));
        Assert.Equal(target, link.LinkTarget);                                  // still a link
        Assert.Contains("stage=4", File.ReadAllText(target));                   // the target changed
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(target));
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(target)!, "*.tmp"));
    }

    /// <summary>
    /// Values set together go to disk in one write, so a failure leaves the old pair (100, 1),
    /// never a mix such as 330 coins with stage 1. Memory takes the new pair at once and holds it
    /// for the next write.
    /// </summary>
    [Fact]
    public void ABatchUnderAFailedWriteNeverKeepsOneValueWithoutTheOther()
    {
        using var folder = new TempFolder();
        var disk = new FailingDisk();
        using var store = ProgressStore.Open(folder.Path, disk.Probe);
        store.SetInts(("coins", 100), ("stage", 1));
        // Forgets the steps of opening and of the first batch, so the count below belongs to the
        // second batch alone.
        disk.Steps.Clear();

        disk.Denied.Add("rename");       // the write gets as far as its temporary file, then fails
        store.SetInts(("coins", 330), ("stage", 2));
        Assert.Equal(1, disk.Steps.Count(s => s == "write"));   // one temporary file for both values
        Assert.Equal((100, 1), OnDisk(folder));
        Assert.Equal((330, 2), (store.GetInt("coins"), store.GetInt("stage")));
        Assert.Empty(Directory.GetFiles(folder.Path, "*.tmp"));

        disk.Denied.Clear();
        store.SetInt("sound", 2);        // the next write carries both
        Assert.Equal((330, 2), OnDisk(folder));
    }

    /// <summary>
    /// Both stores live in one process, so the lock has to hold between two stores of the same
    /// process too. The second one sets coins to 0, which would wipe out the 500 if it ever reached
    /// the disk.
    /// </summary>
    [Fact]
    public void TwoStoresOnOneFolderLeaveTheFirstOnesProgressAlone()
    {
        using var folder = new TempFolder();
        using var first = ProgressStore.Open(folder.Path);
        first.SetInt("coins", 500);

        using (var second = ProgressStore.Open(folder.Path))
        {
            Assert.True(second.IsReadOnly);
            Assert.Contains("another copy", second.SaveProblem);
            Assert.Equal(500, second.GetInt("coins"));   // it still reads the progress
            second.SetInt("coins", 0);
            Assert.False(second.IsSaved);
            Assert.False(second.SaveAtQuit());
        }
        first.SetInt("stage", 2);
        Assert.Equal((500, 2), OnDisk(folder));

        // Text after the end line makes the file damaged, which would normally have it set aside.
        // The first store still holds the lock, so the third may read what parses but not move or
        // rewrite the file.
        File.AppendAllText(folder.File(ProgressStore.FileName), "a damaged line\n");
        using (var third = ProgressStore.Open(folder.Path)) Assert.Equal(500, third.GetInt("coins"));
        Assert.Empty(Directory.GetFiles(folder.Path, "progress.broken-*"));   // the first copy's file is not moved
    }

    /// <summary>
    /// The lock is named after the store's file, services.lock beside progress.lock, so two stores
    /// of different files in one folder do not shut each other out.
    /// </summary>
    [Fact]
    public void AStoreOfItsOwnFileBesideTheProgressHoldsItsOwnLock()
    {
        using var folder = new TempFolder();
        using var progress = ProgressStore.Open(folder.Path);
        using var services = ProgressStore.Open(folder.Path, "services.txt");
        Assert.False(services.IsReadOnly);
        services.SetInt("best", 300);
        progress.SetInt("coins", 500);
        Assert.True(services.IsSaved && progress.IsSaved);

        using var secondServices = ProgressStore.Open(folder.Path, "services.txt");
        Assert.True(secondServices.IsReadOnly);                // a second copy's services are guarded too
        Assert.Equal(300, secondServices.GetInt("best"));
        Assert.Contains("services.lock", folder.Names());
    }

    /// <summary>
    /// SaveAtQuit needs no new change to act: the 70 stays in memory after the failed write, and
    /// the call itself tries to write it. Its result and SaveProblem must agree each time.
    /// </summary>
    [Fact]
    public void AtQuitTheStoreTriesOnceMoreAndSaysHowItEnded()
    {
        using var folder = new TempFolder();
        var disk = new FailingDisk();
        using var store = ProgressStore.Open(folder.Path, disk.Probe);
        disk.Full = true;
        store.SetInt("coins", 70);
        Assert.False(store.SaveAtQuit());
        Assert.Equal("the disk is full", store.SaveProblem);

        disk.Full = false;
        Assert.True(store.SaveAtQuit());
        Assert.Null(store.SaveProblem);
        Assert.Equal(70, OnDisk(folder).Coins);
    }

    /// <summary>Names left in the folder, and whether start-up removes each (their writer is gone unless said).</summary>
    [Theory]
    [InlineData("progress.txt.{dead}-0000abcd.tmp", true)]          // ours, its writer gone
    [InlineData("progress.txt.{self}-0000abcd.tmp", false)]         // ours, a live writer
    [InlineData("progress.txt.{self}-0000beef.tmp", true, true)]    // ours, old
    [InlineData("progress.txt.tmp", true)]                           // the older fixed name
    [InlineData("progress.txt.my-backup.tmp", false)]                // the player's own
    [InlineData("progress.txt.{dead}-abc.tmp", false)]               // not our random part
    [InlineData("progress.txt.{dead}-0000ABCD.tmp", false)]
    [InlineData("progress.txt.{dead}-0000abcd.old.tmp", false)]
    [InlineData("progress.txt.bak.{dead}-0000abcd.tmp", false)]
    [InlineData("services.txt.{dead}-0000abcd.tmp", false)]         // another store's, left to it
    public void OnlyTheStoresOwnStaleTemporariesAreRemovedAndEachIsSaid(string pattern, bool removed, bool old = false)
    {
        using var folder = new TempFolder();
        // The number after the file name is the writer's process id. int.MaxValue - 1 is far above
        // the ids a system hands out, so that writer counts as gone, while this process's own id
        // is surely alive.
        string name = pattern.Replace("{dead}", (int.MaxValue - 1).ToString()).Replace("{self}", Environment.ProcessId.ToString());
        string path = folder.File(name);
        File.WriteAllText(path, "partial");
        // Age has to outweigh a live id, because systems reuse process ids and the one in the name
        // may by now belong to another program.
        if (old) File.SetLastWriteTimeUtc(path, DateTime.UtcNow.AddHours(-2));
        var said = new List<string>();
        void Collect(LogLevel level, string line) { if (line.Contains(folder.Path)) lock (said) said.Add(line); }
        Log.Written += Collect;
        try { using var store = ProgressStore.Open(folder.Path); }
        finally { Log.Written -= Collect; }

        Assert.Equal(!removed, File.Exists(path));
        // Works both ways: a removed file must be named in the log, and a file left alone must not
        // be reported as removed.
        Assert.Equal(removed, said.Any(l => l.Contains("removed " + path)));
    }

    /// <summary>
    /// The name has the shape of the store's own temporaries, yet a directory stands there; opening
    /// must neither throw on it nor remove it.
    /// </summary>
    [Fact]
    public void AFolderUnderATemporarysNameIsLeftAlone()
    {
        using var folder = new TempFolder();
        Directory.CreateDirectory(folder.File($"{ProgressStore.FileName}.1-0000abcd.tmp"));
        using var store = ProgressStore.Open(folder.Path);
        Assert.True(Directory.Exists(folder.File($"{ProgressStore.FileName}.1-0000abcd.tmp")));
    }

    /// <summary>
    /// Adding 100 to int.MaxValue - 10 passes the top by 90 and in plain int arithmetic would wrap
    /// to -2147483559; the store stops at int.MaxValue instead. A sum within range is kept as it
    /// is, below zero too: 250 - 1500 gives -1250.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 10, 100, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(int.MinValue + 5, -100, int.MinValue)]
    [InlineData(250, -1500, -1250)]
    public void CoinsSaturateInsteadOfWrapping(int balance, int added, int expected)
    {
        var store = ProgressStore.InMemory();
        store.SetInt("TotalCoins", balance);
        store.AddInt("TotalCoins", added);
        Assert.Equal(expected, store.GetInt("TotalCoins"));
    }

    // ---- helpers ---------------------------------------------------------------------------------

    static void WriteGood(TempFolder folder) => File.WriteAllText(folder.File(ProgressStore.FileName), GoodFile);

    /// <summary>The real file in a folder beside this one, and progress.txt a link to it; returns the target.</summary>
    static string LinkToGoodFileElsewhere(TempFolder folder)
    {
        // The suffix makes a neighbour of the test folder, not a child, so listings of the test
        // folder do not show the target.
        string elsewhere = folder.Path + "-target";
        Directory.CreateDirectory(elsewhere);
        string target = Path.Combine(elsewhere, "real-progress.txt");
        File.WriteAllText(target, GoodFile);
        File.CreateSymbolicLink(folder.File(ProgressStore.FileName), target);
        return target;
    }

    /// <summary>
    /// .NET has no call that makes a pipe in the file system, so the command is run. Waiting for it
    /// to exit makes sure the pipe is there before the store opens.
    /// </summary>
    static void MakePipe(string path)
    {
        using var mkfifo = Process.Start("mkfifo", path);
        mkfifo.WaitForExit();
    }

    /// <summary>What the path holds now, told without reading pipes or devices.</summary>
    static string Snapshot(string path) => FileKinds.Of(path) switch
    {
        FileKind.Regular => Encoding.UTF8.GetString(File.ReadAllBytes(path)).GetHashCode().ToString() + File.ReadAllBytes(path).Length,
        FileKind kind => kind.ToString(),
    };

    /// <summary>
    /// Parses the file's bytes without opening a store, so it needs no lock and cannot mistake a
    /// value held in memory for a saved one. It fails the calling test if the file is not whole; a
    /// missing key reads as 0.
    /// </summary>
    static (int Coins, int Stage) OnDisk(TempFolder folder)
    {
        var reading = ProgressFile.Read(File.ReadAllBytes(folder.File(ProgressStore.FileName)));
        Assert.True(reading.IsWhole);
        return (reading.Values.GetValueOrDefault("coins"), reading.Values.GetValueOrDefault("stage"));
    }
}

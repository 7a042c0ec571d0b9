// The gate every read goes through: a table of what may sit at a path, each told without blocking,
// and only a regular file of bounded size read.
using System.Diagnostics;
using Longshot.Engine;

namespace Longshot.Engine.Tests.Storage;

/// <summary>
/// Puts a real entry at a path in a temporary folder and compares what FileKinds.Of and SafeFile
/// say about it with what is expected. CaseNames hands the keys of Cases to the theory, which looks
/// its row up again, makes the entry, asks for its kind, reads it and, where a refusal is due,
/// reads once more through the throwing call. The other tests compare two ways of telling a kind,
/// open a pipe directly and read a file without permissions. FileKinds.noStatxWrapper is static, so
/// the test that flips it must put it back.
/// </summary>
public class SafeFileTests
{
    /// <summary>
    /// In bytes; 1024 is what the refusal words as 1 KB. The bound is inclusive: a file of 1024
    /// bytes is read and one of 1025 is refused.
    /// </summary>
    const long Limit = 1024;

    /// <summary>How the path is made, its kind, and a phrase of the refusal (null: it is read).</summary>
    static readonly Dictionary<string, (Action<string> Make, FileKind Kind, string? Refusal)> Cases = new()
    {
        ["a small file"] = (p => File.WriteAllText(p, "hello"), FileKind.Regular, null),
        ["an empty file"] = (p => File.WriteAllText(p, ""), FileKind.Regular, null),
        ["a file at the limit"] = (p => File.WriteAllBytes(p, new byte[Limit]), FileKind.Regular, null),
        ["a file past the limit"] = (p => File.WriteAllBytes(p, new byte[Limit + 1]), FileKind.Regular, "larger than 1 KB"),
        ["a link to a file"] = (p => { File.WriteAllText(p + ".real", "hello"); File.CreateSymbolicLink(p, p + ".real"); }, FileKind.Regular, null),
        ["a folder"] = (p => Directory.CreateDirectory(p), FileKind.Directory, "a folder"),
        ["nothing"] = (_ => { }, FileKind.Missing, "missing"),
        ["a pipe"] = (MakePipe, FileKind.Other, "a pipe, a device"),
        ["a link to an endless device"] = (p => File.CreateSymbolicLink(p, "/dev/zero"), FileKind.Other, "a pipe, a device"),
        ["a link to a pipe"] = (p => { MakePipe(p + ".pipe"); File.CreateSymbolicLink(p, p + ".pipe"); }, FileKind.Other, "a pipe, a device"),
        ["a dangling link"] = (p => File.CreateSymbolicLink(p, p + ".gone"), FileKind.Missing, "missing"),
    };

    /// <summary>
    /// Hands over names alone because the rows hold delegates, which xUnit cannot serialize to tell
    /// the cases apart.
    /// </summary>
    public static TheoryData<string> CaseNames() => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void OnlyARegularFileOfBoundedSizeIsReadAndNothingBlocks(string name)
    {
        Assert.SkipWhen(OperatingSystem.IsWindows(), "pipes and devices are made the Unix way");
        var (make, kind, refusal) = Cases[name];
        using var folder = new TempFolder();
        string path = folder.File("asset");
        make(path);

        // Started after make, so the time the mkfifo program takes does not count against the five
        // seconds.
        var watch = Stopwatch.StartNew();
        Assert.Equal(kind, FileKinds.Of(path));
        bool read = SafeFile.TryReadAll(path, Limit, out var bytes, out var problem);
        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(5), "the gate must never block");

        Assert.Equal(refusal is null, read);
        // File.ReadAllBytes follows links, so a link must yield its target's bytes; the empty file
        // counts as read and gives an empty array.
        if (refusal is null) Assert.Equal(File.ReadAllBytes(path), bytes);
        else
        {
            Assert.Contains(refusal, problem);
            // A refusal leaves an empty array, not null. The throwing call must report the same
            // kind, which for the file past the limit is still Regular: there the size was
            // refused, not the kind.
            Assert.Empty(bytes);
            Assert.Equal(kind, Assert.Throws<FileRefusedException>(() => SafeFile.ReadAll(path, Limit)).Kind);
        }
    }

    [Fact]
    public void TheNumberedCallTellsTheSameKindsAsTheLibrarysWrapper()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "the numbered call is Linux's");
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("file"), "x");
        MakePipe(folder.File("pipe"));
        string[] paths = [folder.File("file"), folder.Path, folder.File("pipe"), "/dev/zero", folder.File("nothing")];
        // ToArray asks now, while the switch is still as it was. Left lazy, the query would run
        // inside the try below and the numbered call would be compared with itself.
        var byWrapper = paths.Select(FileKinds.Of).ToArray();
        bool was = FileKinds.noStatxWrapper;
        FileKinds.noStatxWrapper = true;
        try { Assert.Equal(byWrapper, paths.Select(FileKinds.Of).ToArray()); }
        finally { FileKinds.noStatxWrapper = was; }
        // Agreement alone would also hold if both ways were wrong alike, so the answers are
        // checked against the known kinds too.
        Assert.Equal([FileKind.Regular, FileKind.Directory, FileKind.Other, FileKind.Other, FileKind.Missing], byWrapper);
    }

    [Fact]
    public async Task APipeSwappedInAfterTheLookOpensAtOnceAndReadsEmpty()
    {
        Assert.SkipWhen(OperatingSystem.IsWindows(), "pipes are made the Unix way");
        using var folder = new TempFolder();
        string pipe = folder.File("pipe");
        MakePipe(pipe);
        // Nobody opens the pipe for writing, so an ordinary blocking open would wait here for
        // good. On its own task it can be timed from outside, and with no writer the read returns
        // 0, the end of the file.
        var open = Task.Run(() => { using var file = SafeFile.OpenWithoutWaiting(pipe); return file.Read(new byte[16]); });
        Assert.True(await Task.WhenAny(open, Task.Delay(TimeSpan.FromSeconds(10))) == open, "opening a pipe must not wait for a writer");
        Assert.Equal(0, await open);
    }

    [Fact]
    public void AFileThatMayNotBeReadIsRefusedWithTheSystemsReason()
    {
        if (OperatingSystem.IsWindows() || Environment.UserName == "root") return;   // root reads everything
        using var folder = new TempFolder();
        string path = folder.File("secret");
        File.WriteAllText(path, "x");
        // Takes reading from the owner as well. The file is still there and regular, so the
        // refusal has to come from the failed open.
        File.SetUnixFileMode(path, UnixFileMode.None);
        Assert.False(SafeFile.TryReadAll(path, Limit, out _, out var problem));
        Assert.Contains("could not be read", problem);
    }

    internal static void MakePipe(string path)
    {
        // .NET has no call that makes a named pipe at a path, hence the program. Waiting for its
        // exit matters, since callers use the path straight away.
        using var mkfifo = Process.Start("mkfifo", path);
        mkfifo.WaitForExit();
    }
}

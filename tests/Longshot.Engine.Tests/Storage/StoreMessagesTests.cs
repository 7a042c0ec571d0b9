// What the store says: one clear line for each trouble, said once, in words that name the real file.
using System.Diagnostics;
using System.Text;
using Longshot.Engine;

namespace Longshot.Engine.Tests.Storage;

/// <summary>
/// Brings a ProgressStore in a temporary folder into trouble and checks the words it uses, in
/// SaveProblem or in the log. The troubles are an immutable file, a file with the wrong line ends
/// and a disk hook that throws. Heard collects the log lines spoken during an action, and Run
/// starts an outside program and reports whether it succeeded.
/// </summary>
public class StoreMessagesTests
{
    static List<string> Heard(TempFolder folder, Action act)
    {
        var said = new List<string>();
        // Log.Written is static, so lines from other tests can arrive here, possibly on other
        // threads: hence the filter on this folder's path and the lock.
        void Collect(LogLevel level, string line) { if (level != LogLevel.Info && line.Contains(folder.Path)) lock (said) said.Add(line); }
        Log.Written += Collect;
        try { act(); }
        finally { Log.Written -= Collect; }
        return said;
    }

    [Fact]
    public void AFileProtectedAgainstChangesIsSaidSoNotAsNoPermissionOnTheFolder()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "needs chattr and Linux's immutable flag");
        using var folder = new TempFolder();
        string file = folder.File(ProgressStore.FileName);
        File.WriteAllText(file, "longshot-progress 1\nStage=3\nend 1\n");
        Assert.SkipUnless(Run("chattr", "+i", file), "needs root and a file system with the immutable flag");
        try
        {
            // The store is disposed on leaving the try, then the flag is cleared, and the folder
            // goes last; an immutable file could not be deleted with it.
            using var store = ProgressStore.Open(folder.Path);
            store.SetInt("Stage", 4);
            Assert.Equal("progress.txt is protected against changes", store.SaveProblem);
        }
        finally { Run("chattr", "-i", file); }
    }

    [Fact]
    public void AFileWithCarriageReturnsAloneIsDescribedInAFewWords()
    {
        using var folder = new TempFolder();
        // About 2,000 characters without one line feed, so split at line feeds it is a single
        // line. Key199 turning up in the message would mean that the content had been quoted at
        // length.
        string body = "longshot-progress 1\r" + string.Concat(Enumerable.Range(0, 200).Select(i => $"Key{i}={i}\r")) + "end 200\r";
        File.WriteAllText(folder.File(ProgressStore.FileName), body);
        string line = Assert.Single(Heard(folder, () => ProgressStore.Open(folder.Path).Dispose()));
        Assert.Contains("carriage return alone", line);
        Assert.DoesNotContain("Key199", line);
        Assert.True(line.Length < 400, line);
    }

    [Fact]
    public void AWriteThatKeepsFailingIsSaidOnceAndNamesTheFileNotItsTemporary()
    {
        using var folder = new TempFolder();
        bool failing = false;
        void Disk(string step, string path) { if (failing && step == "write") throw new IOException($"Input/output error : '{path}'"); }
        // Opened while the hook still lets everything pass, so what is heard later comes from the
        // saves alone.
        using var store = ProgressStore.Open(folder.Path, Disk);
        failing = true;
        // Five different values, so each call is a real change, yet one line is expected. The
        // hook's exception quotes the path it was given, which must not reach the log if it is the
        // temporary one.
        var said = Heard(folder, () => { for (int i = 1; i <= 5; i++) store.SetInt("Stage", i); });
        string line = Assert.Single(said);
        Assert.DoesNotContain(".tmp", line);
        Assert.Contains(folder.File(ProgressStore.FileName), line);
    }

    /// <summary>
    /// False covers both a non-zero exit code and a program that could not be started, so a machine
    /// without chattr skips the test.
    /// </summary>
    static bool Run(string program, params string[] args)
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo(program, args) { RedirectStandardError = true })!;
            process.WaitForExit();
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception) { return false; }
    }
}

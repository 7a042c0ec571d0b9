// The photo key's pictures: the pictures folder as the platform names it (the XDG rules on Linux),
// and a PNG named for the stage and the date that never overwrites an earlier one.
using Raylib_cs;

namespace Longshot.Desktop.Tests;

/// <summary>
/// Exercises PhotoFolder.Xdg, which picks the folder, and PhotoKey.Write, which turns an image into
/// a file there. A fresh temporary home stands in for the user's own, and the environment, the date
/// and the disk failures are passed in as arguments, so the results do not depend on the machine's
/// settings. The test class is created anew for each case, so each one starts with an empty home
/// that Dispose removes.
/// </summary>
public sealed class PhotoTests : IDisposable
{
    readonly string home = Directory.CreateTempSubdirectory("longshot-photo-").FullName;

    public void Dispose() => Directory.Delete(home, recursive: true);

    [Theory]
    [InlineData(null, null, "Pictures")]                                   // nothing set: ~/Pictures
    [InlineData("/srv/shots", null, "/srv/shots")]                         // the variable wins
    [InlineData("relative/shots", null, "Pictures")]                       // a relative setting is ignored
    [InlineData(null, "XDG_PICTURES_DIR=\"$HOME/Bilder\"", "Bilder")]       // the user-dirs entry, $HOME put in
    [InlineData(null, "# a comment\nXDG_PICTURES_DIR=\"/data/pics\"", "/data/pics")]
    [InlineData(null, "XDG_PICTURES_DIR=\"Bilder\"", "Pictures")]
    public void ThePicturesFolderFollowsTheXdgRules(string? variable, string? userDirs, string expected)
    {
        string config = Path.Combine(home, ".config");
        // With no entry given the file is not created at all, which covers a home without
        // user-dirs.dirs.
        if (userDirs is not null)
        {
            Directory.CreateDirectory(config);
            File.WriteAllText(Path.Combine(config, "user-dirs.dirs"), userDirs + "\n");
        }
        // The lookup goes through this dictionary, so the process's real environment is neither
        // read nor changed; a name other than XDG_PICTURES_DIR comes back as null.
        var environment = new Dictionary<string, string?> { ["XDG_PICTURES_DIR"] = variable };

        string folder = PhotoFolder.Xdg(name => environment.GetValueOrDefault(name), home);

        // A relative expectation is meant below the temporary home, whose path is not known when
        // the cases are written: "Bilder" becomes home/Bilder, while "/data/pics" is compared as
        // it stands.
        Assert.Equal(Path.IsPathRooted(expected) ? expected : Path.Combine(home, expected), folder);
    }

    [Fact]
    public void APhotoIsAPngNamedForTheStageAndTheDateThatNeverOverwritesAnother()
    {
        string folder = Path.Combine(home, "Pictures");   // made by the first photo
        // One fixed time for both writes makes their names collide, which forces the " 2" ending
        // on the second.
        var when = new DateTime(2026, 12, 25, 10, 11, 12);
        var image = Raylib.GenImageColor(16, 9, Raylib_cs.Color.Orange);
        try
        {
            string first = PhotoKey.Write(image, folder, "stage 7", when);
            string second = PhotoKey.Write(image, folder, "stage 7", when);

            Assert.Equal(Path.Combine(folder, "Longshot stage 7 2026-12-25 10-11-12.png"), first);
            Assert.Equal(Path.Combine(folder, "Longshot stage 7 2026-12-25 10-11-12 2.png"), second);
            byte[] png = File.ReadAllBytes(first);
            Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, png[..4]);
        }
        finally { Raylib.UnloadImage(image); }
    }

    [Theory]
    [InlineData("write", "No space left on device")]
    [InlineData("rename", "Read-only file system")]
    public void APhotoOnAFailingDiskThrowsAndLeavesNoFile(string failingStep, string reason)
    {
        string folder = Path.Combine(home, "Pictures");
        var image = Raylib.GenImageColor(16, 9, Raylib_cs.Color.Orange);
        void FailingDisk(string step, string path)
        {
            // At the rename step the folder must hold exactly one file, already starting with the
            // PNG signature: the picture is complete before it gets its final name. Single throws
            // if there are none or several.
            if (step == "rename") Assert.Equal(File.ReadAllBytes(Directory.GetFiles(folder).Single())[..4], new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' });
            if (step == failingStep) throw new IOException($"{reason} : '{path}'");
        }
        try
        {
            var failed = Assert.Throws<IOException>(() => PhotoKey.Write(image, folder, "stage 2", DateTime.Now, FailingDisk));
            Assert.Contains(reason, failed.Message);
            Assert.DoesNotContain(".tmp", failed.Message);   // the reason names the photo, not its temporary
            // Listing a missing folder would throw, so this also shows that the folder itself was
            // made and stays.
            Assert.Empty(Directory.GetFileSystemEntries(folder));
        }
        finally { Raylib.UnloadImage(image); }
    }
}

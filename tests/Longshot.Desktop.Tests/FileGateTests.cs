// Every file the executable reads goes through the one gate: for each kind of file (the pictures
// folder's user-dirs.dirs, a font, the start-up compile note) a pipe, a link to an endless device,
// a folder or an outsized file is passed over at once with its reason, and never blocks or fills memory.
using System.Diagnostics;
using Longshot.Engine;

namespace Longshot.Desktop.Tests;

public sealed class FileGateTests : IDisposable
{
    readonly string home = Directory.CreateTempSubdirectory("longshot-gate-").FullName;

    public void Dispose() => Directory.Delete(home, recursive: true);

    /// <summary>Each reader: where its file goes, its size limit, and whether it read the file (false: passed over).</summary>
    static readonly Dictionary<string, (string RelativePath, long Limit, Func<string, string, bool> Reads)> Readers = new()
    {
        ["user-dirs"] = (".config/user-dirs.dirs", 64 * 1024,
            (home, _) => PhotoFolder.Xdg(_ => null, home) != Path.Combine(home, "Pictures")),
        ["font"] = ("fonts/DejaVuSans.ttf", 64 * 1024 * 1024, (_, path) => FontFileCheck.ReadUsable(path, out _) is not null),
        ["compile note"] = ("cache/window-scene0-0123.jit", 16 * 1024 * 1024, (_, path) => StartupJitProfile.IsReadable(path)),
    };

    static readonly Dictionary<string, Action<string, long>> Hostile = new()
    {
        ["a pipe"] = (path, _) => Process.Start("mkfifo", path).WaitForExit(),
        ["a link to /dev/zero"] = (path, _) => File.CreateSymbolicLink(path, "/dev/zero"),
        ["a folder"] = (path, _) => Directory.CreateDirectory(path),
        ["an outsized file"] = (path, limit) => { using var f = File.Create(path); f.SetLength(limit + 1); },
    };

    public static TheoryData<string, string> Cases()
    {
        var cases = new TheoryData<string, string>();
        foreach (var reader in Readers.Keys) foreach (var hostile in Hostile.Keys) cases.Add(reader, hostile);
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task AHostileFileIsPassedOverAtOnceWithAWarning(string reader, string hostile)
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "the hostile files are Linux pipes, devices and links");
        var (relative, limit, reads) = Readers[reader];
        string path = Path.Combine(home, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        Hostile[hostile](path, limit);
        var said = new List<string>();
        void Collect(LogLevel level, string line) { if (level == LogLevel.Warning && line.Contains(home)) lock (said) said.Add(line); }
        Log.Written += Collect;
        var run = Task.Run(() => reads(home, path));
        try
        {
            Assert.True(await Task.WhenAny(run, Task.Delay(TimeSpan.FromSeconds(10))) == run, $"reading {reader} as {hostile} must never block");
            Assert.False(await run);
        }
        finally { Log.Written -= Collect; }
        if (reader != "font") Assert.Single(said);   // the font's own caller says it (FontBands)
    }

    [Fact]
    public void TheShippedFontAndAPlainNoteAreRead()
    {
        Assert.NotNull(FontFileCheck.ReadUsable(Path.Combine(AppContext.BaseDirectory, "assets", "fonts", "DejaVuSans.ttf"), out var problem));
        string note = Path.Combine(home, "note.jit");
        Assert.True(StartupJitProfile.IsReadable(note));   // none yet
        File.WriteAllText(note, "methods");
        Assert.True(StartupJitProfile.IsReadable(note));
    }
}

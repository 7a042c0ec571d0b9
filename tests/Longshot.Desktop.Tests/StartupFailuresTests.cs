// What start-up and the headless run do when something is wrong: a damaged font never reaches the
// native loader, the data folder is resolved or refused with a reason, and failing game callbacks
// make the headless run exit non-zero with a one-line count.
using Longshot.Engine;

namespace Longshot.Desktop.Tests;

/// <summary>
/// Drives the start-up code with bad input and checks both the refusal and the reason given. Font
/// cases come from one real font, damaged in memory by Patched, written to a temporary file and
/// passed to FontFileCheck. Data folder cases go through the command line and through an injected
/// environment lookup, so the real variables stay untouched. The headless cases load scene 0 into a
/// GameLoop before handing it to HeadlessRunner, then compare exit codes; the failing one also
/// swaps the process-wide Console.Error and subscribes to Log.Written, and undoes both afterwards.
/// </summary>
public class StartupFailuresTests
{
    static string ShippedFont => Path.Combine(AppContext.BaseDirectory, "assets", "fonts", "DejaVuSans.ttf");

    /// <summary>
    /// Each case is a label, the file's bytes and a fragment of the expected message, where null
    /// means the font must be accepted. The 40-byte case ends inside the second directory record:
    /// 12 header bytes plus one 16-byte record make 28, and the next would end at 44. The patches
    /// overwrite big-endian fields at fixed offsets in a table, such as the glyph count at 'maxp' +
    /// 4 or the 'loca' format at 'head' + 50.
    /// </summary>
    public static TheoryData<string, byte[], string?> Fonts()
    {
        var real = File.ReadAllBytes(ShippedFont);
        return new()
        {
            { "the shipped font", real, null },
            { "garbage", Enumerable.Range(0, 4096).Select(i => (byte)(i * 37)).ToArray(), "not a TrueType" },
            { "cut off at half", real[..(real.Length / 2)], "cut off" },
            { "cut off inside its table directory", real[..40], "cut off" },
            { "empty", [], "too short" },
            { "the bold font", File.ReadAllBytes(ShippedFont.Replace("Sans.ttf", "Sans-Bold.ttf")), null },
            { "a cmap record pointing past the file", Patched(real, "cmap", (f, at, _) => Put32(f, at + 4 + 4, 0x7FFFFFF0)), "'cmap' subtable 1 lies past" },
            { "a cmap search field out of step", Patched(real, "cmap", (f, at, _) => Put16(f, at + (int)Get32(f, at + 8) + 8, 0xFFF0)), "search fields" },
            { "a garbage loca", Patched(real, "loca", (f, at, length) => { for (int i = 0; i < length; i++) f[at + i] = (byte)(i * 131 + 7); }), "'loca' table places glyph" },
            { "a loca past the glyf", Patched(real, "loca", (f, at, length) => Put32(f, at + length - 4, 0x7FFFFFF0)), "outside the 'glyf' table" },
            { "more metrics than glyphs", Patched(real, "hhea", (f, at, _) => Put16(f, at + 34, 0xFFFF)), "'hhea' table gives 65535 metrics" },
            { "no glyphs", Patched(real, "maxp", (f, at, _) => Put16(f, at + 4, 0)), "no glyphs" },
            { "an unknown loca format", Patched(real, "head", (f, at, _) => Put16(f, at + 50, 7)), "unknown 'loca' format" },
        };
    }

    /// <summary>A copy of <paramref name="font"/> with <paramref name="patch"/> applied to the table <paramref name="tag"/> (its offset and length).</summary>
    static byte[] Patched(byte[] font, string tag, Action<byte[], int, int> patch)
    {
        // Patching a copy keeps the shared font bytes intact for the other cases.
        var copy = font.ToArray();
        // The table count is at offset 4 of the font header.
        for (int i = 0; i < Get16(copy, 4); i++)
        {
            // Records of 16 bytes follow the 12-byte header, so record 2 starts at 12 + 32 = 44.
            // Within one, the tag is at +0, the table's offset at +8 and its length at +12.
            int record = 12 + 16 * i;
            if (System.Text.Encoding.ASCII.GetString(copy, record, 4) != tag) continue;
            patch(copy, (int)Get32(copy, record + 8), (int)Get32(copy, record + 12));
            return copy;
        }
        // A missing table stops the test data from being built, rather than yielding an undamaged
        // font labelled as damaged.
        throw new ArgumentException($"no '{tag}' table");
    }

    /// <summary>
    /// Font files store numbers big-endian whatever the machine, hence these four helpers instead
    /// of BitConverter.
    /// </summary>
    static int Get16(byte[] f, int at) => System.Buffers.Binary.BinaryPrimitives.ReadUInt16BigEndian(f.AsSpan(at));
    static uint Get32(byte[] f, int at) => System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(f.AsSpan(at));
    static void Put16(byte[] f, int at, int value) => System.Buffers.Binary.BinaryPrimitives.WriteUInt16BigEndian(f.AsSpan(at), (ushort)value);
    static void Put32(byte[] f, int at, uint value) => System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(f.AsSpan(at), value);

    [Theory]
    [MemberData(nameof(Fonts))]
    public void ADamagedFontIsRefusedBeforeTheNativeLoaderSeesIt(string what, byte[] font, string? problem)
    {
        // A fresh name per case keeps runs from overwriting each other's file.
        string path = Path.Combine(Path.GetTempPath(), $"longshot-font-{Guid.NewGuid():N}.ttf");
        File.WriteAllBytes(path, font);
        try
        {
            bool usable = FontFileCheck.ReadUsable(path, out string said) is not null;
            // Comparing the two booleans catches both mistakes: a damaged font accepted and a good
            // one refused. The message carries the checker's own reason.
            Assert.True(usable == (problem is null), $"{what}: {said}");
            if (problem is not null) Assert.Contains(problem, said);
        }
        finally { File.Delete(path); }
    }

    [Theory]
    [InlineData("~", "{home}")]
    [InlineData("~/saves", "{home}/saves")]
    [InlineData("saves/longshot", "{cwd}/saves/longshot")]
    [InlineData("./here/../there", "{cwd}/there")]
    [InlineData("{root}/data/longshot", "{root}/data/longshot")]
    [InlineData("./~other", "{cwd}/~other")]   // a "~" further in is a plain name
    public void DataFoldersResolveHomeAndRelativePaths(string typed, string expected)
    {
        // Rooted paths from the runtime, so the cases read the same on every system.
        string home = Path.Combine(Path.GetTempPath(), "player"), root = Path.GetTempPath().TrimEnd(Path.DirectorySeparatorChar);
        // Fills the placeholders in both the typed and the expected text. The root has lost its
        // trailing separator, so "{root}/data" does not get a double one.
        string Filled(string text) => text.Replace("{home}", home).Replace("{cwd}", Directory.GetCurrentDirectory()).Replace("{root}", root);
        // The lookup answers only HOME, so "~" must expand to the made-up home and not to that of
        // the account running the test.
        Assert.True(DataFolder.TryResolve(Filled(typed), name => name == "HOME" ? home : null, out var path, out var error), error);
        // GetFullPath gives the expected text the platform's separators before the comparison.
        Assert.Equal(Path.GetFullPath(Filled(expected)), path);
    }

    [Theory]
    [InlineData("saves\nrm -rf")]
    [InlineData("saves\u001b[31m")]
    [InlineData("\tsaves")]
    [InlineData("~root/x")]
    [InlineData("~other")]
    public void DataFoldersWithControlCharactersOrAnotherUsersHomeAreRefusedWithAReason(string typed)
    {
        // On the command line a bad folder comes back as an error text, while the environment
        // route below throws.
        var option = LaunchOptions.Parse(["--data-dir", typed]);
        Assert.Contains(typed.StartsWith('~') ? "another user's home" : "control character", option.Error);

        // HOME is set, so the refusal cannot be blamed on a missing home.
        var environment = new Dictionary<string, string?> { [ProgressStore.DataFolderVariable] = typed, ["HOME"] = "/home/player" };
        var refused = Assert.Throws<FormatException>(() => DataFolder.Default(n => environment.GetValueOrDefault(n)));
        // The message leads with the variable's name, which tells the player which setting to
        // correct.
        Assert.StartsWith(ProgressStore.DataFolderVariable, refused.Message);
    }

    /// <summary>
    /// Throws once per Update, so the number of errors equals the number of frames run.
    /// </summary>
    sealed class FailsEveryFrame : Component
    {
        protected override void Update() => throw new InvalidOperationException("a broken component");
    }

    [Fact]
    public void HeadlessExitsNonZeroWhenCallbacksFailed()
    {
        var scenes = new SceneRegistry().Add(0, "Broken", (_, loop) =>
        {
            var obj = new SceneObject("Broken");
            obj.AddComponent<FailsEveryFrame>();
            loop.Spawn(obj);
        });
        var loop = new GameLoop(scenes);
        loop.Scenes.LoadNow(0);
        var errors = new List<string>();
        // The lock keeps the list intact should lines be written from more than one thread.
        void Collect(LogLevel level, string line) { if (level == LogLevel.Error) lock (errors) errors.Add(line); }
        Log.Written += Collect;
        // Console.Error belongs to the whole process, so the current writer is kept for the
        // finally block to put back.
        var saved = Console.Error;
        var stderr = new StringWriter();
        Console.SetError(stderr);
        try
        {
            int code = HeadlessRunner.Run(loop, LaunchOptions.Parse(["--headless", "--frames", "5"]));
            Assert.Equal(Program.CallbackErrors, code);
        }
        finally
        {
            Console.SetError(saved);
            Log.Written -= Collect;
        }
        // One failing component over 5 frames gives 5 log lines; the summary on stderr must give
        // the same count.
        Assert.Equal(5, errors.Count(e => e.Contains("a broken component")));   // each written as it happened
        Assert.Contains("Longshot: 5 error(s) in game callbacks", stderr.ToString());
    }

    [Fact]
    public void HeadlessExitsWithZeroWhenAllWentWell()
    {
        // The scene builder adds nothing, so no component of the scene can fail and the exit code
        // must be Ok.
        var loop = new GameLoop(new SceneRegistry().Add(0, "Empty", (_, _) => { }));
        loop.Scenes.LoadNow(0);
        Assert.Equal(Program.Ok, HeadlessRunner.Run(loop, LaunchOptions.Parse(["--headless", "--frames", "3"])));
    }
}

// Looks over a font file before the window library's font loader sees it: that loader trusts the
// file's table offsets and crashes the process on a truncated or garbage file. The signature and
// every table lying inside the file are checked here, and what is inside the tables the loader
// reads in FontTables.
using System.Buffers.Binary;
using Longshot.Engine;

namespace Longshot.Desktop;

static class FontFileCheck
{
    const int MaxFontBytes = 64 * 1024 * 1024;
    static readonly string[] RequiredTables = ["cmap", "head", "hhea", "hmtx", "maxp"];

    /// <summary>The bytes of <paramref name="path"/> when it is a TrueType or OpenType font the loader can take
    /// (read once through the file gate, so the loader is handed these bytes, never the path); otherwise
    /// null, and <paramref name="problem"/> says what is wrong.</summary>
    public static byte[]? ReadUsable(string path, out string problem)
    {
        if (!SafeFile.TryReadAll(path, MaxFontBytes, out var bytes, out problem)) return null;
        return LooksUsable(bytes, out problem) ? bytes : null;
    }

    public static bool LooksUsable(ReadOnlySpan<byte> font, out string problem)
    {
        problem = "";
        if (font.Length < 12) { problem = "the file is too short to be a font"; return false; }
        uint signature = BinaryPrimitives.ReadUInt32BigEndian(font);
        if (signature is not (0x00010000 or 0x74727565 /* true */ or 0x4F54544F /* OTTO */))
        {
            problem = "it is not a TrueType or OpenType font";
            return false;
        }
        int tables = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
        if (tables == 0 || 12 + 16 * tables > font.Length) { problem = "its table directory is cut off"; return false; }
        var found = new Dictionary<string, (int Offset, int Length)>();
        for (int i = 0; i < tables; i++)
        {
            var record = font.Slice(12 + 16 * i, 16);
            string tag = System.Text.Encoding.ASCII.GetString(record[..4]);
            long offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]), length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if (offset + length > font.Length) { problem = $"its '{tag}' table lies past the end of the file (the file is cut off)"; return false; }
            found.TryAdd(tag, ((int)offset, (int)length));
        }
        foreach (var tag in RequiredTables)
            if (!found.ContainsKey(tag)) { problem = $"it has no '{tag}' table"; return false; }
        bool outlines = signature != 0x4F54544F;   // OpenType with CFF outlines has no glyf and loca
        if (outlines && !(found.ContainsKey("glyf") && found.ContainsKey("loca"))) { problem = "it has no glyph outlines"; return false; }
        return FontTables.Hold(font, found, outlines, out problem);
    }
}

// The tables of a font that the window library's font loader reads without checking any offset:
// head, maxp, hhea and hmtx (sizes and metrics), every cmap subtable (its offset, its length and
// every glyph index it can look up), loca against glyf, and every glyph's outline. A value that
// would send the loader past the end of its table is found here, before it can crash the game.
using System.Buffers.Binary;

namespace Longshot.Desktop;

static class FontTables
{
    /// <summary>Components a composite glyph may nest: the loader follows them by recursion.</summary>
    const int MaxNesting = 8;

    /// <summary>True when every table the loader reads holds together; otherwise <paramref name="problem"/> names it.
    /// <paramref name="tables"/> gives each table's place in <paramref name="font"/>, already checked to lie inside it.</summary>
    public static bool Hold(ReadOnlySpan<byte> font, IReadOnlyDictionary<string, (int Offset, int Length)> tables, bool hasOutlines, out string problem)
    {
        ReadOnlySpan<byte> Table(ReadOnlySpan<byte> file, string tag) => tables.TryGetValue(tag, out var at) ? file.Slice(at.Offset, at.Length) : [];
        var head = Table(font, "head");
        var maxp = Table(font, "maxp");
        var hhea = Table(font, "hhea");
        if (head.Length < 54) return Fail("its 'head' table is too short", out problem);
        if (maxp.Length < 6) return Fail("its 'maxp' table is too short", out problem);
        if (hhea.Length < 36) return Fail("its 'hhea' table is too short", out problem);
        int glyphs = U16(maxp, 4), longMetrics = U16(hhea, 34), locaFormat = U16(head, 50);
        if (glyphs == 0) return Fail("its 'maxp' table says it has no glyphs", out problem);
        if (U16(head, 18) == 0) return Fail("its 'head' table gives no units per em", out problem);
        if (longMetrics == 0 || longMetrics > glyphs) return Fail($"its 'hhea' table gives {longMetrics} metrics for {glyphs} glyphs", out problem);
        if (Table(font, "hmtx").Length < 4L * longMetrics + 2L * (glyphs - longMetrics)) return Fail("its 'hmtx' table is shorter than its glyph count needs", out problem);
        if (!CmapHolds(Table(font, "cmap"), out problem)) return false;
        if (!hasOutlines) return true;
        if (locaFormat > 1) return Fail($"its 'head' table gives an unknown 'loca' format {locaFormat}", out problem);
        return GlyphsHold(Table(font, "loca"), Table(font, "glyf"), glyphs, locaFormat == 1, out problem);
    }

    static bool CmapHolds(ReadOnlySpan<byte> cmap, out string problem)
    {
        if (cmap.Length < 4) return Fail("its 'cmap' table is too short", out problem);
        int records = U16(cmap, 2);
        if (4 + 8L * records > cmap.Length) return Fail("its 'cmap' encoding records are cut off", out problem);
        for (int i = 0; i < records; i++)
        {
            long offset = U32(cmap, 4 + 8 * i + 4);
            if (offset + 4 > cmap.Length) return Fail($"its 'cmap' subtable {i + 1} lies past the end of the table", out problem);
            if (!SubtableHolds(cmap[(int)offset..], out string why)) return Fail($"its 'cmap' subtable {i + 1} {why}", out problem);
        }
        problem = "";
        return true;
    }

    /// <summary>One cmap subtable of the formats the loader looks glyphs up in (others it passes over).</summary>
    static bool SubtableHolds(ReadOnlySpan<byte> sub, out string why)
    {
        why = "";
        switch (U16(sub, 0))
        {
            case 0: return Need(sub, 6 + 256, out why);
            case 6: return Need(sub, 10, out why) && Need(sub, 10 + 2L * U16(sub, 8), out why);
            case 12 or 13: return Need(sub, 16, out why) && Need(sub, 16 + 12L * U32(sub, 12), out why);
            case 4: return Format4Holds(sub, out why);
            default: return true;
        }
    }

    /// <summary>Format 4: the loader's binary search trusts the search fields, and a range offset can point anywhere.</summary>
    static bool Format4Holds(ReadOnlySpan<byte> sub, out string why)
    {
        if (!Need(sub, 14, out why)) return false;
        int segCountX2 = U16(sub, 6), segments = segCountX2 / 2, searchRange = U16(sub, 8), rangeShift = U16(sub, 12);
        if (segCountX2 % 2 != 0 || segments == 0) { why = "has an odd or zero segment count"; return false; }
        int power = 1;
        while (power * 2 <= segments) power *= 2;
        if (searchRange != 2 * power || rangeShift != segCountX2 - searchRange) { why = "has search fields that do not fit its segments"; return false; }
        int ends = 14, starts = ends + segCountX2 + 2, ranges = starts + 2 * segCountX2;   // then the deltas, then the range offsets
        if (!Need(sub, ranges + segCountX2, out why)) return false;
        for (int s = 0; s < segments; s++)
        {
            int end = U16(sub, ends + 2 * s), start = U16(sub, starts + 2 * s), rangeOffset = U16(sub, ranges + 2 * s);
            if (start > end) { why = $"has a segment that ends before it starts"; return false; }
            if (rangeOffset == 0) continue;
            long last = ranges + 2L * s + rangeOffset + 2L * (end - start) + 2;
            if (last > sub.Length) { why = "looks glyphs up past its end"; return false; }
        }
        return true;
    }

    static bool GlyphsHold(ReadOnlySpan<byte> loca, ReadOnlySpan<byte> glyf, int glyphs, bool longOffsets, out string problem)
    {
        int size = longOffsets ? 4 : 2;
        if (loca.Length < (long)(glyphs + 1) * size) return Fail("its 'loca' table is shorter than its glyph count needs", out problem);
        for (int g = 0; g < glyphs; g++)
        {
            long from = Offset(loca, g, longOffsets), to = Offset(loca, g + 1, longOffsets);
            if (from > to || to > glyf.Length) return Fail($"its 'loca' table places glyph {g} outside the 'glyf' table", out problem);
        }
        for (int g = 0; g < glyphs; g++)
            if (!GlyphHolds(loca, glyf, glyphs, g, longOffsets, 0, out string why)) return Fail($"its glyph {g} {why}", out problem);
        problem = "";
        return true;
    }

    static bool GlyphHolds(ReadOnlySpan<byte> loca, ReadOnlySpan<byte> glyf, int glyphs, int g, bool longOffsets, int depth, out string why)
    {
        why = "";
        long from = Offset(loca, g, longOffsets), to = Offset(loca, g + 1, longOffsets);
        if (from == to) return true;   // an empty glyph (a space)
        var glyph = glyf[(int)from..(int)to];
        if (!Need(glyph, 10, out why)) return false;
        short contours = (short)U16(glyph, 0);
        return contours >= 0 ? SimpleHolds(glyph, contours, out why) : CompositeHolds(loca, glyf, glyphs, glyph, longOffsets, depth, out why);
    }

    /// <summary>A simple outline: its end points, instructions, flags (with repeats) and coordinates all inside it.</summary>
    static bool SimpleHolds(ReadOnlySpan<byte> glyph, int contours, out string why)
    {
        int at = 10 + 2 * contours;
        if (!Need(glyph, at + 2, out why)) return false;
        int points = contours == 0 ? 0 : U16(glyph, at - 2) + 1;
        at += 2 + U16(glyph, at);   // past the instructions
        long xBytes = 0, yBytes = 0;
        for (int p = 0; p < points;)
        {
            if (!Need(glyph, at + 1, out why)) return false;
            byte flag = glyph[at++];
            int repeat = 1;
            if ((flag & 8) != 0)
            {
                if (!Need(glyph, at + 1, out why)) return false;
                repeat += glyph[at++];
            }
            xBytes += repeat * ((flag & 2) != 0 ? 1 : (flag & 16) != 0 ? 0 : 2);
            yBytes += repeat * ((flag & 4) != 0 ? 1 : (flag & 32) != 0 ? 0 : 2);
            p += repeat;
        }
        return Need(glyph, at + xBytes + yBytes, out why);
    }

    static bool CompositeHolds(ReadOnlySpan<byte> loca, ReadOnlySpan<byte> glyf, int glyphs, ReadOnlySpan<byte> glyph, bool longOffsets, int depth, out string why)
    {
        if (depth >= MaxNesting) { why = "nests its parts too deep (or in a loop)"; return false; }
        int at = 10;
        while (true)
        {
            if (!Need(glyph, at + 4, out why)) return false;
            int flags = U16(glyph, at), part = U16(glyph, at + 2);
            if (part >= glyphs) { why = $"is made of glyph {part}, which the font does not have"; return false; }
            if (!GlyphHolds(loca, glyf, glyphs, part, longOffsets, depth + 1, out why)) return false;
            at += 4 + ((flags & 1) != 0 ? 4 : 2)                                         // the two arguments
                  + ((flags & 8) != 0 ? 2 : (flags & 0x40) != 0 ? 4 : (flags & 0x80) != 0 ? 8 : 0);   // the scale
            if ((flags & 0x20) == 0) return Need(glyph, at, out why);                      // no more parts
        }
    }

    static long Offset(ReadOnlySpan<byte> loca, int glyph, bool longOffsets) => longOffsets ? U32(loca, 4 * glyph) : 2L * U16(loca, 2 * glyph);

    static bool Need(ReadOnlySpan<byte> data, long bytes, out string why)
    {
        why = bytes <= data.Length ? "" : "is cut off";
        return bytes <= data.Length;
    }

    static bool Fail(string why, out string problem)
    {
        problem = why;
        return false;
    }

    static int U16(ReadOnlySpan<byte> data, int at) => at + 2 <= data.Length ? BinaryPrimitives.ReadUInt16BigEndian(data[at..]) : 0;
    static long U32(ReadOnlySpan<byte> data, int at) => at + 4 <= data.Length ? BinaryPrimitives.ReadUInt32BigEndian(data[at..]) : 0;
}

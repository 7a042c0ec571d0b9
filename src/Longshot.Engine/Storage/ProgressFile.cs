// The text format of the progress file: a version line, one escaped "key=value" line per entry,
// and an end line with the entry count, so a cut-off file is told apart from a short one.
using System.Globalization;
using System.Text;

namespace Longshot.Engine;

internal static class ProgressFile
{
    public const int Version = 1;
    const string HeaderWord = "longshot-progress";
    const string EndWord = "end";

    static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static byte[] Write(IReadOnlyDictionary<string, int> values)
    {
        var text = new StringBuilder();
        text.Append(HeaderWord).Append(' ').Append(Version).Append('\n');
        foreach (var key in values.Keys.Order(StringComparer.Ordinal))
            text.Append(EscapeKey(key)).Append('=').Append(values[key].ToString(CultureInfo.InvariantCulture)).Append('\n');
        text.Append(EndWord).Append(' ').Append(values.Count).Append('\n');
        return Utf8.GetBytes(text.ToString());
    }

    /// <summary>Reads a whole file; on failure says why in words a player could pass on.</summary>
    public static bool TryRead(byte[] bytes, out Dictionary<string, int> values, out string problem)
    {
        values = new Dictionary<string, int>(StringComparer.Ordinal);
        string text;
        try { text = Utf8.GetString(bytes); }
        catch (DecoderFallbackException) { problem = "it is not text"; return false; }
        if (text.Length > 0 && text[0] == '\uFEFF') text = text[1..];

        var lines = text.Split('\n');
        if (lines[^1].Length != 0) { problem = "it is cut off"; return false; }
        if (!TryReadHeader(Line(lines, 0), out problem)) return false;

        for (int i = 1; i < lines.Length - 1; i++)
        {
            string line = Line(lines, i);
            int eq = line.IndexOf('=');
            if (eq < 0)
            {
                bool endsHere = i == lines.Length - 2 && line == $"{EndWord} {values.Count}";
                problem = endsHere ? "" : $"line {i + 1} is damaged";
                return endsHere;
            }
            if (!TryUnescapeKey(line.AsSpan(0, eq), out var key)
                || !int.TryParse(line.AsSpan(eq + 1), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value)
                || !values.TryAdd(key, value))
            {
                problem = $"line {i + 1} is damaged";
                return false;
            }
        }
        problem = "it is cut off";
        return false;
    }

    static bool TryReadHeader(string line, out string problem)
    {
        problem = "";
        if (line == $"{HeaderWord} {Version}") return true;
        problem = line.StartsWith(HeaderWord + " ", StringComparison.Ordinal)
            ? $"it was written in format {line[(HeaderWord.Length + 1)..]}, this game reads format {Version}"
            : "it is not a progress file";
        return false;
    }

    /// <summary>A line without a trailing carriage return, in case the file went through an editor.</summary>
    static string Line(string[] lines, int i) => lines[i].EndsWith('\r') ? lines[i][..^1] : lines[i];

    /// <summary>Backslash, '=', control characters and lone surrogate halves become \uXXXX, so any key survives.</summary>
    public static string EscapeKey(string key)
    {
        var text = new StringBuilder(key.Length + 8);
        for (int i = 0; i < key.Length; i++)
        {
            char c = key[i];
            bool pairStart = char.IsHighSurrogate(c) && i + 1 < key.Length && char.IsLowSurrogate(key[i + 1]);
            if (pairStart) { text.Append(c).Append(key[++i]); continue; }
            if (c == '\\') text.Append(@"\\");
            else if (c == '=' || char.IsControl(c) || char.IsSurrogate(c)) text.Append(@"\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
            else text.Append(c);
        }
        return text.ToString();
    }

    public static bool TryUnescapeKey(ReadOnlySpan<char> escaped, out string key)
    {
        var text = new StringBuilder(escaped.Length);
        key = "";
        for (int i = 0; i < escaped.Length; i++)
        {
            char c = escaped[i];
            if (c != '\\') { text.Append(c); continue; }
            if (i + 1 < escaped.Length && escaped[i + 1] == '\\') { text.Append('\\'); i++; continue; }
            if (i + 5 < escaped.Length && escaped[i + 1] == 'u'
                && ushort.TryParse(escaped.Slice(i + 2, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out ushort code))
            {
                text.Append((char)code);
                i += 5;
                continue;
            }
            return false;
        }
        key = text.ToString();
        return true;
    }
}

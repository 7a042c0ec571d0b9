// The text format of the progress file: a version line, one escaped "key=value" line per entry,
// and an end line with the entry count, so a cut-off file is told apart from a short one. Reading
// keeps every line that parses, so one damaged line costs only its own value.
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

    /// <summary>What a read found: the values of every line that parsed, the lines that did not (1-based, with
    /// the key a damaged line seems to be, when it seems to be one) and what is wrong with the file as a whole;
    /// <see cref="IsWhole"/> when nothing is.</summary>
    public sealed record Reading(Dictionary<string, int> Values, List<DroppedLine> DroppedLines, string? Problem)
    {
        public bool IsWhole => Problem is null && DroppedLines.Count == 0;
        /// <summary>The trouble in words a player could pass on ("" when whole).</summary>
        public string Describe() => string.Join("; ", new[] { Problem, Dropped() }.Where(p => !string.IsNullOrEmpty(p)));
        string? Dropped() => DroppedLines.Count switch
        {
            0 => null,
            1 => $"line {DroppedLines[0]} is damaged and was dropped",
            _ => $"lines {string.Join(", ", DroppedLines)} are damaged and were dropped",
        };
    }

    /// <summary>A line that was dropped, and the known key it reads as with a stray space, case or control character.</summary>
    public readonly record struct DroppedLine(int Number, string? LooksLike)
    {
        public override string ToString() => LooksLike is null ? Number.ToString(CultureInfo.InvariantCulture) : $"{Number} ('{LooksLike}' with a stray space, control character or case)";
    }

    /// <summary>Reads a file line by line: one bad line drops only itself. A file of another kind or format keeps nothing.
    /// A key the game does not know is kept as it is, unless it is one of <paramref name="knownKeys"/> with a space, a
    /// control character or another case: that line is damaged, not a new key.</summary>
    public static Reading Read(byte[] bytes, IReadOnlyCollection<string>? knownKeys = null)
    {
        var values = new Dictionary<string, int>(StringComparer.Ordinal);
        var dropped = new List<DroppedLine>();
        var lines = SplitLines(bytes, out bool endsWithNewline);
        if (lines.Count == 0) return new Reading(values, dropped, "it is empty");
        if (lines[0] is not { } header) return new Reading(values, dropped, "it is not text");
        if (!TryReadHeader(header.TrimStart('\uFEFF'), out var headerProblem)) return new Reading(values, dropped, headerProblem);
        var known = knownKeys is null ? null : Folded(knownKeys);

        int? endCount = null;
        int last = lines.Count - 1;
        for (int i = 1; i <= last; i++)
        {
            string? line = lines[i];
            bool cut = i == last && !endsWithNewline;
            if (line is null || cut) { dropped.Add(new(i + 1, null)); continue; }
            if (endCount is null && i == last && TryReadEnd(line, out int count)) { endCount = count; continue; }
            int eq = line.IndexOf('=');
            if (eq < 0 || !TryUnescapeKey(line.AsSpan(0, eq), out var key) || !TryReadValue(line.AsSpan(eq + 1), out int value))
            {
                dropped.Add(new(i + 1, null));
                continue;
            }
            // The game never writes a raw control character in a key (it escapes them), nor a known key in another form.
            string? knownAs = known?.GetValueOrDefault(Fold(key));
            if (HasControl(line.AsSpan(0, eq)) || (knownAs is not null && knownAs != key)) { dropped.Add(new(i + 1, knownAs)); continue; }
            if (!values.TryAdd(key, value)) dropped.Add(new(i + 1, null));
        }
        string? problem = endCount is null ? "it is cut off"
            : endCount != values.Count + dropped.Count ? $"it should hold {endCount} entries but holds {values.Count + dropped.Count}"
            : null;
        return new Reading(values, dropped, problem);
    }

    /// <summary>A whole number; one beyond the 32-bit range stops at its largest (or smallest) value.</summary>
    static bool TryReadValue(ReadOnlySpan<char> text, out int value)
    {
        value = 0;
        var digits = text.Length > 0 && text[0] is '-' or '+' ? text[1..] : text;
        if (digits.IsEmpty || digits.ContainsAnyExceptInRange('0', '9')) return false;
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value)) return true;
        value = text[0] == '-' ? int.MinValue : int.MaxValue;
        return true;
    }

    /// <summary>A key as a careless hand might have typed it: without spaces or control characters, in lower case.</summary>
    static string Fold(string key) => string.Concat(key.Where(c => !char.IsWhiteSpace(c) && !char.IsControl(c))).ToLowerInvariant();

    static bool HasControl(ReadOnlySpan<char> text)
    {
        foreach (char c in text) if (char.IsControl(c)) return true;
        return false;
    }

    static Dictionary<string, string> Folded(IReadOnlyCollection<string> keys)
    {
        var folded = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var key in keys) folded.TryAdd(Fold(key), key);
        return folded;
    }

    /// <summary>Lines split at '\n', each decoded on its own (null for one that is not text), without a trailing '\r'.</summary>
    static List<string?> SplitLines(byte[] bytes, out bool endsWithNewline)
    {
        var lines = new List<string?>();
        int from = 0;
        for (int i = 0; i <= bytes.Length; i++)
        {
            if (i < bytes.Length && bytes[i] != (byte)'\n') continue;
            if (i == bytes.Length && from == bytes.Length) break;
            int length = i - from;
            if (length > 0 && bytes[from + length - 1] == (byte)'\r') length--;
            string? line;
            try { line = Utf8.GetString(bytes, from, length); }
            catch (DecoderFallbackException) { line = null; }
            lines.Add(line);
            from = i + 1;
        }
        endsWithNewline = bytes.Length > 0 && bytes[^1] == (byte)'\n';
        return lines;
    }

    static bool TryReadEnd(string line, out int count)
    {
        count = 0;
        return line.StartsWith(EndWord + " ", StringComparison.Ordinal)
               && int.TryParse(line.AsSpan(EndWord.Length + 1), NumberStyles.None, CultureInfo.InvariantCulture, out count);
    }

    static bool TryReadHeader(string line, out string? problem)
    {
        problem = null;
        if (line == $"{HeaderWord} {Version}") return true;
        // Said in a few words whatever the file holds: a file whose lines end in CR alone is one long line here.
        if (line.Contains('\r')) problem = "its lines end in a carriage return alone, which the game does not read";
        else if (!line.StartsWith(HeaderWord + " ", StringComparison.Ordinal)) problem = "it is not a progress file";
        else
        {
            string format = line[(HeaderWord.Length + 1)..];
            problem = format.Length <= 12 && format.All(char.IsAsciiLetterOrDigit)
                ? $"it was written in format {format}, this game reads format {Version}"
                : $"it was written in an unknown format, this game reads format {Version}";
        }
        return false;
    }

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

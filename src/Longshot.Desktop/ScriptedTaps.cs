// Input played in by --taps for measuring and screenshots: "FRAME:KEY" taps a key at that frame,
// "FRAME:wheel+N" turns the wheel N notches, "FRAME:click" clicks the right button; comma-separated.
using System.Globalization;
using Longshot.Engine;

namespace Longshot.Desktop;

public sealed class ScriptedTaps
{
    readonly List<(int Frame, string What)> taps = new();

    public static ScriptedTaps Parse(string text)
    {
        var script = new ScriptedTaps();
        foreach (var part in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            int colon = part.IndexOf(':');
            if (colon <= 0 || !int.TryParse(part[..colon], NumberStyles.None, CultureInfo.InvariantCulture, out int frame))
                throw new FormatException($"--taps needs FRAME:KEY entries, not '{part}'");
            string what = part[(colon + 1)..];
            if (!what.StartsWith("wheel", StringComparison.Ordinal) && what != "click" && !Enum.TryParse<Key>(what, out _))
                throw new FormatException($"--taps: unknown key '{what}'");
            if (what.StartsWith("wheel", StringComparison.Ordinal) && !float.TryParse(what[5..], NumberStyles.Float, CultureInfo.InvariantCulture, out _))
                throw new FormatException($"--taps: the wheel needs notches like wheel+3, not '{what}'");
            script.taps.Add((frame, what));
        }
        return script;
    }

    /// <summary>Adds this frame's taps on top of the device input.</summary>
    public void Feed(InputState input, int frame)
    {
        foreach (var (at, what) in taps)
        {
            if (at != frame) continue;
            if (what.StartsWith("wheel", StringComparison.Ordinal)) input.AddWheel(float.Parse(what[5..], CultureInfo.InvariantCulture));
            else if (what == "click") { input.SetMouseButton(MouseButton.Right, true); input.SetMouseButton(MouseButton.Right, false); }
            else { var key = Enum.Parse<Key>(what); input.SetKey(key, true); input.SetKey(key, false); }
        }
    }
}

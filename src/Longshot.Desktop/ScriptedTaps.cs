// Input played in by --taps for measuring and screenshots: "FRAME:KEY" taps a key at that frame,
// "FRAME:wheel+N" turns the wheel N notches, "FRAME:click" clicks the right button, "FRAME:left@X/Y"
// clicks the left button at window pixel (X, Y) from the top left (a card's button); "FRAME:pad+a" holds
// a pad button down and "FRAME:pad-a" lets it go, "FRAME:pad-rx=0.6" (or pad+rx=0.6) sets a stick or
// trigger (lx, ly, rx, ry, lt, rt) until the next such tap; comma-separated.
using System.Globalization;
using Longshot.Engine;

namespace Longshot.Desktop;

public sealed class ScriptedTaps
{
    readonly List<(int Frame, string What)> taps = new();
    (int Frame, System.Numerics.Vector2 Pixel)? releaseAt;

    public static ScriptedTaps Parse(string text)
    {
        var script = new ScriptedTaps();
        foreach (var part in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            int colon = part.IndexOf(':');
            if (colon <= 0 || !int.TryParse(part[..colon], NumberStyles.None, CultureInfo.InvariantCulture, out int frame))
                throw new FormatException($"--taps needs FRAME:KEY entries, not '{part}'");
            string what = part[(colon + 1)..];
            if (what.StartsWith("pad", StringComparison.Ordinal))
            {
                if (!PadTap.TryParse(what, out _)) throw new FormatException($"--taps: a pad tap is like pad+a, pad-a or pad-rx=0.6, not '{what}'");
                script.taps.Add((frame, what));
                continue;
            }
            if (what.StartsWith("left@", StringComparison.Ordinal) && Point(what) is null)
                throw new FormatException($"--taps: a left click needs a window pixel like left@640/360, not '{what}'");
            if (!what.StartsWith("wheel", StringComparison.Ordinal) && !what.StartsWith("left@", StringComparison.Ordinal) && what != "click" && !Enum.TryParse<Key>(what, out _))
                throw new FormatException($"--taps: unknown key '{what}'");
            if (what.StartsWith("wheel", StringComparison.Ordinal) && !(float.TryParse(what[5..], NumberStyles.Float, CultureInfo.InvariantCulture, out float notches) && float.IsFinite(notches)))
                throw new FormatException($"--taps: the wheel needs notches like wheel+3, not '{what}'");
            script.taps.Add((frame, what));
        }
        return script;
    }

    /// <summary>Adds this frame's taps on top of the device input.</summary>
    public void Feed(InputState input, int frame, int screenHeight)
    {
        // A left click is let go on the next frame, at the same pixel, as a quick real click would be.
        if (releaseAt is { } release && release.Frame == frame)
        {
            input.SetMousePosition(new System.Numerics.Vector2(release.Pixel.X, screenHeight - release.Pixel.Y));
            input.SetMouseButton(MouseButton.Left, false);
            releaseAt = null;
        }
        foreach (var (at, what) in taps)
        {
            if (at != frame) continue;
            if (PadTap.TryParse(what, out var pad)) pad.Apply(input);
            else if (what.StartsWith("wheel", StringComparison.Ordinal)) input.AddWheel(float.Parse(what[5..], CultureInfo.InvariantCulture));
            else if (Point(what) is { } pixel)
            {
                input.SetMousePosition(new System.Numerics.Vector2(pixel.X, screenHeight - pixel.Y));
                input.SetMouseButton(MouseButton.Left, true);
                releaseAt = (frame + 1, pixel);
            }
            else if (what == "click") { input.SetMouseButton(MouseButton.Right, true); input.SetMouseButton(MouseButton.Right, false); }
            else { var key = Enum.Parse<Key>(what); input.SetKey(key, true); input.SetKey(key, false); }
        }
    }

    /// <summary>The pixel of a "left@X/Y" tap; null for anything else.</summary>
    static System.Numerics.Vector2? Point(string what)
    {
        if (!what.StartsWith("left@", StringComparison.Ordinal)) return null;
        var xy = what[5..].Split('/');
        return xy.Length == 2 && float.TryParse(xy[0], NumberStyles.Float, CultureInfo.InvariantCulture, out float x)
            && float.TryParse(xy[1], NumberStyles.Float, CultureInfo.InvariantCulture, out float y) && x >= 0 && y >= 0 && float.IsFinite(x) && float.IsFinite(y)
            ? new System.Numerics.Vector2(x, y) : null;
    }
}

// One pad tap of --taps: a button held down ("pad+a") or let go ("pad-a"), or a stick or trigger
// set to a value ("pad-rx=0.6", "pad+lt=1").
using System.Globalization;
using Longshot.Engine;

namespace Longshot.Desktop;

readonly record struct PadTap(PadButton? Button, bool Down, PadAxis? Axis, float Value)
{
    public static bool TryParse(string what, out PadTap tap)
    {
        tap = default;
        if (what.Length < 5 || !what.StartsWith("pad", StringComparison.Ordinal) || what[3] is not ('+' or '-')) return false;
        string rest = what[4..];
        int eq = rest.IndexOf('=');
        if (eq >= 0)
        {
            if (PadNames.Axis(rest[..eq]) is not { } axis
                || !float.TryParse(rest[(eq + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out float value) || !float.IsFinite(value)) return false;
            tap = new PadTap(null, false, axis, value);
            return true;
        }
        if (PadNames.Button(rest) is not { } button) return false;
        tap = new PadTap(button, what[3] == '+', null, 0);
        return true;
    }

    public void Apply(InputState input)
    {
        if (Axis is { } axis) input.SetPadAxis(axis, Value);
        else if (Button is { } button) input.SetPadButton(button, Down);
    }
}

// Progress-store keys of the shooter's aids and records: the scope's aim assist, the rangefinder's
// unit and the best longest kill of each stage. Stored files depend on these strings: never change one.
using System.Globalization;

namespace Longshot.Game;

public static class ShotCraftKeys
{
    /// <summary>Aim assist (the hold-over mark): 0 or missing = the stage's default, 1 = on, 2 = off.</summary>
    public const string AimAssist = "AimAssist";
    /// <summary>The rangefinder's unit: 0 or missing = metres, 1 = yards.</summary>
    public const string RangeUnit = "RangeUnit";

    /// <summary>Best longest kill of a stage, in centimetres (missing: 0, no kill yet).</summary>
    public static string LongestKill(int stage) => "LongestKill" + stage.ToString(CultureInfo.InvariantCulture);
}

// The player's choices for the scope's aids, kept in the progress store: the aim assist (the
// hold-over mark; on by default in the two first stages only, where a new player learns the drop)
// and the unit the rangefinder reads in. The scope reads them every frame; the pause card and the
// menu's settings panel change them.
using Longshot.Engine;

namespace Longshot.Game;

public static class ShotAids
{
    const int Default = 0, On = 1, Off = 2;
    const float YardsPerMetre = 1f / 0.9144f;

    /// <summary>Whether the hold-over mark shows in <paramref name="stage"/>: the player's choice once made,
    /// else on for stages 0 and 1.</summary>
    public static bool AimAssist(ProgressStore store, int stage) => store.GetInt(ShotCraftKeys.AimAssist) switch
    {
        On => true,
        Off => false,
        _ => stage is 0 or 1,
    };

    /// <summary>Switches the aim assist for <paramref name="stage"/> and remembers the choice for every stage.</summary>
    public static void ToggleAimAssist(ProgressStore store, int stage) =>
        store.SetInt(ShotCraftKeys.AimAssist, AimAssist(store, stage) ? Off : On);

    /// <summary>Whether the rangefinder reads in yards rather than metres.</summary>
    public static bool Yards(ProgressStore store) => store.GetInt(ShotCraftKeys.RangeUnit) == 1;

    public static void ToggleUnit(ProgressStore store) => store.SetInt(ShotCraftKeys.RangeUnit, Yards(store) ? 0 : 1);

    /// <summary>A distance in metres as the rangefinder shows it, in the chosen unit.</summary>
    public static float InUnit(float metres, bool yards) => yards ? metres * YardsPerMetre : metres;

    public static string UnitSymbol(bool yards) => yards ? "yd" : "m";

    /// <summary>The aim assist as the menu's settings panel steps it: the stages' default, on or off.</summary>
    public static readonly SettingRow AimAssistSetting = new(ShotCraftKeys.AimAssist, "Aim assist", Default,
        [(Default, "Stages 0–1"), (On, "On"), (Off, "Off")], (_, _) => { })
    { KeptWithProgress = true };

    /// <summary>The rangefinder's unit as the settings panel steps it.</summary>
    public static readonly SettingRow RangeUnitSetting = new(ShotCraftKeys.RangeUnit, "Range unit", 0,
        [(0, "Metres"), (1, "Yards")], (_, _) => { })
    { KeptWithProgress = true };
}

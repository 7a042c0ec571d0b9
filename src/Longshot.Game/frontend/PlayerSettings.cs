// The player's settings beyond the sound switch: master volume, look sensitivity, inverted vertical
// look, the frame-rate readout, full screen, the frame-rate cap and the render scale. Each is an integer under a key of
// its own (never one of the progress keys), with a default that plays as the game did before it had
// settings, and is applied at start-up and the moment it changes.
// To add a setting: one row in the table below; the settings panel shows every row.
using Longshot.Engine;

namespace Longshot.Game;

/// <summary>One setting: its store key, its label, its default, the values it steps through (with the text
/// each shows) and what applying a value does.</summary>
public sealed record SettingRow(string Key, string Label, int Default, (int Value, string Text)[] Choices, Action<GameLoop, int> Apply)
{
    /// <summary>The stored value, or the default when it is missing or not one of the choices (a hand-edited file).</summary>
    public int Read(ProgressStore store)
    {
        int value = store.GetInt(Key, Default);
        return IndexOf(value) >= 0 ? value : Default;
    }

    public int IndexOf(int value)
    {
        // A plain loop: the frame-rate readout asks every frame, and a capturing lambda would make garbage.
        for (int i = 0; i < Choices.Length; i++)
            if (Choices[i].Value == value) return i;
        return -1;
    }

    /// <summary>The choice <paramref name="steps"/> away from the stored one, stopping at the ends.</summary>
    public int Step(ProgressStore store, int steps) =>
        Choices[Math.Clamp(IndexOf(Read(store)) + steps, 0, Choices.Length - 1)].Value;

    public string TextOf(int value) => Choices[Math.Max(0, IndexOf(value))].Text;
}

public static class PlayerSettings
{
    /// <summary>The look speed the aim controller is built with, degrees per unit of look input, at sensitivity 1.</summary>
    public const float BaseLookSpeed = 15f;

    static readonly (int, string)[] OffOn = [(0, "Off"), (1, "On")];

    public static readonly SettingRow MasterVolume = new("SettingMasterVolume", "Master volume", 100,
        Enumerable.Range(0, 11).Select(i => (i * 10, $"{i * 10} %")).ToArray(),
        (loop, v) => loop.Audio.PlayerVolume = v / 100f);
    public static readonly SettingRow LookSensitivity = new("SettingLookSensitivity", "Look sensitivity", 100,
        [(25, "0.25×"), (50, "0.5×"), (75, "0.75×"), (100, "1×"), (125, "1.25×"), (150, "1.5×"), (200, "2×"), (250, "2.5×"), (300, "3×")],
        (loop, _) => ApplyLookEverywhere(loop));
    public static readonly SettingRow InvertLook = new("SettingInvertLook", "Invert vertical look", 0, OffOn,
        (loop, _) => ApplyLookEverywhere(loop));
    public static readonly SettingRow ShowFrameRate = new("SettingShowFrameRate", "Show frame rate", 1, OffOn, (_, _) => { });
    public static readonly SettingRow FullScreen = new("SettingFullScreen", "Full screen", 0, OffOn,
        (loop, v) => loop.Screen.FullScreen = v == 1);
    public static readonly SettingRow FrameRateCap = new("SettingFrameRateCap", "Frame-rate cap", 60, [(30, "30"), (60, "60"), (0, "Uncapped")],
        (loop, v) => loop.Screen.FrameRateCap = v);
    /// <summary>The world drawn at a share of the window's pixels for slow machines, or chosen to hold the frame-rate cap.</summary>
    public static readonly SettingRow RenderScale = new("SettingRenderScale", "Render scale", AutoRenderScale.Highest,
        [.. Enumerable.Range(0, 6).Select(i => (AutoRenderScale.Lowest + i * AutoRenderScale.Step, $"{AutoRenderScale.Lowest + i * AutoRenderScale.Step} %")),
            (AutoRenderScale.Auto, "Auto")],
        (loop, v) => loop.Screen.RenderScale = v);

    /// <summary>Every setting, in the order the settings panel lists them.</summary>
    public static readonly SettingRow[] Rows = [MasterVolume, LookSensitivity, InvertLook, ShowFrameRate, FullScreen, FrameRateCap, RenderScale,
        ShotAids.AimAssistSetting, ShotAids.RangeUnitSetting];

    /// <summary>Applies every stored setting (start-up).</summary>
    public static void ApplyAll(GameLoop loop)
    {
        foreach (var row in Rows) row.Apply(loop, row.Read(loop.Store));
    }

    /// <summary>Stores a new value and applies it at once.</summary>
    public static void Change(GameLoop loop, SettingRow row, int value)
    {
        if (row.IndexOf(value) < 0) throw new ArgumentOutOfRangeException(nameof(value), value, $"'{row.Label}' has no choice {value}.");
        loop.Store.SetInt(row.Key, value);
        row.Apply(loop, value);
    }

    /// <summary>Gives an aim controller the stored sensitivity and vertical direction.</summary>
    public static void ApplyLook(FPSController look, ProgressStore store)
    {
        float speed = BaseLookSpeed * LookSensitivity.Read(store) / 100f;
        look.sensitivityX = speed;
        look.sensitivityY = InvertLook.Read(store) == 1 ? -speed : speed;
    }

    static void ApplyLookEverywhere(GameLoop loop)
    {
        foreach (var look in loop.FindObjectsOfType<FPSController>()) ApplyLook(look, loop.Store);
    }
}

// The player's settings beyond the sound switch: master volume, how the mouse looks, look and scoped
// sensitivity, inverted vertical look, field of view, the scope button, the frame-rate readout, full
// screen, vertical sync, the frame-rate cap, the render scale and pausing in the background. Each is an
// integer under a key of its own in the settings file (the shot aids' two stay in the progress file, where
// they began), with a default that plays as the game did before, applied at start-up and when it changes.
// To add a setting: one row in the table below; the settings panel shows every row.
using Longshot.Engine;

namespace Longshot.Game;

/// <summary>One setting: its store key, its label, its default, the values it steps through (with the text
/// each shows) and what applying a value does.</summary>
public sealed record SettingRow(string Key, string Label, int Default, (int Value, string Text)[] Choices, Action<GameLoop, int> Apply)
{
    /// <summary>Kept in the progress file instead of the settings file.</summary>
    public bool KeptWithProgress { get; init; }

    /// <summary>The store this setting lives in.</summary>
    public ProgressStore StoreIn(GameLoop loop) => KeptWithProgress ? loop.Store : loop.Settings;

    public int Read(GameLoop loop) => Read(StoreIn(loop));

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
    public static readonly SettingRow ScopedSensitivity = new("SettingScopedSensitivity", "Scoped sensitivity", 100,
        [(25, "0.25×"), (50, "0.5×"), (75, "0.75×"), (100, "1×"), (125, "1.25×"), (150, "1.5×"), (200, "2×")],
        (loop, _) => ApplyLookEverywhere(loop));
    public static readonly SettingRow PadSensitivity = new("SettingPadSensitivity", "Pad look speed", 100,
        [(25, "0.25×"), (50, "0.5×"), (75, "0.75×"), (100, "1×"), (150, "1.5×"), (200, "2×"), (300, "3×")], (_, _) => { });
    /// <summary>0: the captured mouse turns the view; 1: a drag with the left button does, as on a touch screen.</summary>
    public static readonly SettingRow LookMode = new("SettingLookMode", "Look", MouseLook, [(MouseLook, "Mouse"), (DragLook, "Drag")], (_, _) => { });
    /// <summary>0: a press opens the scope and the next closes it; 1: the scope is up while the button is held.</summary>
    public static readonly SettingRow ScopeButton = new("SettingScopeButton", "Scope button", 0, [(0, "Toggle"), (1, "Hold")], (_, _) => { });
    public static readonly SettingRow FieldOfView = new("SettingFieldOfView", "Field of view", 50,
        Enumerable.Range(0, 8).Select(i => (40 + i * 5, $"{40 + i * 5}°")).ToArray(), (_, _) => { });
    public static readonly SettingRow VerticalSync = new("SettingVerticalSync", "Vertical sync", 0, OffOn,
        (loop, v) => loop.Screen.VSync = v == 1);
    public static readonly SettingRow PauseInBackground = new("SettingPauseInBackground", "Pause in background", 1, OffOn, (_, _) => { });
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
    public static readonly SettingRow[] Rows = [MasterVolume, LookMode, LookSensitivity, ScopedSensitivity, PadSensitivity, InvertLook, FieldOfView,
        ScopeButton, ShowFrameRate, FullScreen, VerticalSync, FrameRateCap, RenderScale, PauseInBackground, ShotAids.AimAssistSetting, ShotAids.RangeUnitSetting];

    public const int MouseLook = 0, DragLook = 1;

    /// <summary>The keys that older builds kept in the progress file; the settings file takes them over once.</summary>
    public static readonly string[] KeysOnceInProgress =
        [MasterVolume.Key, LookSensitivity.Key, InvertLook.Key, ShowFrameRate.Key, FullScreen.Key, FrameRateCap.Key];

    /// <summary>Applies every stored setting (start-up).</summary>
    public static void ApplyAll(GameLoop loop)
    {
        foreach (var row in Rows) row.Apply(loop, row.Read(loop));
    }

    /// <summary>Stores a new value and applies it at once.</summary>
    public static void Change(GameLoop loop, SettingRow row, int value)
    {
        if (row.IndexOf(value) < 0) throw new ArgumentOutOfRangeException(nameof(value), value, $"'{row.Label}' has no choice {value}.");
        row.StoreIn(loop).SetInt(row.Key, value);
        row.Apply(loop, value);
    }

    /// <summary>Gives an aim controller the stored sensitivities and vertical direction.</summary>
    public static void ApplyLook(FPSController look, ProgressStore settings)
    {
        float speed = BaseLookSpeed * LookSensitivity.Read(settings) / 100f;
        look.sensitivityX = speed;
        look.sensitivityY = InvertLook.Read(settings) == 1 ? -speed : speed;
        look.scopedSensitivity = ScopedSensitivity.Read(settings) / 100f;
    }

    static void ApplyLookEverywhere(GameLoop loop)
    {
        foreach (var look in loop.FindObjectsOfType<FPSController>()) ApplyLook(look, loop.Settings);
    }
}

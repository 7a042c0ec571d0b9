// Keeps the touch feeder's areas where the in-play layout puts them at any window size: the buttons
// scale like the stage's canvas, the look-around pad fills the window but for the button column at
// the right edge. And lets the feeder read and draw its areas only while the in-play panel shows, so
// no button is drawn over a card and nothing fires or turns behind one.
using Longshot.Engine;

namespace Longshot.Game;

public sealed class TouchAreaLayout : Component
{
    /// <summary>The feeder whose areas are laid out; the one on this object when left unset.</summary>
    public FPSInputControllerMobile? Feeder;
    /// <summary>The in-play panel: the feeder works while it shows (always, when unset).</summary>
    public SceneObject? InPlayPanel;
    /// <summary>Width of the column at the right edge that the look-around pad leaves to the buttons, reference pixels.</summary>
    public float ButtonColumnWidth = 330f;

    readonly List<(TouchScreenVal Area, Rect Reference)> buttons = new();

    /// <summary>Places <paramref name="area"/> by <paramref name="reference"/> (its ButtonArea at 1280 × 720), scaled with the window.</summary>
    public void AddButton(TouchScreenVal area, Rect reference)
    {
        ArgumentNullException.ThrowIfNull(area);
        buttons.Add((area, reference));
    }

    protected override void OnCreate()
    {
        Feeder ??= GetComponent<FPSInputControllerMobile>();
        if (Feeder is null) Log.Warning($"TouchAreaLayout on '{Name}' has no touch feeder: there is nothing to lay out.");
    }

    protected override void Start() => Place();

    protected override void Update()
    {
        if (Feeder is null) return;
        bool playing = InPlayPanel is null || InPlayPanel.ActiveInHierarchy;
        if (Feeder.Enabled && !playing && Feeder.FPSmotor is { } aim)
        {
            // The feeder stops giving input: what it gave last must not keep turning or walking the player.
            aim.Aim(default);
            aim.Move(default);
        }
        Feeder.Enabled = playing;
        Place();
    }

    void Place()
    {
        if (Feeder is null) return;
        var screen = Loop.Screen;
        float scale = Canvas.ScaleFactorFor(screen.Width, screen.Height, 1280, 720, 0.5f);
        foreach (var (area, reference) in buttons)
            Put(area, new Rect(reference.X * scale, reference.Y * scale, reference.Width * scale, reference.Height * scale));
        if (Feeder.touchAim is { } pad)
        {
            pad.Position = TouchPosition.TopLeft;
            Put(pad, new Rect(0, 0, MathF.Max(0, screen.Width - ButtonColumnWidth * scale), screen.Height));
        }
    }

    void Put(TouchScreenVal area, Rect buttonArea)
    {
        if (area.Loop != Loop) area.Bind(Loop);
        area.ButtonArea = buttonArea;
        area.Initial();
    }
}

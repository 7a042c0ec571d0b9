// Stage 6's gunmen fire back from the first shot on, and the player has a few seconds to drop them:
// while that countdown runs, a red strip under the hint shows the seconds left and a bar that drains.
using System.Globalization;
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

public sealed class UnderFireReadout : Component
{
    const float BarWidth = 300;

    public GameManager? Manager;
    public SceneObject? Strip;
    public UiText? Label;
    public UiRect? Bar;
    int shownTenths = -1;

    /// <summary>The strip on the in-play panel, hidden until the gunmen open fire.</summary>
    public static void Build(SceneObject gamePanel, GameManager manager)
    {
        var strip = PanelKit.Image(gamePanel, "Under Fire", Palette.Strip,
            r => r.Place(UiAnchor.TopCenter, new Vector2(0, 100), new Vector2(340, 58)), cornerRadius: 12);
        strip.RaycastTarget = false;
        var label = PanelKit.Text(strip.Object, "Under Fire Text", "", 20, Palette.Danger,
            r => r.Place(UiAnchor.TopCenter, new Vector2(0, 4), new Vector2(320, 30)), bold: true);
        var track = PanelKit.Image(strip.Object, "Under Fire Track", Color.FromBytes(255, 255, 255, 40),
            r => r.Place(UiAnchor.BottomCenter, new Vector2(0, 8), new Vector2(BarWidth, 10)), cornerRadius: 4);
        track.RaycastTarget = false;
        var bar = PanelKit.Image(track.Object, "Under Fire Bar", Palette.Danger,
            r => r.Place(UiAnchor.MiddleLeft, Vector2.Zero, new Vector2(BarWidth, 10)), cornerRadius: 4);
        bar.RaycastTarget = false;
        var readout = gamePanel.AddComponent<UnderFireReadout>();
        readout.Manager = manager;
        readout.Strip = strip.Object;
        readout.Label = label;
        readout.Bar = bar.Object.GetComponent<UiRect>();
        strip.Object.SetActive(false);
    }

    protected override void Update()
    {
        if (Manager is null || Strip is null) return;
        bool running = Manager.UnderFire;
        if (Strip.ActiveSelf != running) Strip.SetActive(running);
        if (!running) return;
        float seconds = Manager.UnderFireSecondsLeft;
        int tenths = (int)MathF.Ceiling(seconds * 10);
        if (tenths == shownTenths) return;
        shownTenths = tenths;
        if (Label is not null) Label.Text = "Under fire: " + (tenths / 10f).ToString("0.0", CultureInfo.InvariantCulture) + " s";
        if (Bar is not null) Bar.SizeDelta = new Vector2(BarWidth * Math.Clamp(seconds / GameManager.UnderFireSeconds, 0, 1), Bar.SizeDelta.Y);
    }
}

// The in-play panel: cartridges and the bullets-left counter top-left, the hint on a translucent
// strip top-centre, the pause button top-right, the FPS readout small bottom-left, and for now a
// big fire button and a smaller reload button bottom-right.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

public static class InPlayPanel
{
    public sealed record Parts(SceneObject Panel, UiText HintText, UiText FPSText, UiText BulletsRemaining, SceneObject[] BulletImage);

    public static Parts Build(SceneObject canvas, PanelActions actions)
    {
        var panel = PanelKit.Fill(canvas, "GamePanel");

        // Top-left: the counter in a chip, the cartridges beside it.
        const float IconWidth = 26, IconStep = 32;
        var chip = PanelKit.Image(panel, "Bullets", Palette.Strip,
            r => r.Place(UiAnchor.TopLeft, new Vector2(20, 20), new Vector2(76 + StagePanels.BulletIcons * IconStep + 10, 64)), cornerRadius: 14);
        chip.RaycastTarget = false;   // readouts never stop a click on the world
        var counter = PanelKit.Text(chip.Object, "BulletsRemaining", "0", 36, Palette.Amber,
            r => r.Place(UiAnchor.MiddleLeft, new Vector2(10, 0), new Vector2(56, 56)), bold: true);
        var icons = new SceneObject[StagePanels.BulletIcons];
        for (int i = 0; i < icons.Length; i++)
        {
            float x = 72 + i * IconStep;
            var icon = PanelKit.Image(chip.Object, $"BulletImage {i}", Color.White,
                r => r.Place(UiAnchor.MiddleLeft, new Vector2(x, 0), new Vector2(IconWidth, 46)), texture: PanelIcons.Cartridge);
            icon.RaycastTarget = false;
            icons[i] = icon.Object;
        }

        // Top-centre: what to do in this stage.
        var strip = PanelKit.Image(panel, "Hint Strip", Palette.Strip, r => r.Place(UiAnchor.TopCenter, new Vector2(0, 18), new Vector2(640, 72)), cornerRadius: 14);
        strip.RaycastTarget = false;
        PanelKit.Image(strip.Object, "Hint Accent", Palette.Amber, r => r.Place(UiAnchor.MiddleLeft, new Vector2(14, 0), new Vector2(5, 44)), cornerRadius: 2);
        var hint = PanelKit.Text(strip.Object, "HintText", "", 20, Palette.Text, r => r.Stretch(left: 30, right: 16));

        PanelKit.RoundButton(panel, "Pause Button", PanelIcons.Pause, Palette.Strip, 68, actions.Pause,
            r => r.Place(UiAnchor.TopRight, new Vector2(24, 18), new Vector2(68, 68)));

        var fps = PanelKit.Text(panel, "FPSText", "FPS : --", PanelKit.SmallSize, Palette.TextDim,
            r => r.Place(UiAnchor.BottomLeft, new Vector2(16, 10), new Vector2(220, 24)), TextAlign.MiddleLeft);

        PanelKit.RoundButton(panel, "Fire Button", PanelIcons.Fire, Palette.Danger.WithAlpha(0.8f), 150, actions.Fire,
            r => r.Place(UiAnchor.BottomRight, new Vector2(44, 44), new Vector2(150, 150)));
        PanelKit.RoundButton(panel, "Reload Button", PanelIcons.Reload, Palette.Strip, 84, actions.Reload,
            r => r.Place(UiAnchor.BottomRight, new Vector2(214, 60), new Vector2(84, 84)));
        PanelKit.Text(panel, "Fire Keys", "SPACE / CLICK TO FIRE", PanelKit.SmallSize, Palette.TextDim,
            r => r.Place(UiAnchor.BottomRight, new Vector2(30, 12), new Vector2(260, 24)), TextAlign.MiddleRight);

        return new Parts(panel, hint, fps, counter, icons);
    }
}

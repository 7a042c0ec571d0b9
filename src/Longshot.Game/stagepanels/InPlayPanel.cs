// The in-play panel's readouts: cartridges and the bullets-left counter top-left, the hint on a
// translucent strip top-centre, the pause button top-right and the FPS readout small bottom-left.
// The zoom slider pack, the stage-0 hints and the on-screen controls go on it too (their own files).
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
            r => r.Place(UiAnchor.TopLeft, new Vector2(20, 20), new Vector2(HintStripFit.AmmoBoxRight - 20, 64)), cornerRadius: 14);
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
        var strip = PanelKit.Image(panel, "Hint Strip", Palette.Strip, r => r.Place(UiAnchor.TopCenter, new Vector2(0, 18), new Vector2(HintStripFit.Width, 72)), cornerRadius: 14);
        strip.RaycastTarget = false;
        strip.Object.AddComponent<HintStripFit>();
        PanelKit.Image(strip.Object, "Hint Accent", Palette.Amber, r => r.Place(UiAnchor.MiddleLeft, new Vector2(14, 0), new Vector2(5, 44)), cornerRadius: 2)
            .RaycastTarget = false;
        var hint = PanelKit.Text(strip.Object, "HintText", "", 20, Palette.Text, r => r.Stretch(left: 30, right: 16));

        PanelKit.RoundButton(panel, "Pause Button", PanelIcons.Pause, Palette.Strip, 68, actions.Pause,
            r => r.Place(UiAnchor.TopRight, new Vector2(24, 18), new Vector2(68, 68)));

        // Bottom-left, on a dark chip like the key hints, so it reads over a bright roof.
        var fpsChip = PanelKit.Image(panel, "FPS Chip", Palette.Strip, r => r.Place(UiAnchor.BottomLeft, new Vector2(12, 8), new Vector2(112, 26)), cornerRadius: 8);
        fpsChip.RaycastTarget = false;
        var fps = PanelKit.Text(fpsChip.Object, "FPSText", "FPS : --", PanelKit.SmallSize, Palette.TextDim,
            r => r.Stretch(left: 10, right: 6), TextAlign.MiddleLeft);

        return new Parts(panel, hint, fps, counter, icons);
    }
}

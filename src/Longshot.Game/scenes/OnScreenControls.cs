// The controls a stage is played with. On the player: the touch feeder with its four areas (the big
// round fire button bottom-right, the scope button above the fire buttons, the look-around pad over
// the rest of the window, the move stick left out of reach: the player stays on the vantage point),
// the desktop mapping beside it and the layout that scales the areas. On the in-play panel: buttons
// for what the feeder has no area for (the second, smaller fire button, reload, and the breath
// button bottom-left, held to hold the breath), with the desktop key for each under it.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

public static class OnScreenControls
{
    /// <summary>Look input per pixel the finger drags: with the rifle's MouseSensitive of 1 and the desktop
    /// mapping's look scale, a 300-pixel mouse drag turns the unzoomed view about 45°.</summary>
    public const float TouchSensMult = 0.05f;

    /// <summary>The touch areas at 1280 × 720 (offsets from the bottom-right corner, size), in pixels.</summary>
    public static readonly Rect FireArea = new(-44, -44, 150, 150), ScopeArea = new(-180, -200, 100, 100);

    public sealed record Parts(FPSInputControllerMobile Feeder, DesktopControls Desktop, UiButton SecondFire, UiHoldButton Breath, UiButton Reload);

    /// <summary>Adds the feeder, the mapping and the layout to <paramref name="player"/> and the buttons to <paramref name="inPlayPanel"/>.</summary>
    public static Parts Build(SceneObject player, SceneObject inPlayPanel, GunHanddle rifle)
    {
        var fire = new TouchScreenVal(FireArea, TouchPosition.BottomRight) { ImgBG = ButtonFaces.Fire, ImgButton = PanelIcons.Fire };
        var scope = new TouchScreenVal(ScopeArea, TouchPosition.BottomRight) { ImgBG = ButtonFaces.Scope, ImgButton = PanelIcons.Scope };
        var feeder = player.AddComponent(new FPSInputControllerMobile
        {
            gunHanddle = rifle,
            touchAim = new TouchScreenVal(),
            touchShoot = fire,
            touchZoom = scope,
            touchMove = new TouchScreenVal(),   // no size: nothing walks the player off the roof
            TouchSensMult = TouchSensMult,
        });
        var desktop = player.AddComponent(new DesktopControls { Feeder = feeder, Rifle = rifle });
        var layout = player.AddComponent(new TouchAreaLayout { Feeder = feeder, InPlayPanel = inPlayPanel });
        layout.AddButton(fire, FireArea);
        layout.AddButton(scope, ScopeArea);

        var secondFire = PanelKit.RoundButton(inPlayPanel, "Fire Button Small", PanelIcons.Fire, Palette.Danger.WithAlpha(0.8f), 88, rifle.Shoot,
            r => r.Place(UiAnchor.BottomRight, new Vector2(222, 36), new Vector2(88, 88)));
        var reload = PanelKit.RoundButton(inPlayPanel, "Reload Button", PanelIcons.Reload, Palette.Strip, 64, rifle.Reload,
            r => r.Place(UiAnchor.BottomRight, new Vector2(66, 222), new Vector2(64, 64)));
        var breath = BreathButton(inPlayPanel, rifle);

        KeyHint(inPlayPanel, "Fire Keys", "SPACE / F", r => r.Place(UiAnchor.BottomRight, new Vector2(74, 14), new Vector2(90, 22)));
        KeyHint(inPlayPanel, "Scope Keys", "E / RIGHT CLICK", r => r.Place(UiAnchor.BottomRight, new Vector2(175, 174), new Vector2(110, 22)));
        KeyHint(inPlayPanel, "Reload Key", "R", r => r.Place(UiAnchor.BottomRight, new Vector2(86, 200), new Vector2(24, 20)));
        KeyHint(inPlayPanel, "Breath Keys", "HOLD SHIFT", r => r.Place(UiAnchor.BottomLeft, new Vector2(55, 38), new Vector2(90, 22)));
        return new Parts(feeder, desktop, secondFire, breath, reload);
    }

    /// <summary>Bottom-left, round, with the breath icon and its name.</summary>
    static UiHoldButton BreathButton(SceneObject panel, GunHanddle rifle)
    {
        var node = PanelKit.Node(panel, "Breath Button", r => r.Place(UiAnchor.BottomLeft, new Vector2(40, 64), new Vector2(120, 120)));
        var disc = node.AddComponent<UiImage>();
        disc.Shape = UiShape.Circle;
        disc.Color = Palette.Strip.WithAlpha(0.78f);
        var button = node.AddComponent<UiHoldButton>();
        button.TargetGraphic = disc;
        node.AddComponent(new BreathHold { Rifle = rifle, Button = button });
        PanelKit.Image(node, "Ring", Palette.Amber.WithAlpha(0.9f), r => r.Stretch(), texture: UiTextures.Ring(256, 10)).RaycastTarget = false;
        PanelKit.Image(node, "Icon", Palette.Text, r => r.Place(UiAnchor.Center, new Vector2(0, -12), new Vector2(52, 52)), texture: PanelIcons.Breath)
            .RaycastTarget = false;
        PanelKit.Text(node, "Label", "BREATH", PanelKit.SmallSize * 0.85f, Palette.Text, r => r.Place(UiAnchor.Center, new Vector2(0, 28), new Vector2(110, 20)), bold: true);
        return button;
    }

    /// <summary>The desktop keys of a control, small, on a dark chip so they read over a bright roof.</summary>
    static void KeyHint(SceneObject panel, string name, string keys, Action<UiRect> place)
    {
        var chip = PanelKit.Image(panel, name, Palette.Strip, place, cornerRadius: 8);
        chip.RaycastTarget = false;
        PanelKit.Text(chip.Object, "Keys", keys, PanelKit.SmallSize * 0.8f, Palette.TextDim, r => r.Stretch());
    }
}

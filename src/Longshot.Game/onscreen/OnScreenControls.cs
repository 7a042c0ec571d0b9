// The controls a stage is played with. On the player: the touch feeder with its four areas (the big
// round fire button bottom-right, the scope button above the fire buttons, the look-around pad over
// the rest of the window, the move stick left out of reach: the player stays on the vantage point),
// the desktop mapping beside it and the layout that scales the areas. On the in-play panel: buttons
// for what the feeder has no area for (the second, smaller fire button, reload, and the breath
// button bottom-left, held to hold the breath), with the desktop key for each under it. Every
// control has a scene object of its own on the panel, so the stage-0 tutorial can hide and show it.
// The touch visuals of each sit in its "Touch" node, beside its entry of the keyboard-and-pad strip;
// the panel's DeviceHud shows one or the other for the device in use.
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

    /// <summary>The control objects' names: each is active exactly while its control is on the screen.</summary>
    public const string ShootButtonName = "ShootButton", ShootButton1Name = "ShootButton1", AimButtonName = "AimButton",
        BreathButtonName = "BreathButton", ReloadButtonName = "ReloadButton";

    /// <summary>The feeder, the mapping, the buttons, and the scene object of each control: switching one
    /// off hides the control, its touch area or widget, and its key chip.</summary>
    public sealed record Parts(FPSInputControllerMobile Feeder, DesktopControls Desktop, UiButton SecondFire, UiHoldButton Breath, UiButton Reload,
        SceneObject ShootButton, SceneObject ShootButton1, SceneObject AimButton, SceneObject BreathButton, SceneObject ReloadButton);

    /// <summary>Adds the feeder, the mapping and the layout to <paramref name="player"/> and the controls to <paramref name="inPlayPanel"/>.</summary>
    public static Parts Build(SceneObject player, SceneObject inPlayPanel, GunHanddle rifle)
    {
        var shootButton = PanelKit.Fill(inPlayPanel, ShootButtonName);
        var aimButton = PanelKit.Fill(inPlayPanel, AimButtonName);
        var fire = new TouchScreenVal(FireArea, TouchPosition.BottomRight) { ImgBG = ButtonFaces.Fire, ImgButton = PanelIcons.Fire, Control = shootButton };
        var scope = new TouchScreenVal(ScopeArea, TouchPosition.BottomRight) { ImgBG = ButtonFaces.Scope, ImgButton = PanelIcons.Scope, Control = aimButton };
        var feeder = player.AddComponent(new FPSInputControllerMobile
        {
            gunHanddle = rifle,
            touchAim = new TouchScreenVal { LookAround = true },
            touchShoot = fire,
            touchZoom = scope,
            touchMove = new TouchScreenVal(),   // no size: nothing walks the player off the roof
            TouchSensMult = TouchSensMult,
        });
        var desktop = player.AddComponent(new DesktopControls { Feeder = feeder, Rifle = rifle });
        var layout = player.AddComponent(new TouchAreaLayout { Feeder = feeder, InPlayPanel = inPlayPanel });
        layout.AddButton(fire, FireArea);
        layout.AddButton(scope, ScopeArea);

        var shootButton1 = PanelKit.Fill(inPlayPanel, ShootButton1Name);
        var secondFire = PanelKit.RoundButton(Touch(shootButton1), "Fire Button Small", PanelIcons.Fire, Palette.Danger.WithAlpha(0.8f), 88, rifle.Shoot,
            r => r.Place(UiAnchor.BottomRight, new Vector2(222, 36), new Vector2(88, 88)));
        var reloadButton = PanelKit.Fill(inPlayPanel, ReloadButtonName);
        var reload = PanelKit.RoundButton(Touch(reloadButton), "Reload Button", PanelIcons.Reload, Palette.Strip, 64, rifle.Reload,
            r => r.Place(UiAnchor.BottomRight, new Vector2(66, 222), new Vector2(64, 64)));
        var breathButton = PanelKit.Fill(inPlayPanel, BreathButtonName);
        var breath = BreathButton(Touch(breathButton), rifle);

        KeyHint(Touch(shootButton), "Fire Keys", "SPACE", r => r.Place(UiAnchor.BottomRight, new Vector2(74, 14), new Vector2(90, 22)));
        KeyHint(Touch(aimButton), "Scope Keys", "E / RIGHT CLICK", r => r.Place(UiAnchor.BottomRight, new Vector2(175, 174), new Vector2(110, 22)));
        KeyHint(Touch(reloadButton), "Reload Key", "R", r => r.Place(UiAnchor.BottomRight, new Vector2(86, 200), new Vector2(24, 20)));
        KeyHint(Touch(breathButton), "Breath Keys", "HOLD SHIFT", r => r.Place(UiAnchor.BottomLeft, new Vector2(55, 38), new Vector2(90, 22)));

        var hud = inPlayPanel.AddComponent(new DeviceHud { Feeder = feeder });
        foreach (var control in (ReadOnlySpan<SceneObject>)[shootButton, shootButton1, aimButton, breathButton, reloadButton])
            hud.TouchOnly.Add(Touch(control));
        if (inPlayPanel.Transform.Find("Pause Button") is { } pause) hud.TouchOnly.Add(pause.Object);   // Esc or P pauses a captured cursor
        hud.Entries.Add(DeviceHud.AddEntry(shootButton, "Fire", GameAction.Fire));
        hud.Entries.Add(DeviceHud.AddEntry(aimButton, "Scope", GameAction.Scope));
        hud.Entries.Add(DeviceHud.AddEntry(aimButton, "Zoom", GameAction.ZoomIn, GameAction.ZoomOut));
        hud.Entries.Add(DeviceHud.AddEntry(breathButton, "Hold breath", GameAction.Breath));
        hud.Entries.Add(DeviceHud.AddEntry(reloadButton, "Reload", GameAction.Reload));
        hud.Entries.Add(DeviceHud.AddEntry(inPlayPanel, "Pause", GameAction.Pause));
        return new Parts(feeder, desktop, secondFire, breath, reload, shootButton, shootButton1, aimButton, breathButton, reloadButton);
    }

    /// <summary>The node of a control that holds what only touch shows (made on first use).</summary>
    static SceneObject Touch(SceneObject control) => control.Transform.Find("Touch")?.Object ?? PanelKit.Fill(control, "Touch");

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

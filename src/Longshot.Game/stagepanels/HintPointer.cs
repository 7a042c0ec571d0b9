// Where a tutorial hint points. A touch player sees it beside its button, its arrow towards it; with
// the keyboard and mouse or the pad there is no such button, so the hint sits just above the chip of
// the same action in the HUD strip, its arrow down at the chip.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

public sealed class HintPointer : Component
{
    /// <summary>Left of the icon's middle from the card's edge: the arrow stands right over the chip's middle.</summary>
    const float ArrowInset = 2 + 10 + 18, AboveStrip = 10;   // the rim, the icon's inset, half the icon

    public GameAction Action;
    /// <summary>Where the hint sits for a touch player, and the arrow it shows there.</summary>
    public Action<UiRect> TouchPlace = _ => { };
    public Texture? TouchArrow;
    public bool TouchIconLeft;
    public UiImage? Icon;
    public UiText? Text;

    HudMode? shown;
    DeviceHud? hud;

    protected override void Update()
    {
        var mode = HudModes.Of(Loop);
        bool touch = mode == HudMode.Touch;
        if (mode != shown)
        {
            shown = mode;
            if (touch) TouchPlace(GetComponent<UiRect>()!);
            if (Icon is not null) Icon.Texture = touch ? TouchArrow : PanelIcons.ArrowDown;
            if (Icon is not null && Text is not null) LayInside(Icon, Text, touch ? TouchIconLeft : true);
        }
        if (!touch) OverChip();
    }

    /// <summary>Puts the card over its action's strip chip, the arrow at its left end above the chip's middle.</summary>
    void OverChip()
    {
        hud ??= Loop.FindObjectOfType<DeviceHud>();
        if (hud is null) return;
        foreach (var entry in hud.Entries)
        {
            if (entry.Action != Action || entry.Second is not null) continue;
            var rect = GetComponent<UiRect>()!;
            float chipMiddle = entry.Chip.Object.GetComponent<UiRect>()!.AnchoredPosition.X;
            float width = rect.SizeDelta.X;
            rect.Place(UiAnchor.BottomCenter, new Vector2(chipMiddle - ArrowInset + width / 2, DeviceHud.StripTop + AboveStrip), rect.SizeDelta);
            return;
        }
    }

    /// <summary>The icon at one end of the card and the text beside it.</summary>
    public static void LayInside(UiImage icon, UiText text, bool iconLeft)
    {
        icon.Object.GetComponent<UiRect>()!.Place(iconLeft ? UiAnchor.MiddleLeft : UiAnchor.MiddleRight, new Vector2(10, 0), new Vector2(36, 36));
        text.Object.GetComponent<UiRect>()!.Stretch(left: iconLeft ? 54 : 18, right: iconLeft ? 16 : 54);
        text.Align = iconLeft ? TextAlign.MiddleLeft : TextAlign.MiddleRight;
    }
}

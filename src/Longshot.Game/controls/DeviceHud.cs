// Keeps the in-play HUD right for the device in use: for touch (drag mode) the big touch buttons
// with their key chips; for the keyboard and mouse or the pad, no touch buttons at all but a compact
// strip along the bottom naming each action's key or pad button. Every strip entry lives under the
// control object it stands for, so the stage-0 tutorial hides and shows it with its button.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

public sealed class DeviceHud : Component
{
    public sealed record Entry(SceneObject Node, UiImage Chip, UiText Keys, UiText Label, GameAction Action, GameAction? Second = null);

    /// <summary>The touch feeder, whose areas are drawn only for touch.</summary>
    public FPSInputControllerMobile? Feeder;
    /// <summary>What only a touch player sees (the buttons, their key chips, the pause button).</summary>
    public readonly List<SceneObject> TouchOnly = new();
    /// <summary>The strip's entries in order, left to right.</summary>
    public readonly List<Entry> Entries = new();

    const float EntryHeight = 34, Gap = 10, Bottom = 12, CharWidth = 0.56f, FontSize = PanelKit.SmallSize;
    /// <summary>How high the strip reaches above the bottom edge, reference pixels (the tutorial's hints sit above it).</summary>
    public const float StripTop = Bottom + EntryHeight;

    HudMode? shown;
    int shownVersion = -1;

    /// <summary>The mode the HUD shows now.</summary>
    public HudMode Mode => shown ?? HudMode.Touch;

    protected override void Update()
    {
        var mode = HudModes.Of(Loop);
        var bindings = ControlBindings.For(Loop);
        if (mode != shown || bindings.Version != shownVersion)
        {
            shown = mode;
            shownVersion = bindings.Version;
            bool touch = mode == HudMode.Touch;
            if (Feeder is not null) Feeder.DrawAreas = touch;
            foreach (var node in TouchOnly) node.SetActive(touch);
            foreach (var entry in Entries)
            {
                entry.Chip.Object.SetActive(!touch);
                entry.Keys.Text = KeysOf(entry, bindings, HudModes.Device(mode));
            }
        }
        if (mode != HudMode.Touch) Lay();
    }

    static string KeysOf(Entry entry, ControlBindings bindings, InputDevice device) =>
        entry.Second is { } second ? KeysOf(bindings, entry.Action, second, device) : bindings.FirstName(entry.Action, device);

    /// <summary>A pair of actions' first bindings for a device, as one name where they make one ("Wheel", "D-pad").</summary>
    public static string KeysOf(ControlBindings bindings, GameAction action, GameAction second, InputDevice device)
    {
        var (a, b) = (bindings.First(action, device), bindings.First(second, device));
        if (a.Kind == BindingKind.Wheel && b.Kind == BindingKind.Wheel) return "Wheel";
        if (a == Binding.Of(PadButton.DpadUp) && b == Binding.Of(PadButton.DpadDown)) return "D-pad";
        return $"{a.Name} / {b.Name}";
    }

    /// <summary>The entries whose controls show, side by side and centred along the bottom.</summary>
    void Lay()
    {
        float total = 0;
        int count = 0;
        foreach (var e in Entries)
            if (e.Node.ActiveInHierarchy) { total += Width(e); count++; }
        total += Gap * Math.Max(0, count - 1);
        float x = -total / 2;
        foreach (var e in Entries)
        {
            if (!e.Node.ActiveInHierarchy) continue;
            float w = Width(e);
            e.Chip.Object.GetComponent<UiRect>()!.Place(UiAnchor.BottomCenter, new Vector2(x + w / 2, Bottom), new Vector2(w, EntryHeight));
            float keys = KeysWidth(e);
            e.Keys.Object.GetComponent<UiRect>()!.Place(UiAnchor.MiddleLeft, new Vector2(10, 0), new Vector2(keys, EntryHeight));
            e.Label.Object.GetComponent<UiRect>()!.Place(UiAnchor.MiddleLeft, new Vector2(10 + keys + 8, 0), new Vector2(w - keys - 26, EntryHeight));
            x += w + Gap;
        }
    }

    static float KeysWidth(Entry e) => e.Keys.Text.Length * FontSize * CharWidth + 4;
    static float Width(Entry e) => 10 + KeysWidth(e) + 8 + e.Label.Text.Length * FontSize * CharWidth + 14;

    /// <summary>A strip entry under <paramref name="control"/>: the keys in amber on a dark chip, then what they do.</summary>
    public static Entry AddEntry(SceneObject control, string label, GameAction action, GameAction? second = null)
    {
        var chip = PanelKit.Image(control, $"{label} Strip Entry", Palette.Strip, r => r.Place(UiAnchor.BottomCenter, Vector2.Zero, new Vector2(100, EntryHeight)), cornerRadius: 10);
        chip.RaycastTarget = false;
        var keys = PanelKit.Text(chip.Object, "Keys", "", FontSize, Palette.Amber, r => r.Stretch(), TextAlign.MiddleLeft, bold: true);
        var text = PanelKit.Text(chip.Object, "Label", label, FontSize, Palette.Text, r => r.Stretch(), TextAlign.MiddleLeft);
        chip.Object.SetActive(false);
        return new Entry(control, chip, keys, text, action, second);
    }
}

// Working the widgets without a pointer: Tab or the arrows (or the pad's d-pad and left stick) move a
// visible focus between the buttons the player can reach (not covered by a card above them); Tab in
// reading order, a focus group's buttons together (a column read down before the next); Enter,
// Space or the pad's A presses the focused one, and the pad's B does what Escape does. The game
// turns it off while a stage is played.
using System.Numerics;

namespace Longshot.Engine;

public sealed class UiFocus
{
    const float RingWidth = 3f, StickPush = 0.6f;
    static readonly Color Ring = new(1f, 0.78f, 0.2f, 1f);

    readonly GameLoop loop;
    readonly Func<Vector2, UiSelectable?> reachableAt;
    readonly List<UiButton> candidates = new();
    bool stickHeld;

    internal UiFocus(GameLoop loop, Func<Vector2, UiSelectable?> reachableAt)
    {
        this.loop = loop;
        this.reachableAt = reachableAt;
    }

    /// <summary>Whether keys and the pad move the focus (the game turns it off while a stage is played).</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>The button the keys and the pad work; null until a key moves the focus.</summary>
    public UiButton? Focused { get; private set; }

    internal void Update(IReadOnlyList<Canvas> canvases)
    {
        if (Focused is not null && !Reachable(Focused)) Focused = null;
        if (!Enabled || loop.Input.CursorLocked) return;
        var input = loop.Input;
        // The pad's B is the way back: it does what Escape does, from the next frame on.
        if (input.GetPadButtonDown(PadButton.B)) { input.SetKey(Key.Escape, true); input.SetKey(Key.Escape, false); }
        var step = Step(input);
        if (step != Vector2.Zero)
        {
            Gather(canvases);
            Focused = Focused is null || candidates.Count == 0 ? First() : step.X is 2 or -2 ? Cycle((int)step.X / 2) : Nearest(step);
        }
        if (Focused is not null && (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space) || input.GetPadButtonDown(PadButton.A)))
        {
            var centre = Focused.Object.GetComponent<UiRect>()!.Rect.Center;
            var pressed = Focused;
            pressed.PointerDown(centre);
            pressed.PointerUp(centre, over: true);
        }
    }

    /// <summary>(±1, 0) or (0, ±1) for an arrow (+y down), (±2, 0) for Tab and Shift+Tab; zero for none.</summary>
    Vector2 Step(InputState input)
    {
        float sx = input.GetPadAxis(PadAxis.LeftX), sy = input.GetPadAxis(PadAxis.LeftY);
        bool pushed = MathF.Max(MathF.Abs(sx), MathF.Abs(sy)) > StickPush;
        bool stickStep = pushed && !stickHeld;
        stickHeld = pushed;
        if (input.GetKeyDown(Key.Tab)) return new Vector2(input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift) ? -2 : 2, 0);
        if (input.GetKeyDown(Key.Down) || input.GetPadButtonDown(PadButton.DpadDown) || stickStep && sy > StickPush) return new Vector2(0, 1);
        if (input.GetKeyDown(Key.Up) || input.GetPadButtonDown(PadButton.DpadUp) || stickStep && sy < -StickPush) return new Vector2(0, -1);
        if (input.GetKeyDown(Key.Right) || input.GetPadButtonDown(PadButton.DpadRight) || stickStep && sx > StickPush) return new Vector2(1, 0);
        if (input.GetKeyDown(Key.Left) || input.GetPadButtonDown(PadButton.DpadLeft) || stickStep && sx < -StickPush) return new Vector2(-1, 0);
        return Vector2.Zero;
    }

    void Gather(IReadOnlyList<Canvas> canvases)
    {
        candidates.Clear();
        foreach (var canvas in canvases)
            foreach (var button in canvas.Object.GetComponentsInChildren<UiButton>())
                if (Reachable(button)) candidates.Add(button);
        // Reading order, top to bottom then left to right; a focus group's buttons keep together.
        candidates.Sort((a, b) =>
        {
            var (ga, gb) = (GroupOf(a), GroupOf(b));
            int byPlace = ga == gb ? 0 : ReadingOrder(Start(a, ga), Start(b, gb));
            return byPlace != 0 ? byPlace : ReadingOrder(Centre(a), Centre(b));
        });
    }

    static int ReadingOrder(Vector2 a, Vector2 b) => MathF.Abs(a.Y - b.Y) > 8 ? a.Y.CompareTo(b.Y) : a.X.CompareTo(b.X);

    /// <summary>Where a button's place in the order starts: its group's top-left corner, or its own centre.</summary>
    static Vector2 Start(UiButton button, UiRect? group) => group is null ? Centre(button) : new Vector2(group.Rect.X, group.Rect.Y);

    /// <summary>The nearest focus group holding the button, within its canvas.</summary>
    static UiRect? GroupOf(UiButton button)
    {
        for (var t = button.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.Object.GetComponent<UiFocusGroup>() is not null) return t.Object.GetComponent<UiRect>();
            if (t.Object.GetComponent<Canvas>() is not null) break;
        }
        return null;
    }

    UiButton? First() => candidates.Count > 0 ? candidates[0] : null;

    UiButton Cycle(int by)
    {
        int i = candidates.IndexOf(Focused!);
        return candidates[((i < 0 ? 0 : i + by) % candidates.Count + candidates.Count) % candidates.Count];
    }

    /// <summary>The nearest button in the arrow's direction, sideways distance counting double; the focus stays without one.</summary>
    UiButton Nearest(Vector2 direction)
    {
        var from = Centre(Focused!);
        UiButton best = Focused!;
        float bestScore = float.MaxValue;
        foreach (var b in candidates)
        {
            var d = Centre(b) - from;
            float along = Vector2.Dot(d, direction);
            if (b == Focused || along <= 1f) continue;
            float sideways = MathF.Abs(direction.X != 0 ? d.Y : d.X);
            float score = along + 2 * sideways;
            if (score < bestScore) { bestScore = score; best = b; }
        }
        return best;
    }

    bool Reachable(UiButton button) =>
        button.IsEnabledNow && !button.IsRemoved && button.Interactable && button.Object.GetComponent<UiRect>() is { } r
        && r.Rect.Width > 0 && reachableAt(r.Rect.Center) == button;

    static Vector2 Centre(UiButton b) => b.Object.GetComponent<UiRect>()!.Rect.Center;

    /// <summary>A ring round the focused button, above everything else.</summary>
    internal void Draw(GuiDrawList gui)
    {
        if (Focused?.Object.GetComponent<UiRect>() is not { } r || !Enabled || loop.Input.CursorLocked) return;
        var rect = r.Rect;
        float w = RingWidth;
        gui.DrawRect(new Rect(rect.X - w, rect.Y - w, rect.Width + 2 * w, w), Ring);
        gui.DrawRect(new Rect(rect.X - w, rect.Y + rect.Height, rect.Width + 2 * w, w), Ring);
        gui.DrawRect(new Rect(rect.X - w, rect.Y, w, rect.Height), Ring);
        gui.DrawRect(new Rect(rect.X + rect.Width, rect.Y, w, rect.Height), Ring);
    }
}

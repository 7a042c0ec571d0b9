// The controls card's slots at work: a click (or Enter, or the pad's A) on a slot makes it wait for
// the next press, which the input model hands to the card alone; that press becomes the slot's
// binding. Escape or the pad's B cancels, Backspace empties the slot. Each slot shows its binding,
// red when another action shares it, and the line under the table says what is going on.
using Longshot.Engine;

namespace Longshot.Game;

public sealed class RebindSlots : Component
{
    static readonly Color WaitingFace = Palette.Amber, ClashFace = Palette.Danger.WithAlpha(0.85f);

    /// <summary>Each slot's label and face, by action and slot (set by the card that builds them).</summary>
    public UiText[,] Labels = new UiText[0, 0];
    public UiImage[,] Faces = new UiImage[0, 0];
    public UiText? Status;

    (GameAction Action, int Slot)? waiting;
    string? refusal;
    int shownVersion = -1;

    ControlBindings Bindings => ControlBindings.For(Loop);

    /// <summary>The slot waiting for its press; null when none is.</summary>
    public (GameAction Action, int Slot)? Waiting => waiting;

    /// <summary>Makes the slot wait for the next press (the one that chose it is already over).</summary>
    public void Listen(GameAction action, int slot)
    {
        waiting = (action, slot);
        refusal = null;
        Loop.Input.GrabNextPress = true;
        Show();
    }

    public void ResetToDefaults()
    {
        Cancel();
        Bindings.ResetToDefaults();
        Show();
    }

    protected override void OnEnable() => Show();

    protected override void OnDisable() => Cancel();

    protected override void Update()
    {
        var input = Loop.Input;
        if (waiting is { } slot && input.Grabbed is { } press) Take(slot.Action, slot.Slot, press);
        else if (waiting is not null) input.GrabNextPress = true;   // keep waiting, whoever else cleared it
        if (Bindings.Version != shownVersion) Show();
    }

    void Take(GameAction action, int slot, InputPress press)
    {
        var binding = Binding.Of(press);
        bool pad = slot >= ControlBindings.FirstPadSlot;
        if (binding == Binding.Of(Key.Escape) || binding == Binding.Of(PadButton.B)) { Cancel(); Show(); return; }
        if (binding == Binding.Of(Key.Backspace)) binding = Binding.None;
        if (!Bindings.Set(action, slot, binding))
        {
            refusal = pad ? "This slot takes a pad button" : "This slot takes a key or a mouse button";
            Loop.Input.GrabNextPress = true;
            Show();
            return;
        }
        waiting = null;
        refusal = null;
        Show();
    }

    void Cancel()
    {
        if (waiting is null) return;
        waiting = null;
        refusal = null;
        if (Object.Loop is { } loop) loop.Input.GrabNextPress = false;
    }

    /// <summary>Writes every slot and the status line again (only when something changed: no text per frame).</summary>
    void Show()
    {
        if (Object.Loop is null) return;
        var bindings = Bindings;
        shownVersion = bindings.Version;
        string? clash = null;
        for (int a = 0; a < Labels.GetLength(0); a++)
            for (int s = 0; s < Labels.GetLength(1); s++)
            {
                var action = (GameAction)a;
                var binding = bindings.Get(action, s);
                var others = bindings.ConflictsOf(action, s);
                bool isWaiting = waiting == (action, s);
                Labels[a, s].Text = isWaiting ? "Press…" : binding.IsNone ? "—" : binding.Name;
                Labels[a, s].Color = isWaiting ? Palette.Card.WithAlpha(1f) : binding.IsNone ? Palette.TextDim : Palette.Text;
                Faces[a, s].Color = isWaiting ? WaitingFace : others.Count > 0 ? ClashFace : Palette.ButtonFace;
                if (others.Count > 0 && clash is null) clash = $"{binding.Name} is bound to both {GameActions.Label(action)} and {GameActions.Label(others[0])}";
            }
        if (Status is null) return;
        (Status.Text, Status.Color) = waiting is { } w
            ? (refusal ?? Prompt(w.Action, w.Slot), refusal is null ? Palette.Amber : Palette.Danger)
            : clash is not null ? (clash, Palette.Danger)
            : ("Click a slot, then press the key or button for it", Palette.TextDim);
    }

    static string Prompt(GameAction action, int slot) => slot >= ControlBindings.FirstPadSlot
        ? $"Press a pad button for {GameActions.Label(action)} — B or Esc cancels, Backspace empties the slot"
        : $"Press a key or a mouse button for {GameActions.Label(action)} — Esc cancels, Backspace empties the slot";
}

// What buttons, hold buttons and sliders share: the interactable flag, the press and hover state the
// UI system keeps for them, the tints that show it, and safe raising of their events.
using System.Numerics;

namespace Longshot.Engine;

public abstract class UiSelectable : Component
{
    UiGraphic? tinted;

    /// <summary>A widget that is not interactable still blocks the pointer but reacts to nothing (and looks dimmed).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The graphic the tints colour; none means the first graphic on this object.</summary>
    public UiGraphic? TargetGraphic { get; set; }

    public Color NormalTint { get; set; } = Color.White;
    public Color HoverTint { get; set; } = new(0.92f, 0.92f, 0.92f);
    public Color PressedTint { get; set; } = new(0.72f, 0.72f, 0.72f);
    public Color DisabledTint { get; set; } = new(0.6f, 0.6f, 0.6f, 0.5f);

    /// <summary>A touch that began on this widget is still down (wherever it has moved since).</summary>
    public bool IsPressed { get; private set; }
    /// <summary>The pointer is over this widget (it is the topmost widget there).</summary>
    public bool IsHovered { get; internal set; }

    // ---- what the UI system calls (positions in window pixels, top-left origin) ----------------

    internal void PointerDown(Vector2 point) { IsPressed = true; HandlePress(point); }
    internal void PointerDrag(Vector2 point) => HandleDrag(point);

    /// <summary><paramref name="over"/>: the touch ended over this widget (false when it was cancelled).</summary>
    internal void PointerUp(Vector2 point, bool over) { IsPressed = false; HandleRelease(point, over); }

    /// <summary>Sets the target graphic's tint for this frame's state.</summary>
    internal void ApplyTint()
    {
        var graphic = TargetGraphic ?? DefaultTargetGraphic;
        if (graphic != tinted && tinted is not null) tinted.StateTint = Color.White;
        tinted = graphic;
        if (graphic is null) return;
        graphic.StateTint = !Interactable ? DisabledTint : ShowsPressed ? PressedTint : IsHovered ? HoverTint : NormalTint;
    }

    /// <summary>Lays out whatever the widget moves with its state (a slider's fill and handle) before its children.</summary>
    internal virtual void BeforeChildrenLayout() { }

    // ---- for the widgets -------------------------------------------------------------------------

    protected abstract void HandlePress(Vector2 point);
    protected virtual void HandleDrag(Vector2 point) { }
    protected abstract void HandleRelease(Vector2 point, bool over);

    protected virtual bool ShowsPressed => IsPressed && IsHovered;
    protected virtual UiGraphic? DefaultTargetGraphic => GetComponent<UiGraphic>();

    /// <summary>Deactivated or disabled: the press ends quietly (no events reach an inactive widget).</summary>
    protected internal override void OnDisable()
    {
        IsPressed = false;
        IsHovered = false;
        if (tinted is not null) tinted.StateTint = Color.White;
        tinted = null;
    }

    /// <summary>Calls a game handler; a handler that throws is logged and does not stop the frame.</summary>
    protected void Raise(Action? handler)
    {
        if (handler is null) return;
        try { handler(); }
        catch (Exception e) { Report(e); }
    }

    protected void Raise<T>(Action<T>? handler, T argument)
    {
        if (handler is null) return;
        try { handler(argument); }
        catch (Exception e) { Report(e); }
    }

    void Report(Exception e)
    {
        Log.Error($"{GetType().Name} on '{Object.Name}': a handler failed: {e}");
        Object.Loop?.Lifecycle.CountError(e);
    }
}

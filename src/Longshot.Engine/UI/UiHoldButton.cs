// A button that matters while it is held ("hold breath"): held from the touch that began on it
// until that touch ends, wherever the finger wanders in between.
using System.Numerics;

namespace Longshot.Engine;

public sealed class UiHoldButton : UiSelectable
{
    /// <summary>A touch began on it and is still down. Goes false without an event if the button is deactivated.</summary>
    public bool IsHeld => IsPressed;

    public event Action? OnPress;
    /// <summary>The holding touch ended or was cancelled, or the button stopped being interactable.</summary>
    public event Action? OnRelease;

    protected override void HandlePress(Vector2 point) => Raise(OnPress);
    protected override void HandleRelease(Vector2 point, bool over) => Raise(OnRelease);
    protected override bool ShowsPressed => IsPressed;
}

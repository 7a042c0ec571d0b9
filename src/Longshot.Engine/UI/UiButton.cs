// A button: clicks when a touch that began on it also ends on it.
using System.Numerics;

namespace Longshot.Engine;

public sealed class UiButton : UiSelectable
{
    /// <summary>Pressed and released over this button while it is interactable.</summary>
    public event Action? OnClick;

    protected override void HandlePress(Vector2 point) { }

    protected override void HandleRelease(Vector2 point, bool over)
    {
        if (over && Interactable) Raise(OnClick);
    }
}

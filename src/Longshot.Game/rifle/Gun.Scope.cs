// The rifle's telescopic sight: zoom commands, the aim offset, and the scope's steps in the frame update.
using System.Numerics;

namespace Longshot.Game;

public sealed partial class Gun
{
    /// <summary>Opens or closes the scope.</summary>
    public void Zoom() { }   // scope handling comes with the scope

    /// <summary>Steps to the next zoom level; past the last one the scope closes.</summary>
    public void ZoomToggle() { }   // scope handling comes with the scope

    /// <summary>Raises (plus above 0) or lowers the zoom level without opening or closing the scope.</summary>
    public void ZoomDelta(int plus) { }   // scope handling comes with the scope

    /// <summary>Moves the aim offset (thousandths) that shots are fired with.</summary>
    public void OffsetAdjust(Vector2 adj) { }   // scope handling comes with the scope

    // Frame update, step 1: hide the rifle view while the scope is up (runs even when not in use).
    void RequestHideWhileZooming() { }   // scope handling comes with the scope

    // Frame update, step 4: zoomed sensitivity and sway, field of view and readouts.
    void HandAimAndFieldOfView() { }   // scope handling comes with the scope
}

// How the captured mouse and the pad's right stick become look input for the aim controller: the
// mouse by pixels of motion, the stick by its position over time (a dead zone, then a curve that
// keeps small tilts fine), each with its own sensitivity; both slowed by the zoom as the drag is.
using System.Numerics;

namespace Longshot.Game;

public static class LookInput
{
    /// <summary>Look input per pixel of captured mouse motion: a drag's pad pixels per mouse pixel (0.1) times the
    /// touch multiplier (0.05), twice over for the fixed drag's glide, so a pixel turns the view as far as in a drag (0.15°).</summary>
    public const float PerMousePixel = 2 * 0.1f * OnScreenControls.TouchSensMult;
    /// <summary>Look input per second with the stick pushed all the way: 8 units turn the unzoomed view 120° a second.</summary>
    public const float PerStickSecond = 8f;
    /// <summary>Stick travel that reads as rest (pads never centre exactly).</summary>
    public const float DeadZone = 0.15f;

    /// <summary>Look input of a frame's mouse motion (pixels, +y up); <paramref name="zoomScale"/> is the zoom's slowing.</summary>
    public static Vector2 FromMouse(Vector2 pixels, float sensitivity, float zoomScale) => pixels * (PerMousePixel * sensitivity * zoomScale);

    /// <summary>Look input of a frame with the stick at <paramref name="stick"/> (pad axes: +y down) for <paramref name="seconds"/>.</summary>
    public static Vector2 FromStick(Vector2 stick, float sensitivity, float zoomScale, float seconds)
    {
        float length = MathF.Min(1f, stick.Length());
        if (length <= DeadZone) return Vector2.Zero;
        float t = (length - DeadZone) / (1f - DeadZone);
        var direction = stick / stick.Length();
        var curved = direction * (t * t);   // half a tilt turns a quarter as fast: fine aim near the middle
        return new Vector2(curved.X, -curved.Y) * (PerStickSecond * sensitivity * zoomScale * seconds);
    }
}

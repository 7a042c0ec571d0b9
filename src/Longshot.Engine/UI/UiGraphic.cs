// What every visible widget shares: a colour, whether it catches the pointer, and how it draws.
using System.Numerics;

namespace Longshot.Engine;

public abstract class UiGraphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer stops on this graphic (and reaches the button or slider it belongs to).</summary>
    public virtual bool RaycastTarget { get; set; } = true;

    /// <summary>Multiplies <see cref="Color"/>; a button or slider sets it for its hover and pressed looks.</summary>
    internal Color StateTint { get; set; } = Color.White;

    internal Color DrawColor => Color * StateTint;

    /// <summary>Adds this graphic's draw commands for its laid-out rect (window pixels) at the canvas scale.</summary>
    internal abstract void Draw(GuiDrawList gui, Rect rect, float scale);

    /// <summary>Whether a point (window pixels, top-left origin) falls on the graphic.</summary>
    internal virtual bool Covers(Rect rect, Vector2 point) => rect.Contains(point);
}

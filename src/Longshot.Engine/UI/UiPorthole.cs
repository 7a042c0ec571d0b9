// A round window through a covering colour: the whole screen in the colour except the circle
// inscribed in the widget's rect, which darkens toward its rim (a scope's lens). The world is drawn
// only inside the circle's square, so everything outside costs no 3D drawing.
namespace Longshot.Engine;

public sealed class UiPorthole : UiGraphic
{
    /// <summary>Where the rim starts darkening (share of the radius) and how dark it gets there (alpha).</summary>
    public Vignette Vignette { get; set; } = new(0.78f, 0.8f);

    /// <summary>A porthole only looks; it never stops the pointer.</summary>
    public override bool RaycastTarget { get => false; set { } }

    internal override void Draw(GuiDrawList gui, Rect rect, float scale)
    {
        if (rect.Width <= 0 || rect.Height <= 0) return;
        float side = MathF.Min(rect.Width, rect.Height);
        var square = new Rect(rect.Center.X - side / 2, rect.Center.Y - side / 2, side, side);
        gui.DrawPorthole(square, DrawColor, Vignette);
    }

    internal override bool Covers(Rect rect, System.Numerics.Vector2 point) => false;
}

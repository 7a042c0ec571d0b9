// Helpers for OnGui drawing that depends on the window's size: full-screen overlays (the scope,
// fades), rectangles in fractions of the window, and sizes that scale like a default canvas.
// Everything is in window pixels with the origin at the top-left, like the GUI list itself.
namespace Longshot.Engine;

public sealed class ImmediateGui
{
    readonly GuiDrawList gui;
    readonly ScreenInfo screen;

    internal ImmediateGui(GuiDrawList gui, ScreenInfo screen) { this.gui = gui; this.screen = screen; }

    /// <summary>The whole window.</summary>
    public Rect FullScreen => new(0, 0, screen.Width, screen.Height);

    /// <summary>A rectangle given in fractions of the window (0..1, from the top-left).</summary>
    public Rect Relative(float x, float y, float width, float height) =>
        new(x * screen.Width, y * screen.Height, width * screen.Width, height * screen.Height);

    /// <summary>A square in the middle of the window whose side is a fraction of the window's height (the scope lens).</summary>
    public Rect CenteredSquare(float fractionOfHeight)
    {
        float side = fractionOfHeight * screen.Height;
        return new Rect((screen.Width - side) / 2, (screen.Height - side) / 2, side, side);
    }

    /// <summary>Reference pixels (1280 × 720 layout) to window pixels, scaled like a default canvas.</summary>
    public float Scaled(float referencePixels) =>
        referencePixels * Canvas.ScaleFactorFor(screen.Width, screen.Height, 1280, 720, 0.5f);

    /// <summary>Covers the window with a colour (fades, darkened backdrops).</summary>
    public void FillScreen(Color color) => gui.DrawRect(FullScreen, color);

    /// <summary>Stretches a texture over the whole window.</summary>
    public void DrawTextureFullScreen(Texture texture, Color? tint = null) => gui.DrawTexture(FullScreen, texture, tint);

    /// <summary>Fills the window around a hole with a colour, e.g. black outside the scope lens.</summary>
    public void FillOutside(Rect hole, Color color)
    {
        float w = screen.Width, h = screen.Height;
        float left = Math.Clamp(hole.X, 0, w), right = Math.Clamp(hole.XMax, 0, w);
        float top = Math.Clamp(hole.Y, 0, h), bottom = Math.Clamp(hole.YMax, 0, h);
        if (top > 0) gui.DrawRect(new Rect(0, 0, w, top), color);
        if (bottom < h) gui.DrawRect(new Rect(0, bottom, w, h - bottom), color);
        if (left > 0 && bottom > top) gui.DrawRect(new Rect(0, top, left, bottom - top), color);
        if (right < w && bottom > top) gui.DrawRect(new Rect(right, top, w - right, bottom - top), color);
    }
}

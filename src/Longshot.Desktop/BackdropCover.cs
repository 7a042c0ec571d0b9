// Whether this frame's GUI hides the whole world: an opaque blurred backdrop over the entire window
// (a dialogue, the stage list) that shows its last grab this frame, with no backdrop under it grabbing
// anew. The world drawn under it would never be seen, and on software GL drawing it is most of the
// frame, so it is drawn only on the frames a backdrop grabs it.
using Longshot.Engine;

namespace Longshot.Desktop;

static class BackdropCover
{
    /// <summary>True when backdrop number k of the frame covers a <paramref name="width"/> × <paramref name="height"/>
    /// window opaquely and neither it nor any backdrop before it grabs this frame (<paramref name="wouldGrab"/>,
    /// asked with each backdrop's number and rectangle).</summary>
    public static bool HidesWorld(IReadOnlyList<GuiCommand> commands, float width, float height, Func<int, Rect, bool> wouldGrab)
    {
        int backdrop = 0;
        for (int i = 0; i < commands.Count; i++)
        {
            var c = commands[i];
            if (!IsBackdrop(c) || !GuiRenderer.Draws(c)) continue;   // numbered as the renderer numbers them
            if (wouldGrab(backdrop++, c.Rect)) return false;
            if (Opaque(c) && c.Rect.X <= 0 && c.Rect.Y <= 0 && c.Rect.XMax >= width && c.Rect.YMax >= height) return true;
        }
        return false;
    }

    public static bool IsBackdrop(in GuiCommand c) =>
        c.Kind == GuiCommandKind.Shaded && c.Material?.Shader is { Effect: ShaderEffect.BackdropBlur };

    static bool Opaque(in GuiCommand c)
    {
        var tint = c.Material!.HasColor(BackdropBlur.ColorProperty) ? c.Material.GetColor(BackdropBlur.ColorProperty) : Color.White;
        return c.Color.A * tint.A >= 0.999f;
    }
}

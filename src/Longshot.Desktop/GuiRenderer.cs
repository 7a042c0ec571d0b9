// Draws the frame's GUI commands over the world, in order: rectangles (optionally rounded),
// textures (uv rectangle, tint, rotation about the centre), text, filled circles and portholes.
// Coordinates are window pixels with the origin at the top-left, as the commands give them; shaded
// rectangles go to their shader's effect (the backdrop blur).
using System.Numerics;
using Longshot.Engine;
using Raylib_cs;

namespace Longshot.Desktop;

sealed class GuiRenderer : IDisposable
{
    readonly GpuTextures textures;
    readonly TextPainter text;
    readonly BackdropBlur blur = new();
    readonly Func<int, Rect, bool> wouldGrab;

    public GuiRenderer(GpuTextures textures, FontBands fonts)
    {
        this.textures = textures;
        text = new TextPainter(fonts);
        wouldGrab = blur.WouldGrab;   // made once: asked every frame
    }

    /// <summary>Builds the pixel code of the backdrop blur and of the scope's cover ahead of the first card or scope
    /// that needs them (it draws into the back buffer: call it between frames, which clear it).</summary>
    public void WarmUp()
    {
        blur.WarmUp();
        PortholePainter.Draw(new Rect(0, 0, 2, 2), Longshot.Engine.Color.Black, new Vignette(0.5f, 0.5f), 2, 2, painted: null);
    }

    public void Dispose() => blur.Dispose();

    /// <summary>Whether the coming GUI hides the whole world this frame (see <see cref="BackdropCover"/>).</summary>
    public bool HidesWorld(GuiDrawList gui) =>
        BackdropCover.HidesWorld(gui.Commands, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), wouldGrab);

    public void Draw(GuiDrawList gui) => Draw(gui, 0, gui.Commands.Count);

    /// <summary>Draws the commands from <paramref name="start"/> up to (not including) <paramref name="end"/>.</summary>
    public void Draw(GuiDrawList gui, int start, int end)
    {
        if (start <= 0) blur.BeginFrame();   // a frame's GUI may come in two parts (the photo key)
        var commands = gui.Commands;
        for (int i = Math.Max(0, start); i < end && i < commands.Count; i++) Draw(commands[i], i == 0 ? WorldPainted : null);
    }

    /// <summary>Whether a command paints anything: only text may have no size.</summary>
    public static bool Draws(in GuiCommand c) => c.Rect.Width > 0 || c.Rect.Height > 0 || c.Kind == GuiCommandKind.Text;

    /// <summary>The part of the window the world's pass painted this frame (null: all of it); outside it the window is black.</summary>
    public Rect? WorldPainted { get; set; }

    /// <summary>Draws one command; <paramref name="painted"/> is the part of the window anything may have been drawn in
    /// before it (null: all of it).</summary>
    public void Draw(in GuiCommand c, Rect? painted = null)
    {
        var r = c.Rect;
        if (!Draws(c)) return;
        switch (c.Kind)
        {
            case GuiCommandKind.Porthole:
                PortholePainter.Draw(r, c.Color, c.Vignette, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), painted);
                break;
            case GuiCommandKind.Rect:
                var rec = new Rectangle(r.X, r.Y, r.Width, r.Height);
                float shortSide = MathF.Min(r.Width, r.Height);
                if (c.CornerRadius > 0 && shortSide > 0)
                    Raylib.DrawRectangleRounded(rec, MathF.Min(1f, c.CornerRadius / (shortSide / 2)), 8, GlSpace.ToRl(c.Color));
                else
                    Raylib.DrawRectangleRec(rec, GlSpace.ToRl(c.Color));
                break;
            case GuiCommandKind.Texture when c.Texture is not null:
                var gpu = textures.Get(c.Texture);
                var uv = c.Uv;
                var source = new Rectangle(uv.X * gpu.Width, uv.Y * gpu.Height, uv.Width * gpu.Width, uv.Height * gpu.Height);
                var dest = new Rectangle(r.X + r.Width / 2, r.Y + r.Height / 2, r.Width, r.Height);
                Raylib.DrawTexturePro(gpu, source, dest, new Vector2(r.Width / 2, r.Height / 2), c.Rotation, GlSpace.ToRl(c.Color));
                break;
            case GuiCommandKind.Text when c.Text is not null:
                text.Draw(c.Text, r, c.FontSize, c.Color, c.Align, c.Bold);
                break;
            case GuiCommandKind.Shaded when BackdropCover.IsBackdrop(c):
                blur.Draw(r, c.Material!, c.Color);
                break;
            case GuiCommandKind.Circle:
                var centre = r.Center;
                if (MathF.Abs(r.Width - r.Height) < 0.5f) Raylib.DrawCircleV(centre, r.Width / 2, GlSpace.ToRl(c.Color));
                else Raylib.DrawEllipse((int)centre.X, (int)centre.Y, r.Width / 2, r.Height / 2, GlSpace.ToRl(c.Color));
                break;
        }
    }
}

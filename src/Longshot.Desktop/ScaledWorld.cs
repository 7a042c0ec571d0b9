// The world drawn at a share of the window's size (the render scale) into a picture of its own, then
// stretched over the window with smoothing before the GUI is drawn at full size on top. At 100 % the
// world goes straight into the window, as it always did.
using System.Numerics;
using Raylib_cs;

namespace Longshot.Desktop;

sealed class ScaledWorld : IDisposable
{
    RenderTexture2D target;
    int width, height, windowWidth, windowHeight;
    bool scaled;

    /// <summary>The size of the world's picture for a window of <paramref name="windowWidth"/> × <paramref name="windowHeight"/>
    /// at <paramref name="percent"/> (50..100) of it.</summary>
    public static (int Width, int Height) Size(int windowWidth, int windowHeight, int percent)
    {
        if (percent >= 100) return (windowWidth, windowHeight);
        return (Math.Max(1, (int)MathF.Round(windowWidth * percent / 100f)), Math.Max(1, (int)MathF.Round(windowHeight * percent / 100f)));
    }

    /// <summary>Starts the world's picture at <paramref name="percent"/> of the window; returns its size. <see cref="End"/> follows.</summary>
    public (int Width, int Height) Begin(int percent)
    {
        windowWidth = Raylib.GetRenderWidth();
        windowHeight = Raylib.GetRenderHeight();
        var (w, h) = Size(windowWidth, windowHeight, percent);
        scaled = w != windowWidth || h != windowHeight;
        if (!scaled) return (w, h);
        Prepare(w, h);
        Raylib.BeginTextureMode(target);
        return (w, h);
    }

    /// <summary>Ends the world's picture: a scaled one is stretched over the window.</summary>
    public void End()
    {
        if (!scaled) return;
        Raylib.EndTextureMode();
        // Copied, not blended: see-through meshes leave the picture's alpha below one.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(target.Texture, new Rectangle(0, 0, width, -height), new Rectangle(0, 0, windowWidth, windowHeight), Vector2.Zero, 0, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    void Prepare(int w, int h)
    {
        if (w == width && h == height) return;
        Release();
        target = Raylib.LoadRenderTexture(w, h);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        width = w;
        height = h;
    }

    void Release()
    {
        if (width == 0) return;
        Raylib.UnloadRenderTexture(target);
        width = height = 0;
    }

    public void Dispose() => Release();
}

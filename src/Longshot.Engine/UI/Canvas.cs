// The root of a UI tree: a layout written for a reference resolution, scaled to the window.
// Its object's rect is the whole window; everything below lays out from there every frame.
namespace Longshot.Engine;

public sealed class Canvas : Component
{
    float referenceWidth = 1280, referenceHeight = 720, match = 0.5f;

    /// <summary>Width in pixels the layout is written for (default 1280).</summary>
    public float ReferenceWidth { get => referenceWidth; set => referenceWidth = Positive(value, nameof(ReferenceWidth)); }
    /// <summary>Height in pixels the layout is written for (default 720).</summary>
    public float ReferenceHeight { get => referenceHeight; set => referenceHeight = Positive(value, nameof(ReferenceHeight)); }

    /// <summary>
    /// 0 scales with the window's width, 1 with its height; between blends the two on a log scale,
    /// so 0.5 (the default) gives the same scale to a window twice as wide as to one twice as tall.
    /// </summary>
    public float MatchWidthOrHeight
    {
        get => match;
        set => match = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : throw new ArgumentOutOfRangeException(nameof(MatchWidthOrHeight), value, "Use a number from 0 (width) to 1 (height).");
    }

    /// <summary>Canvases draw in increasing order (higher on top); equal orders keep their enabling order.</summary>
    public int SortOrder { get; set; }

    /// <summary>Sort orders from here up draw after the immediate GUI too (adverts, system cards).</summary>
    public const int AboveImmediateGui = 10000;

    /// <summary>Window pixels per reference pixel, from the last layout.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>Scale of a reference layout in a window of the given size (pixels).</summary>
    public static float ScaleFactorFor(int windowWidth, int windowHeight, float referenceWidth, float referenceHeight, float matchWidthOrHeight)
    {
        // An empty (minimised) window would take the log of zero; one pixel is small enough.
        float byWidth = MathF.Log(Math.Max(1, windowWidth) / referenceWidth);
        float byHeight = MathF.Log(Math.Max(1, windowHeight) / referenceHeight);
        return MathF.Exp(byWidth + (byHeight - byWidth) * Math.Clamp(matchWidthOrHeight, 0f, 1f));
    }

    /// <summary>Fixes this frame's scale and returns the window rect the tree lays out in.</summary>
    internal Rect BeginLayout(ScreenInfo screen)
    {
        ScaleFactor = ScaleFactorFor(screen.Width, screen.Height, referenceWidth, referenceHeight, match);
        return new Rect(0, 0, Math.Max(0, screen.Width), Math.Max(0, screen.Height));
    }

    protected internal override void OnEnable() => Loop.Ui.AddCanvas(this);
    protected internal override void OnDisable() => Object.Loop?.Ui.RemoveCanvas(this);

    static float Positive(float value, string name) =>
        float.IsFinite(value) && value > 0 ? value : throw new ArgumentOutOfRangeException(name, value, "A reference size is a positive number of pixels.");
}

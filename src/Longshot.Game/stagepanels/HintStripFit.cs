// Keeps the hint strip clear of the ammo box (top-left) and the pause button (top-right) at every
// window shape: centred when it fits, otherwise moved into the gap between them and narrowed to it.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

public sealed class HintStripFit : Component
{
    /// <summary>The strip's width in reference pixels when the window is wide enough.</summary>
    public const float Width = 640;
    /// <summary>Right edge of the ammo box and left edge of the pause button's reach, reference pixels
    /// from the left and the right of the canvas.</summary>
    public const float AmmoBoxRight = 76 + StagePanels.BulletIcons * 32 + 10 + 20, PauseReach = 24 + 68;
    const float Gap = 12;

    UiRect? rect;
    Canvas? canvas;

    protected override void Start()
    {
        rect = GetComponent<UiRect>();
        canvas = GetComponentInParent<Canvas>();
    }

    protected override void Update()
    {
        if (rect is null || canvas is null) return;
        float scale = Canvas.ScaleFactorFor(Loop.Screen.Width, Loop.Screen.Height, canvas.ReferenceWidth, canvas.ReferenceHeight, canvas.MatchWidthOrHeight);
        var (offset, width) = Fit(Loop.Screen.Width / scale);
        rect.AnchoredPosition = rect.AnchoredPosition with { X = offset };
        rect.SizeDelta = rect.SizeDelta with { X = width };
    }

    /// <summary>Offset of the strip's centre from the canvas's centre line and its width, both in reference
    /// pixels, for a canvas <paramref name="canvasWidth"/> reference pixels wide.</summary>
    public static (float Offset, float Width) Fit(float canvasWidth)
    {
        float left = AmmoBoxRight + Gap, right = canvasWidth - PauseReach - Gap;
        float centre = canvasWidth / 2;
        if (centre - Width / 2 >= left && centre + Width / 2 <= right) return (0, Width);
        float width = MathF.Max(0, MathF.Min(Width, right - left));
        return ((left + right) / 2 - centre, width);
    }
}

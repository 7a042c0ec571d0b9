// Where a UI object sits inside its parent's rectangle: anchors, pivot, offset and size.
// Everything is measured from the TOP-left with y going down, as the screen layout is written:
// anchor (0, 0) is the parent's top-left corner, (1, 1) its bottom-right.
using System.Numerics;

namespace Longshot.Engine;

/// <summary>The nine points a rect is usually pinned to.</summary>
public enum UiAnchor { TopLeft, TopCenter, TopRight, MiddleLeft, Center, MiddleRight, BottomLeft, BottomCenter, BottomRight }

public sealed class UiRect : Component
{
    Vector2 anchorMin = new(0.5f, 0.5f);
    Vector2 anchorMax = new(0.5f, 0.5f);
    Vector2 pivot = new(0.5f, 0.5f);
    Vector2 anchoredPosition;
    Vector2 sizeDelta = new(100, 100);

    /// <summary>Lower corner of the anchor box in fractions of the parent (0, 0 = top-left). Default: the centre.</summary>
    public Vector2 AnchorMin { get => anchorMin; set => anchorMin = Checked(value, nameof(AnchorMin)); }
    /// <summary>Upper corner of the anchor box in fractions of the parent (1, 1 = bottom-right). Default: the centre.</summary>
    public Vector2 AnchorMax { get => anchorMax; set => anchorMax = Checked(value, nameof(AnchorMax)); }
    /// <summary>The point of this rect that the position places, in fractions of its own size (0, 0 = top-left).</summary>
    public Vector2 Pivot { get => pivot; set => pivot = Checked(value, nameof(Pivot)); }
    /// <summary>Offset of the pivot from the anchor point, in reference pixels (+x right, +y down).</summary>
    public Vector2 AnchoredPosition { get => anchoredPosition; set => anchoredPosition = Checked(value, nameof(AnchoredPosition)); }
    /// <summary>Size beyond the anchor box, in reference pixels; with both anchors on one point it is the size.</summary>
    public Vector2 SizeDelta { get => sizeDelta; set => sizeDelta = Checked(value, nameof(SizeDelta)); }

    /// <summary>Where the rect landed in the last layout, in window pixels (top-left origin).</summary>
    public Rect Rect { get; internal set; }

    /// <summary>
    /// Pins the rect to one of the nine anchor points of its parent, with a fixed size in reference pixels.
    /// <paramref name="inset"/> is measured INWARD from that point: Place(BottomRight, (40, 40), ...) sits
    /// 40 px left of and above the corner; on a centre line the offset is plain (+x right, +y down).
    /// </summary>
    public UiRect Place(UiAnchor anchor, Vector2 inset, Vector2 size)
    {
        var point = PointOf(anchor);
        Checked(inset, nameof(inset));
        Checked(size, nameof(size));
        anchorMin = anchorMax = pivot = point;
        anchoredPosition = new Vector2(point.X >= 1 ? -inset.X : inset.X, point.Y >= 1 ? -inset.Y : inset.Y);
        sizeDelta = size;
        return this;
    }

    /// <summary>Fills the parent, leaving margins in reference pixels on each side.</summary>
    public UiRect Stretch(float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        var margins = Checked(new Vector2(left + right, top + bottom), "margins");
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        pivot = new Vector2(0.5f, 0.5f);
        sizeDelta = -margins;
        anchoredPosition = Checked(new Vector2((left - right) / 2, (top - bottom) / 2), "margins");
        return this;
    }

    /// <summary>The fractions of a rect that an anchor names (x right, y down).</summary>
    public static Vector2 PointOf(UiAnchor anchor)
    {
        int i = (int)anchor;
        if (i < 0 || i > 8) throw new ArgumentOutOfRangeException(nameof(anchor), anchor, "Not one of the nine anchor points.");
        return new Vector2(i % 3 * 0.5f, i / 3 * 0.5f);
    }

    /// <summary>Lays this rect out inside <paramref name="parent"/> (window pixels) at the canvas scale; remembers and returns it.</summary>
    internal Rect Layout(Rect parent, float scale)
    {
        float minX = parent.X + anchorMin.X * parent.Width, maxX = parent.X + anchorMax.X * parent.Width;
        float minY = parent.Y + anchorMin.Y * parent.Height, maxY = parent.Y + anchorMax.Y * parent.Height;
        float width = MathF.Max(0, maxX - minX + sizeDelta.X * scale);
        float height = MathF.Max(0, maxY - minY + sizeDelta.Y * scale);
        float pivotX = minX + (maxX - minX) * pivot.X + anchoredPosition.X * scale;
        float pivotY = minY + (maxY - minY) * pivot.Y + anchoredPosition.Y * scale;
        Rect = new Rect(pivotX - width * pivot.X, pivotY - height * pivot.Y, width, height);
        return Rect;
    }

    static Vector2 Checked(Vector2 v, string name) =>
        float.IsFinite(v.X) && float.IsFinite(v.Y) ? v : throw new ArgumentOutOfRangeException(name, v, "UI layout values must be finite numbers.");
}

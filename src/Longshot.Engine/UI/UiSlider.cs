// A slider: a value between two bounds, shown by a fill and a handle, dragged by the pointer
// (the zoom slider). It tells listeners whenever the value really changes, also when code sets it.
using System.Numerics;

namespace Longshot.Engine;

/// <summary>Which way the value grows on the screen.</summary>
public enum SliderDirection { LeftToRight, RightToLeft, BottomToTop, TopToBottom }

public sealed class UiSlider : UiSelectable
{
    float minValue, maxValue = 1, value;
    bool wholeNumbers;

    public float MinValue { get => minValue; set { minValue = Finite(value, nameof(MinValue)); Value = this.value; } }
    public float MaxValue { get => maxValue; set { maxValue = Finite(value, nameof(MaxValue)); Value = this.value; } }

    /// <summary>Rounds the value to whole numbers.</summary>
    public bool WholeNumbers { get => wholeNumbers; set { wholeNumbers = value; Value = this.value; } }

    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;

    /// <summary>Kept between the bounds (and whole if asked); setting a different value raises <see cref="OnValueChanged"/>.</summary>
    public float Value { get => value; set => Set(value, notify: true); }

    /// <summary>The value as a fraction 0..1 from the low bound to the high one.</summary>
    public float NormalizedValue
    {
        get => maxValue == minValue ? 0f : Math.Clamp((value - minValue) / (maxValue - minValue), 0f, 1f);
        set => Value = minValue + (maxValue - minValue) * Math.Clamp(Finite(value, nameof(NormalizedValue)), 0f, 1f);
    }

    /// <summary>The rect stretched from the low end to the value (its anchors are set by the slider).</summary>
    public UiRect? Fill { get; set; }
    /// <summary>The rect that sits at the value; its parent's rect is the track the pointer drags along.</summary>
    public UiRect? Handle { get; set; }

    /// <summary>The new value, after every real change.</summary>
    public event Action<float>? OnValueChanged;
    public event Action? OnPointerDown;
    public event Action? OnPointerUp;

    /// <summary>Sets the value (kept in bounds) without telling the listeners, e.g. when loading saved state.</summary>
    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    void Set(float newValue, bool notify)
    {
        newValue = Finite(newValue, nameof(Value));
        newValue = Math.Clamp(newValue, Math.Min(minValue, maxValue), Math.Max(minValue, maxValue));
        if (wholeNumbers) newValue = MathF.Round(newValue, MidpointRounding.AwayFromZero);
        if (newValue == value) return;
        value = newValue;
        if (notify) Raise(OnValueChanged, newValue);
    }

    // ---- pointer ---------------------------------------------------------------------------------

    protected override void HandlePress(Vector2 point)
    {
        Raise(OnPointerDown);
        FollowPointer(point);
    }

    protected override void HandleDrag(Vector2 point) => FollowPointer(point);
    protected override void HandleRelease(Vector2 point, bool over) => Raise(OnPointerUp);

    void FollowPointer(Vector2 point)
    {
        if (!Interactable) return;
        var track = TrackRect();
        float along = Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft
            ? (track.Width > 0 ? (point.X - track.X) / track.Width : float.NaN)
            : (track.Height > 0 ? (point.Y - track.Y) / track.Height : float.NaN);
        if (!float.IsFinite(along)) return;   // a track of no size has no position to follow
        if (Direction is SliderDirection.RightToLeft or SliderDirection.BottomToTop) along = 1 - along;
        NormalizedValue = along;
    }

    /// <summary>Where the handle travels: the handle's parent, else the fill's parent, else the slider itself.</summary>
    Rect TrackRect()
    {
        var area = (Handle ?? Fill)?.Transform.Parent?.Object.GetComponent<UiRect>() ?? GetComponent<UiRect>();
        return area?.Rect ?? default;
    }

    // ---- look ------------------------------------------------------------------------------------

    internal override void BeforeChildrenLayout()
    {
        float t = NormalizedValue;
        bool horizontal = Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
        bool reversed = Direction is SliderDirection.RightToLeft or SliderDirection.BottomToTop;
        float at = reversed ? 1 - t : t;   // the value's place along the track, from the top-left end
        if (Fill is not null)
        {
            float from = reversed ? at : 0, to = reversed ? 1 : at;
            Fill.AnchorMin = horizontal ? new Vector2(from, 0) : new Vector2(0, from);
            Fill.AnchorMax = horizontal ? new Vector2(to, 1) : new Vector2(1, to);
        }
        if (Handle is not null)
        {
            Handle.AnchorMin = horizontal ? new Vector2(at, 0) : new Vector2(0, at);
            Handle.AnchorMax = horizontal ? new Vector2(at, 1) : new Vector2(1, at);
        }
    }

    protected override UiGraphic? DefaultTargetGraphic => Handle?.GetComponent<UiGraphic>() ?? base.DefaultTargetGraphic;

    static float Finite(float v, string name) =>
        float.IsFinite(v) ? v : throw new ArgumentOutOfRangeException(name, v, "A slider value must be a finite number.");
}

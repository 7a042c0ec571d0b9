// The zoom slider pack at the right edge of the in-play panel (the rifle's ZoomSliderPack): the zoom
// readout on top, the vertical slider whose value is the scope's field of view with its tick strip
// beside it, the zoom ring above the track, and the focus readout below (a number the slider alone sets;
// nothing is measured). Dragging up narrows the view: the slider's low end (5°)
// is at the top. The amber part of the track below the handle shows how far the scope is zoomed in.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

public static class ScopeZoomPack
{
    public const string Name = "ZoomSliderPack";
    /// <summary>The slider's range, degrees of field of view: narrowest at the top, the unzoomed view at the bottom.</summary>
    public const float NarrowestView = 5f, WidestView = 50f;
    /// <summary>Where the pack sits, reference pixels: inset from the top-right corner, and its size.</summary>
    public static readonly Vector2 Inset = new(20, 104), Size = new(108, 320);

    const float TrackHeight = 180f, TrackWidth = 12f;

    /// <summary>What the two readouts are: the slider's zoom level and the focus ring's scale (the one distance on screen is the rangefinder's).</summary>
    public const string ZoomCaption = "ZOOM LEVEL", FocusCaption = "FOCUS SCALE";

    /// <summary>The pack, its slider and readouts, and the zoom ring's material, which the slider feedback scrolls.</summary>
    public sealed record Parts(SceneObject Pack, UiSlider Slider, UiText ZoomText, UiText ZoomTextOnScreen, Material ScalePoint);

    /// <summary>Builds the pack under <paramref name="panel"/>, hidden; the rifle shows it while the scope is up.</summary>
    public static Parts Build(SceneObject panel)
    {
        var back = PanelKit.Image(panel, Name, Palette.Strip, r => r.Place(UiAnchor.TopRight, Inset, Size), cornerRadius: 18);
        back.RaycastTarget = false;   // around the slider the pointer still looks around
        var pack = back.Object;

        var zoomText = PanelKit.Text(pack, "ZoomText", "0", PanelKit.BodySize, Palette.Amber,
            r => r.Place(UiAnchor.TopCenter, new Vector2(0, 10), new Vector2(Size.X - 8, 32)), bold: true);
        PanelKit.Text(pack, "Zoom Caption", ZoomCaption, PanelKit.SmallSize * 0.8f, Palette.TextDim,
            r => r.Place(UiAnchor.TopCenter, new Vector2(0, 40), new Vector2(Size.X, 16)));
        var slider = Slider(pack);
        // The zoom ring above the track: it turns as the slider moves.
        var ring = new Material { Texture = ScopeArt.ZoomRing };
        var ringImage = PanelKit.Image(pack, "Zoom Ring", Palette.Amber, r => r.Place(UiAnchor.TopCenter, new Vector2(10, 56), new Vector2(44, 11)));
        ringImage.Material = ring;
        ringImage.RaycastTarget = false;
        PanelKit.Text(pack, "Focus Caption", FocusCaption, PanelKit.SmallSize * 0.8f, Palette.TextDim,
            r => r.Place(UiAnchor.BottomCenter, new Vector2(0, 42), new Vector2(Size.X, 16)));
        var distanceText = PanelKit.Text(pack, "ZoomTextOnScreen", "0", PanelKit.SmallSize * 1.25f, Palette.Text,
            r => r.Place(UiAnchor.BottomCenter, new Vector2(0, 10), new Vector2(Size.X - 8, 30)), bold: true);

        pack.SetActive(false);
        return new Parts(pack, slider, zoomText, distanceText, ring);
    }

    static UiSlider Slider(SceneObject pack)
    {
        var node = PanelKit.Node(pack, "ZoomSlider", r => r.Place(UiAnchor.Center, new Vector2(0, 0), new Vector2(Size.X - 20, TrackHeight + 24)));
        // A clear face the width of the pack part, so the pointer need not find the thin track.
        var grip = node.AddComponent<UiImage>();
        grip.Color = Color.White.WithAlpha(0f);

        var slider = node.AddComponent<UiSlider>();
        slider.MinValue = NarrowestView;
        slider.MaxValue = WidestView;
        slider.Direction = SliderDirection.TopToBottom;
        slider.Value = Gun.ClosedSliderValue;

        PanelKit.Image(node, "Scale", Palette.TextDim, r => r.Place(UiAnchor.Center, new Vector2(-16, 0), new Vector2(20, TrackHeight + 8)),
            texture: ScopeArt.ScaleStrip);
        var track = PanelKit.Image(node, "Track", Palette.Amber, r => r.Place(UiAnchor.Center, new Vector2(10, 0), new Vector2(TrackWidth, TrackHeight)),
            cornerRadius: TrackWidth / 2);
        var fill = PanelKit.Image(track.Object, "Fill", Palette.ButtonFace, r => r.Stretch(), cornerRadius: TrackWidth / 2);

        var handle = PanelKit.Image(track.Object, "Handle", Palette.Text, r => r.SizeDelta = new Vector2(26, 18), cornerRadius: 6);
        PanelKit.Image(handle.Object, "Grip", Palette.ButtonFace, r => r.Place(UiAnchor.Center, Vector2.Zero, new Vector2(20, 3)), cornerRadius: 1)
            .RaycastTarget = false;

        slider.Fill = fill.Object.GetComponent<UiRect>();
        slider.Handle = handle.Object.GetComponent<UiRect>();
        slider.TargetGraphic = handle;
        return slider;
    }
}

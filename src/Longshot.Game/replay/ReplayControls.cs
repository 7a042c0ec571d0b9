// The replay's bar along the bottom of the window: which camera (the bullet's, or the free one),
// the speed (1×, 0.25×, paused), the scrub bar and CLOSE, with a line over it that says what the
// mouse and the keys do. Its own canvas, over the stage's panels; hidden until a replay plays.
using System.Globalization;
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

/// <summary>
/// Builds the replay's control bar in code and links it both ways with a ReplayPlayer. Clicks and
/// scrubber drags go out through the Player field to its SetMode, Speed, Scrub and Close; the
/// player calls Show whenever it poses the replay, which moves the scrubber and updates the
/// caption. Build returns the component with Player still unset and the canvas inactive, so the
/// caller assigns Player and spawns the canvas, and ReplayPlayer.Play and Close switch it on and
/// off.
/// </summary>
public sealed class ReplayControls : Component
{
    public const float BarHeight = 96f;

    public ReplayPlayer? Player;
    UiText? caption;
    UiSlider? scrubber;
    UiRect? bar;
    /// <summary>
    /// One finished line per view and speed, so Show, which runs every frame of a replay, formats
    /// each pair only once.
    /// </summary>
    readonly Dictionary<(ReplayView, float), string> captions = new();

    public static ReplayControls Build(out SceneObject canvas)
    {
        canvas = new SceneObject("Replay UI");
        canvas.AddComponent<Canvas>().SortOrder = 12;
        canvas.AddComponent<UiRect>().Stretch();
        canvas.AddComponent<FreesCursor>();   // its bar and its drags need the pointer
        var controls = canvas.AddComponent<ReplayControls>();
        var kit = new MenuKit(canvas);
        var strip = PanelKit.Image(canvas, "Bar", Palette.Card.WithAlpha(0.86f), r => r.Place(UiAnchor.BottomCenter, new Vector2(0, 12), new Vector2(1240, BarHeight - 12)), cornerRadius: 18);
        // Kept for Covers, which the player asks on a left press so that a press on the bar
        // doesn't also start turning the free camera.
        controls.bar = strip.Object.GetComponent<UiRect>();
        var row = strip.Object;
        float x = 14;
        void Add(string name, string label, float width, Action click)
        {
            // A copy for the placement lambda: x itself is captured by reference and moves on to
            // the next button below.
            float left = x;
            kit.TextButton(row, name, label, Palette.ButtonFace, click, r => r.Place(UiAnchor.MiddleLeft, new Vector2(left, 0), new Vector2(width, 60)), size: PanelKit.BodySize * 0.8f);
            x += width + 10;
        }
        Add("Bullet View", "BULLET", 130, () => controls.Player?.SetMode(ReplayView.Bullet));
        Add("Orbit View", "ORBIT", 116, () => controls.Player?.SetMode(ReplayView.Orbit));
        Add("Speed 1", "1×", 70, () => controls.SetSpeed(1f));
        Add("Speed Quarter", "0.25×", 96, () => controls.SetSpeed(0.25f));
        Add("Pause", "PAUSE", 110, () => controls.SetSpeed(0f));
        // The scrubber takes what the buttons leave: the five of them bring x from 14 to 586, so
        // it gets 1240 - 586 - 150 = 504, the 150 being kept for CLOSE at the right end.
        controls.scrubber = Scrubber(row, x, 1240 - x - 150);
        controls.scrubber.OnValueChanged += v => controls.Player?.Scrub(v);
        kit.TextButton(row, "Close", "CLOSE", Palette.Danger, () => controls.Player?.Close(), r => r.Place(UiAnchor.MiddleRight, new Vector2(14, 0), new Vector2(120, 60)), size: PanelKit.BodySize * 0.8f);
        controls.caption = PanelKit.Text(canvas, "Caption", "", PanelKit.SmallSize * 1.2f, Palette.Text,
            r => r.Place(UiAnchor.BottomCenter, new Vector2(0, BarHeight + 8), new Vector2(1200, 30)), bold: true);
        PanelKit.Text(canvas, "Title", "REPLAY", PanelKit.BodySize, Palette.Amber, r => r.Place(UiAnchor.TopLeft, new Vector2(30, 24), new Vector2(300, 40)), TextAlign.MiddleLeft, bold: true);
        canvas.SetActive(false);
        return controls;
    }

    static UiSlider Scrubber(SceneObject row, float left, float width)
    {
        var node = PanelKit.Node(row, "Scrub", r => r.Place(UiAnchor.MiddleLeft, new Vector2(left + 10, 0), new Vector2(width - 20, 44)));
        node.AddComponent<UiImage>().Color = Color.White.WithAlpha(0f);
        var slider = node.AddComponent<UiSlider>();
        // The 0 to 1 range matches ReplayPlayer.Fraction, which Show writes here, and the fraction
        // that Scrub takes.
        slider.MinValue = 0f;
        slider.MaxValue = 1f;
        var track = PanelKit.Image(node, "Track", Palette.ButtonFace, r => r.Place(UiAnchor.Center, Vector2.Zero, new Vector2(width - 20, 10)), cornerRadius: 5);
        var fill = PanelKit.Image(track.Object, "Fill", Palette.Amber, r => r.Stretch(), cornerRadius: 5);
        var handle = PanelKit.Image(track.Object, "Handle", Palette.Text, r => r.SizeDelta = new Vector2(18, 34), cornerRadius: 6);
        slider.Fill = fill.Object.GetComponent<UiRect>();
        slider.Handle = handle.Object.GetComponent<UiRect>();
        slider.TargetGraphic = handle;
        return slider;
    }

    void SetSpeed(float speed)
    {
        // Speed 0 pauses by adding nothing to the replay's time each frame; the arrow keys and the
        // scrubber still move it.
        if (Player is not null) Player.Speed = speed;
    }

    /// <summary>Whether a point (pixels, y up from the bottom, as the mouse reads) is on the bar.</summary>
    public bool Covers(Vector2 mouse, float screenHeight) =>
        bar is not null && bar.Rect.Contains(new Vector2(mouse.X, screenHeight - mouse.Y));

    /// <summary>Shows where the replay is, and how it plays.</summary>
    public void Show(ReplayPlayer player)
    {
        // Set without notifying, because OnValueChanged calls Scrub, which calls Show again:
        // playback would otherwise feed back into itself.
        scrubber?.SetValueWithoutNotify(player.Fraction);
        if (caption is null) return;
        var key = (player.Mode, player.Speed);
        if (!captions.TryGetValue(key, out var line))
        {
            // The invariant culture keeps the decimal point, so 0.25 reads "0.25×" like its button
            // in every locale, and 1 reads "1×".
            string speed = player.Speed == 0f ? "paused" : string.Create(CultureInfo.InvariantCulture, $"{player.Speed:0.##}×");
            line = player.Mode == ReplayView.Bullet
                ? $"Bullet camera — {speed} — ← → to scrub"
                : $"Free camera — {speed} — drag to turn, wheel for distance, ← → to scrub";
            captions[key] = line;
        }
        caption.Text = line;
    }
}

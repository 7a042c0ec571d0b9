// The small cards the game services show for a moment: "Achievement unlocked" with the achievement's
// title, or a line about the services file. One overlay per loop, kept across scene loads, top-right
// under the coins and the pause button, clear of every card's title and of the shop's rifle card (top
// left); toasts queue, a long line wraps and the toast grows with it, and each shows for a few real
// seconds, whatever the time scale.
using System.Numerics;
using System.Runtime.CompilerServices;
using Longshot.Engine;

namespace Longshot.Game;

public sealed class ServiceToasts : Component
{
    /// <summary>Real seconds a toast stays up, fades included.</summary>
    public const float ShowSeconds = 3.2f;
    const float FadeSeconds = 0.25f;
    /// <summary>Letters a toast's line holds before it wraps.</summary>
    public const int LineLetters = 30;
    const float Width = 300, Height = 66, LineStep = 22;

    static readonly ConditionalWeakTable<GameLoop, ServiceToasts> overlays = new();

    readonly Queue<(string Title, string Line)> waiting = new();
    SceneObject card = null!;
    UiImage face = null!, edge = null!, icon = null!;
    UiText title = null!, line = null!;
    float shownAt = float.NegativeInfinity;   // real seconds since start-up

    /// <summary>The toast on screen now, if any (its title).</summary>
    public string? Showing => card.ActiveSelf ? title.Text : null;

    /// <summary>The overlay of <paramref name="loop"/>, made on first use; it shows every achievement the loop's account unlocks.</summary>
    public static ServiceToasts For(GameLoop loop)
    {
        if (overlays.TryGetValue(loop, out var live) && !live.IsRemoved) return live;
        var root = new SceneObject("Service Toasts");
        root.AddComponent<Canvas>().SortOrder = Canvas.AboveImmediateGui + 10;   // over every panel, under the adverts
        var toasts = root.AddComponent<ServiceToasts>();
        toasts.Build(root);
        loop.Spawn(root);
        loop.KeepAcrossLoads(root);
        overlays.AddOrUpdate(loop, toasts);
        LocalGameServices.For(loop).Unlocked += toasts.ShowUnlocked;
        return toasts;
    }

    protected override void OnRemove() => LocalGameServices.For(Loop).Unlocked -= ShowUnlocked;

    void ShowUnlocked(Achievement achievement) => Show("Achievement unlocked", achievement.Title);

    /// <summary>Queues a toast.</summary>
    public void Show(string heading, string text)
    {
        waiting.Enqueue((heading, text));
        if (!card.ActiveSelf) Next();
    }

    protected override void Update()
    {
        if (!card.ActiveSelf) return;
        float age = Time.RealtimeSinceStartup - shownAt;
        if (age >= ShowSeconds)
        {
            card.SetActive(false);
            if (waiting.Count > 0) Next();
            return;
        }
        float alpha = Math.Clamp(MathF.Min(age, ShowSeconds - age) / FadeSeconds, 0f, 1f);
        edge.Color = Palette.Amber.WithAlpha(0.9f * alpha);
        face.Color = Palette.Card.WithAlpha(Palette.Card.A * alpha);
        icon.Color = Palette.Amber.WithAlpha(alpha);
        title.Color = Palette.Amber.WithAlpha(alpha);
        line.Color = Palette.Text.WithAlpha(alpha);
    }

    void Next()
    {
        var (heading, text) = waiting.Dequeue();
        title.Text = heading.ToUpperInvariant();
        line.Text = Wrap(text, LineLetters);
        int lines = 1 + line.Text.Count(c => c == '\n');
        var rect = card.GetComponent<UiRect>()!;
        rect.SizeDelta = new Vector2(Width, Height + (lines - 1) * LineStep);
        shownAt = Time.RealtimeSinceStartup;
        card.SetActive(true);
        Update();
    }

    void Build(SceneObject root)
    {
        root.AddComponent<UiRect>().Stretch();
        edge = PanelKit.Image(root, "Toast", Palette.Amber, r => r.Place(UiAnchor.TopRight, new Vector2(20, 96), new Vector2(Width, Height)), cornerRadius: 16);
        edge.RaycastTarget = false;
        card = edge.Object;
        face = PanelKit.Image(card, "Card", Palette.Card, r => r.Stretch(left: 2, top: 2, right: 2, bottom: 2), cornerRadius: 14);
        face.RaycastTarget = false;
        icon = PanelKit.Image(card, "Icon", Palette.Amber, r => r.Place(UiAnchor.MiddleLeft, new Vector2(12, 0), new Vector2(40, 40)), texture: PanelIcons.Star);
        icon.RaycastTarget = false;
        title = PanelKit.Text(card, "Title", "", PanelKit.SmallSize * 0.85f, Palette.Amber, r => r.Place(UiAnchor.TopLeft, new Vector2(62, 8), new Vector2(Width - 74, 22)), TextAlign.MiddleLeft, bold: true);
        line = PanelKit.Text(card, "Line", "", PanelKit.SmallSize * 1.2f, Palette.Text, r => r.Stretch(left: 62, top: 28, right: 12, bottom: 6), TextAlign.MiddleLeft, bold: true);
        card.SetActive(false);
    }

    /// <summary>Breaks <paramref name="text"/> at spaces into lines of at most <paramref name="letters"/> letters
    /// (a longer word keeps a line of its own).</summary>
    public static string Wrap(string text, int letters)
    {
        var lines = new List<string>();
        var current = "";
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (current.Length > 0 && current.Length + 1 + word.Length > letters)
            {
                lines.Add(current);
                current = word;
            }
            else current = current.Length == 0 ? word : current + " " + word;
        }
        if (current.Length > 0) lines.Add(current);
        return string.Join('\n', lines);
    }
}

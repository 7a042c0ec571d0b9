// The main menu: the game's name over the city, and a column of large buttons on a blurred card at the
// left, EXIT last. The column grows with each button (room for eight); adding one is a single call,
// column.Add("LEADERBOARD", PanelIcons.Podium, services.ShowLeaderboard), made in Build's `more`.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

public sealed class MenuButtonColumn
{
    public const int Room = 8;   // buttons the column has room for on a 720-pixel-high layout
    public static readonly Vector2 ButtonSize = new(360, 52);
    const float Gap = 8, Padding = 20;

    readonly MenuKit kit;
    readonly SceneObject card;
    readonly UiRect cardRect;

    public MenuButtonColumn(MenuKit kit, SceneObject parent, Vector2 topLeft)
    {
        this.kit = kit;
        var blur = MenuKit.Blur(parent, "Button Card", r => r.Place(UiAnchor.TopLeft, topLeft, Vector2.Zero), cornerRadius: 22);
        card = blur.Object;
        cardRect = card.GetComponent<UiRect>()!;
        PanelKit.Image(card, "Shade", Palette.Card.WithAlpha(0.45f), r => r.Stretch(), cornerRadius: 22).RaycastTarget = false;
    }

    public int Count { get; private set; }

    /// <summary>Adds a button under the last one; the card grows to hold it.</summary>
    public UiButton Add(string label, Texture icon, Action onClick, Color? face = null)
    {
        if (Count >= Room) throw new InvalidOperationException($"The main menu has room for {Room} buttons.");
        float top = Padding + Count * (ButtonSize.Y + Gap);
        var button = kit.Button(card, label, label, icon, face ?? Palette.ButtonFace, onClick, r => r.Place(UiAnchor.TopLeft, new Vector2(Padding, top), ButtonSize));
        Count++;
        cardRect.SizeDelta = new Vector2(ButtonSize.X + 2 * Padding, 2 * Padding + Count * ButtonSize.Y + (Count - 1) * Gap);
        return button;
    }
}

public static class MenuMainPanel
{
    /// <summary>The panel the menu switches, and its content, which the scene hides while the shop covers it.</summary>
    public sealed record Parts(SceneObject Panel, SceneObject Content, MenuButtonColumn Buttons);

    public sealed record Actions(Action Play, Action Shop, Action Settings, Action RateUs, Action Exit);

    /// <summary>The main menu; <paramref name="more"/> adds buttons of other parts of the game above EXIT.</summary>
    public static Parts Build(MenuKit kit, Actions actions, Action<MenuButtonColumn>? more = null)
    {
        var panel = PanelKit.Fill(kit.Canvas, "Menupanel");
        var content = PanelKit.Fill(panel, "Content");
        var title = PanelKit.Node(content, "Title", r => r.Place(UiAnchor.TopLeft, new Vector2(48, 28), new Vector2(620, 110)));
        PanelKit.Text(title, "Shadow", "LONGSHOT", 88, Color.Black.WithAlpha(0.45f), r => r.Stretch(left: 4, top: 4, right: -4, bottom: -4), TextAlign.UpperLeft, bold: true);
        PanelKit.Text(title, "Name", "LONGSHOT", 88, Palette.Text, r => r.Stretch(), TextAlign.UpperLeft, bold: true);
        PanelKit.Image(title, "Rule", Palette.Amber, r => r.Place(UiAnchor.BottomLeft, new Vector2(6, 12), new Vector2(180, 5)), cornerRadius: 2);
        PanelKit.Text(content, "Tagline", "One shot. Make it count.", PanelKit.BodySize, Palette.Text.WithAlpha(0.92f),
            r => r.Place(UiAnchor.TopLeft, new Vector2(54, 142), new Vector2(560, 34)), TextAlign.MiddleLeft);
        PanelKit.Text(content, "Version", "v" + GameVersion.Display, 16, Palette.Text.WithAlpha(0.7f),
            r => r.Place(UiAnchor.BottomRight, new Vector2(14, 8), new Vector2(360, 22)), TextAlign.MiddleRight);

        var buttons = new MenuButtonColumn(kit, content, new Vector2(48, 190));
        buttons.Add("PLAY", PanelIcons.Play, actions.Play, Palette.Go);
        buttons.Add("RIFLE SHOP", PanelIcons.Scope, actions.Shop);
        buttons.Add("SETTINGS", PanelIcons.Gear, actions.Settings);
        buttons.Add("RATE US", PanelIcons.Star, actions.RateUs);
        more?.Invoke(buttons);
        buttons.Add("EXIT", PanelIcons.Close, actions.Exit);
        return new Parts(panel, content, buttons);
    }
}

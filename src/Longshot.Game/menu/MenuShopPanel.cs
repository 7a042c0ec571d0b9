// The rifle shop's panel over the showcase: the drag area that turns the rifle on its stand, the back
// button, the blurred info card (name, price with the coin, buy button or the owned mark: SELECTED for
// the rifle the player leaves with, else OWNED, which selects it when clicked) that hides while the
// player drags, and the arrows that step through the rifles.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

public static class MenuShopPanel
{
    public sealed record Parts(SceneObject Panel, SceneObject InfoCard, UiHoldButton DragArea, UiText GunName, UiText GunPriceText, SceneObject BuyButton);

    public sealed record Actions(Action Back, Action Previous, Action Next, Action Buy, Action Select);

    public const string OwnedText = "OWNED: SELECT", SelectedText = "SELECTED";

    public static Parts Build(MenuKit kit, Actions actions)
    {
        var panel = PanelKit.Fill(kit.Canvas, "GunPanel");
        var drag = PanelKit.Image(panel, "Drag Area", Color.White.WithAlpha(0f), r => r.Stretch()).Object.AddComponent<UiHoldButton>();
        PanelKit.Image(panel, "Top Strip", Palette.Strip, r => r.Place(UiAnchor.TopCenter, Vector2.Zero, new Vector2(4000, 100))).RaycastTarget = false;
        kit.Button(panel, "Back Button", "", PanelIcons.Back, Palette.ButtonFace, actions.Back, r => r.Place(UiAnchor.TopLeft, new Vector2(40, 18), new Vector2(76, 64)));
        PanelKit.Text(panel, "Title", "RIFLE SHOP", PanelKit.TitleSize, Palette.Text, r => r.Place(UiAnchor.TopCenter, new Vector2(0, 16), new Vector2(700, 68)), bold: true).RaycastTarget = false;

        var info = MenuKit.Blur(panel, "Info Card", r => r.Place(UiAnchor.TopLeft, new Vector2(40, 118), new Vector2(360, 268)), cornerRadius: 22).Object;
        PanelKit.Image(info, "Shade", Palette.Card.WithAlpha(0.5f), r => r.Stretch(), cornerRadius: 22).RaycastTarget = false;
        PanelKit.Image(info, "Accent", Palette.Amber, r => r.Place(UiAnchor.TopCenter, Vector2.Zero, new Vector2(312, 6)), cornerRadius: 3);
        var name = PanelKit.Text(info, "GunName", "", 32, Palette.Text, r => r.Place(UiAnchor.TopCenter, new Vector2(0, 24), new Vector2(330, 48)), bold: true);
        var priceRow = PanelKit.Node(info, "Price", r => r.Place(UiAnchor.TopCenter, new Vector2(0, 82), new Vector2(290, 56)));
        var coin = PanelKit.Image(priceRow, "Coin", Color.White, r => r.Place(UiAnchor.MiddleLeft, Vector2.Zero, new Vector2(44, 44)), texture: PanelIcons.Coin);
        var price = PanelKit.Text(priceRow, "GunPriceText", "", 40, Palette.Amber, r => r.Stretch(left: 56), TextAlign.MiddleLeft, bold: true);
        coin.Object.AddComponent<ShownWhileTextSet>().Watched = price;

        var buy = kit.Button(info, "BuyButton", "BUY", PanelIcons.Coin, Palette.Go, actions.Buy,
            r => r.Place(UiAnchor.BottomCenter, new Vector2(0, 28), new Vector2(290, 76))).Object;
        var ownedFace = PanelKit.Image(info, "Owned", Palette.ButtonFace.WithAlpha(0.8f), r => r.Place(UiAnchor.BottomCenter, new Vector2(0, 28), new Vector2(290, 76)), cornerRadius: 20);
        var owned = ownedFace.Object;
        var select = owned.AddComponent<UiButton>();
        select.TargetGraphic = ownedFace;
        select.OnClick += kit.Clicked(actions.Select);
        var tick = PanelKit.Image(owned, "Tick", Palette.Go, r => r.Place(UiAnchor.MiddleLeft, new Vector2(22, 0), new Vector2(40, 40)), texture: PanelIcons.Tick);
        tick.RaycastTarget = false;
        var label = PanelKit.Text(owned, "Label", SelectedText, PanelKit.BodySize, Palette.Text, r => r.Stretch(left: 70, right: 14), TextAlign.MiddleLeft, bold: true);
        var mark = info.AddComponent<OwnedMark>();
        (mark.Buy, mark.Mark, mark.Tick, mark.Label) = (buy, owned, tick, label);

        kit.Button(panel, "Previous Gun", "", PanelIcons.ArrowLeft, Palette.ButtonFace, actions.Previous,
            r => r.Place(UiAnchor.BottomCenter, new Vector2(-150, 40), new Vector2(84, 76)));
        kit.Button(panel, "Next Gun", "", PanelIcons.ArrowRight, Palette.ButtonFace, actions.Next,
            r => r.Place(UiAnchor.BottomCenter, new Vector2(150, 40), new Vector2(84, 76)));
        PanelKit.Text(panel, "Hint", "Drag to turn the rifle, wheel to come closer", PanelKit.SmallSize, Palette.Text.WithAlpha(0.85f),
            r => r.Place(UiAnchor.BottomCenter, new Vector2(0, 126), new Vector2(600, 30))).RaycastTarget = false;
        return new Parts(panel, info, drag, name, price, buy);
    }

    /// <summary>The owned mark where the buy button is not: SELECTED with its tick for the rifle the player leaves
    /// with, OWNED (a button that selects it) for another owned one.</summary>
    sealed class OwnedMark : Component
    {
        public SceneObject? Buy, Mark;
        public UiImage? Tick;
        public UiText? Label;

        protected override void OnEnable() => Update();

        protected override void Update()
        {
            if (Buy is null || Mark is null) return;
            bool owned = !Buy.ActiveSelf;
            if (Mark.ActiveSelf != owned) Mark.SetActive(owned);
            bool selected = MenuManager.ShownGunSelected;
            if (Label is not null) Label.Text = selected ? SelectedText : OwnedText;
            if (Tick is not null) Tick.Enabled = selected;
        }
    }

    /// <summary>Shows its graphic only while a text has something to say: no coin beside the starter's empty price.</summary>
    sealed class ShownWhileTextSet : Component
    {
        public UiText? Watched;

        protected override void Update()
        {
            if (GetComponent<UiGraphic>() is { } graphic) graphic.Enabled = Watched is { Text.Length: > 0 };
        }
    }
}

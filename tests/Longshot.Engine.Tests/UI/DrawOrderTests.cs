// What the canvases add to the GUI list: parents before children, siblings in order, canvases by
// sort order, nothing from inactive objects or disabled widgets, all before the immediate GUI.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Engine.Tests.UI;

/// <summary>
/// Reads the draw order out of the GUI command list by giving each widget its own shade of red as a
/// number. Coloured puts the number on an image, a frame fills the list, and DrawnShades turns the
/// colours back into numbers in drawing order. Immediate GUI takes part through ImmediateShade,
/// which draws shade 9. The list is built anew by each frame, so a change to an object, a widget or
/// a sort order shows only after the next Frame call. The last two tests look at the contents of
/// the commands instead of their order.
/// </summary>
public class DrawOrderTests
{
    static Color Shade(int i) => Color.FromBytes(i, 0, 0);

    /// <summary>
    /// The object must already have a UiImage, as those made by Element do. The image is returned
    /// so that a test can disable it later.
    /// </summary>
    static UiImage Coloured(SceneObject obj, int shade)
    {
        var image = obj.GetComponent<UiImage>()!;
        image.Color = Shade(shade);
        return image;
    }

    /// <summary>
    /// Undoes Shade: 3 is stored as 3 / 255, and multiplying by 255 and rounding gives 3 again.
    /// This works only while no tint or material changes the red channel.
    /// </summary>
    List<int> DrawnShades(UiFixture f) =>
        f.Commands.Select(c => (int)MathF.Round(c.Color.R * 255)).ToList();

    [Fact]
    public void ParentsDrawBeforeChildrenAndSiblingsInOrder()
    {
        var f = new UiFixture();
        var panel = f.Element("panel", UiAnchor.Center, Vector2.Zero, new Vector2(600, 400));
        Coloured(panel, 1);
        var first = f.Element("first", UiAnchor.TopLeft, Vector2.Zero, new Vector2(50, 50), parent: panel);
        Coloured(first, 2);
        // Drawn before "second" although it is nested deeper: a child's whole subtree comes before
        // the next sibling.
        Coloured(f.Element("inside first", UiAnchor.Center, Vector2.Zero, new Vector2(10, 10), parent: first), 3);
        Coloured(f.Element("second", UiAnchor.TopRight, Vector2.Zero, new Vector2(50, 50), parent: panel), 4);
        Coloured(f.Element("after panel", UiAnchor.TopLeft, Vector2.Zero, new Vector2(50, 50)), 5);
        f.Frame();

        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, DrawnShades(f));
    }

    [Fact]
    public void InactiveObjectsAndDisabledWidgetsDrawNothing()
    {
        var f = new UiFixture();
        var hidden = f.Element("hidden panel", UiAnchor.Center, Vector2.Zero, new Vector2(100, 100));
        Coloured(hidden, 1);
        Coloured(f.Element("child of hidden", UiAnchor.Center, Vector2.Zero, new Vector2(10, 10), parent: hidden), 2);
        var disabled = Coloured(f.Element("disabled image", UiAnchor.Center, Vector2.Zero, new Vector2(10, 10)), 3);
        var childOfDisabled = f.Element("child of disabled image", UiAnchor.Center, Vector2.Zero, new Vector2(10, 10), parent: disabled.Object);
        Coloured(childOfDisabled, 4);
        f.Frame();
        // The starting point: all four draw, so what is missing later is due to the two switches
        // below.
        Assert.Equal(new[] { 1, 2, 3, 4 }, DrawnShades(f));

        // Deactivating an object takes its children with it, so shades 1 and 2 both go, while
        // disabling the image removes just shade 3.
        hidden.SetActive(false);
        disabled.Enabled = false;
        f.Frame();
        Assert.Equal(new[] { 4 }, DrawnShades(f));   // a disabled widget hides only itself

        f.Canvas.Enabled = false;
        f.Frame();
        Assert.Empty(f.Commands);
    }

    [Fact]
    public void CanvasesDrawBySortOrderThenTheImmediateGuiOnTop()
    {
        var f = new UiFixture();
        Coloured(f.Element("menu", UiAnchor.Center, Vector2.Zero, new Vector2(10, 10)), 1);
        // Created before the Hud canvas but given a higher order, so the expected 1, 2, 3 cannot
        // come from the order of creation.
        var popup = f.World.Spawn("Popup canvas", o => o.AddComponent<Canvas>().SortOrder = 10);
        Coloured(f.Element("popup card", UiAnchor.Center, Vector2.Zero, new Vector2(10, 10), parent: popup), 3);
        var hud = f.World.Spawn("Hud canvas", o => o.AddComponent<Canvas>().SortOrder = 5);
        Coloured(f.Element("hud", UiAnchor.Center, Vector2.Zero, new Vector2(10, 10), parent: hud), 2);
        f.World.Spawn("Overlay", o => o.AddComponent<ImmediateShade>());
        f.Frame();
        Assert.Equal(new[] { 1, 2, 3, 9 }, DrawnShades(f));

        hud.GetComponent<Canvas>()!.SortOrder = 20;   // changing the order takes effect next frame
        f.Frame();
        // Hud at 20 now comes after Popup at 10, and the immediate shade still covers both.
        Assert.Equal(new[] { 1, 3, 2, 9 }, DrawnShades(f));

        // An advert card sorted above the immediate GUI covers even the full-screen shade.
        popup.GetComponent<Canvas>()!.SortOrder = Canvas.AboveImmediateGui;
        f.Frame();
        // Hud keeps its order of 20 and stays under the shade; Popup moves past it because of the
        // special value.
        Assert.Equal(new[] { 1, 2, 9, 3 }, DrawnShades(f));
    }

    [Fact]
    public void TheCommandsUpToASortOrderAreThoseOfTheCanvasesAtOrBelowIt()
    {
        var f = new UiFixture();
        Coloured(f.Element("menu", UiAnchor.Center, Vector2.Zero, new Vector2(10, 10)), 1);
        var lens = f.World.Spawn("Lens canvas", o => o.AddComponent<Canvas>().SortOrder = 5);
        Coloured(f.Element("lens", UiAnchor.Center, Vector2.Zero, new Vector2(10, 10), parent: lens), 2);
        var hud = f.World.Spawn("Hud canvas", o => o.AddComponent<Canvas>().SortOrder = 10);
        Coloured(f.Element("fire button", UiAnchor.Center, Vector2.Zero, new Vector2(10, 10), parent: hud), 3);
        f.World.Spawn("Overlay", o => o.AddComponent<ImmediateShade>());
        f.Frame();

        var gui = f.World.Loop.Gui;
        // Commands are listed in sort order, so the count is the length of a leading part of the
        // list: one for the menu plus one for the lens, whose order of 5 is included.
        Assert.Equal(2, gui.CountUpToSortOrder(5));    // the menu's and the lens's, not the button or the shade
        // The fixture's own canvas sorts above -1, so nothing qualifies.
        Assert.Equal(0, gui.CountUpToSortOrder(-1));
        // At this order the immediate GUI counts too, which makes it all four commands.
        Assert.Equal(gui.Commands.Count, gui.CountUpToSortOrder(Canvas.AboveImmediateGui));
    }

    /// <summary>
    /// Draws through the immediate GUI from OnGui. The widgets in these tests do not use shade 9,
    /// so it marks where that layer falls in the list.
    /// </summary>
    sealed class ImmediateShade : Component
    {
        protected internal override void OnGui() => Loop.Ui.Immediate.FillScreen(Shade(9));
    }

    [Fact]
    public void SizesInReferencePixelsScaleWithTheCanvas()
    {
        // This window gives a scale of 1.5, so the radius of 12 becomes 18 and the font size of 40
        // becomes 60.
        var f = new UiFixture(1920, 1080);
        var card = f.Element("card", UiAnchor.Center, Vector2.Zero, new Vector2(200, 100));
        card.GetComponent<UiImage>()!.CornerRadius = 12;
        var title = new SceneObject("title", card).AddComponent<UiText>();
        title.Text = "PAUSED"; title.FontSize = 40; title.Bold = true; title.Align = TextAlign.UpperCenter;
        f.Frame();

        Assert.Equal(18, f.Commands[0].CornerRadius, 3);
        // Index 0 is the card's image, and its child's text follows it.
        var text = f.Commands[1];
        Assert.Equal((GuiCommandKind.Text, "PAUSED", TextAlign.UpperCenter, true), (text.Kind, text.Text, text.Align, text.Bold));
        Assert.Equal(60, text.FontSize, 3);
    }

    [Fact]
    public void ImagesDrawAsRectDiscOrTextureWithTheMaterialsPartOfIt()
    {
        var f = new UiFixture();
        var disc = f.Element("fire", UiAnchor.Center, Vector2.Zero, new Vector2(80, 80)).GetComponent<UiImage>()!;
        disc.Shape = UiShape.Circle;
        var strip = f.Element("scale strip", UiAnchor.Center, Vector2.Zero, new Vector2(20, 300)).GetComponent<UiImage>()!;
        var texture = new Texture(4, 64, "strip");
        // The offset and scale become the drawn part of the texture: it starts a quarter of the
        // way along the second axis and covers half of it, so Uv is (0, 0.25, 1, 0.5).
        strip.Material = new Material(new Color(1, 1, 1, 0.5f)) { Texture = texture, TextureOffset = new Vector2(0, 0.25f), TextureScale = new Vector2(1, 0.5f) };
        strip.Color = new Color(1, 0, 0);
        f.Element("invisible blocker", UiAnchor.Center, Vector2.Zero, new Vector2(20, 20)).GetComponent<UiImage>()!.Color = Color.Clear;
        f.Frame();

        Assert.Equal(2, f.Commands.Count);   // a fully transparent image draws nothing
        Assert.Equal(GuiCommandKind.Circle, f.Commands[0].Kind);
        var drawn = f.Commands[1];
        Assert.Equal(GuiCommandKind.Texture, drawn.Kind);
        Assert.Same(texture, drawn.Texture);
        Assert.Equal(new Rect(0, 0.25f, 1, 0.5f), drawn.Uv);
        // Image and material colours are multiplied channel by channel: (1, 0, 0, 1) × (1, 1, 1,
        // 0.5) gives red at half opacity.
        Assert.Equal(new Color(1, 0, 0, 0.5f), drawn.Color);
    }
}

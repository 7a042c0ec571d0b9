// Whether the pointer is over the UI, so looking around can ignore drags that start on widgets:
// only active, enabled, raycast-target graphics count, and the topmost one gets the touch.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Engine.Tests.UI;

/// <summary>
/// Places widgets on a UiFixture's 1280 by 720 canvas and asks the loop's Ui what lies under a
/// point. Positions are written from the top left, and InputPoint flips y because the input model
/// counts from the bottom left. Some tests pass a point to the query without running a frame;
/// others press, move or click through the fixture, which runs a frame after each step so that the
/// UI reacts to it.
/// </summary>
public class PointerOverUiTests
{
    [Fact]
    public void OnlyActiveRaycastTargetsCountAsUi()
    {
        var f = new UiFixture();
        var panel = f.Element("panel", UiAnchor.TopLeft, Vector2.Zero, new Vector2(200, 200));            // 0..200
        var hint = f.Element("hint strip", UiAnchor.TopCenter, Vector2.Zero, new Vector2(400, 50));       // x 440..840
        // Only the strip's own image is switched off. The label below keeps the settings it was
        // created with, so the check at (640, 25) covers a text's default behaviour too.
        hint.GetComponent<UiImage>()!.RaycastTarget = false;
        var label = new SceneObject("hint", hint).AddComponent<UiText>();
        label.Text = "the man in the red jacket";
        var muted = f.Element("disabled", UiAnchor.BottomLeft, Vector2.Zero, new Vector2(100, 100));
        muted.GetComponent<UiImage>()!.Enabled = false;
        bool Over(float x, float y) => f.Loop.Ui.IsPointerOverUi(f.InputPoint(x, y));

        Assert.True(Over(100, 100));
        Assert.False(Over(640, 25));     // neither the strip nor its text catch the pointer
        Assert.False(Over(50, 670));     // a disabled image is not there
        Assert.False(Over(900, 400));    // open screen

        // The panel is switched back on before the canvas is switched off, so the last check
        // depends on the canvas alone.
        panel.SetActive(false);
        Assert.False(Over(100, 100));
        panel.SetActive(true);
        f.Canvas.Object.SetActive(false);
        Assert.False(Over(100, 100));
    }

    [Fact]
    public void TheAnswerIsUpToDateBeforeTheUiHasDrawnThisFrame()
    {
        var f = new UiFixture();
        var fire = f.Element("fire", UiAnchor.BottomRight, new Vector2(40, 40), new Vector2(160, 160));
        // Looked up straight after building, as look-around code in a first frame update would.
        Assert.True(f.Loop.Ui.IsPointerOverUi(f.InputPoint(1160, 600)));
        fire.GetComponent<UiRect>()!.Place(UiAnchor.BottomLeft, new Vector2(40, 40), new Vector2(160, 160));
        Assert.False(f.Loop.Ui.IsPointerOverUi(f.InputPoint(1160, 600)));
    }

    [Fact]
    public void TouchZeroIsOverUiWhileItIsOnAWidget()
    {
        var f = new UiFixture();
        f.Element("scope", UiAnchor.BottomRight, new Vector2(40, 40), new Vector2(100, 100));   // x 1140..1240, y 580..680
        f.Press(1190, 630);
        // Without an argument the query uses the current pointer position. The button stays held
        // during the move below, so the answer follows the position and not where the press began.
        Assert.True(f.Loop.Ui.IsPointerOverUi());
        f.MoveTo(400, 300);
        Assert.False(f.Loop.Ui.IsPointerOverUi());
    }

    [Fact]
    public void RoundImagesCatchThePointerOnlyInsideTheCircle()
    {
        var f = new UiFixture();
        f.Element("fire", UiAnchor.Center, Vector2.Zero, new Vector2(100, 100)).GetComponent<UiImage>()!.Shape = UiShape.Circle;
        Assert.True(f.Loop.Ui.IsPointerOverUi(f.InputPoint(640, 360)));
        // This point is 45 from the centre, inside the radius of 50. The next one is 45 away on
        // both axes, about 64 in all, yet still inside the square x 590..690, y 310..410.
        Assert.True(f.Loop.Ui.IsPointerOverUi(f.InputPoint(685, 360)));
        Assert.False(f.Loop.Ui.IsPointerOverUi(f.InputPoint(595, 315)));   // the rect's corner, outside the disc
    }

    [Fact]
    public void TheTopmostWidgetGetsTheTouch()
    {
        var f = new UiFixture();
        var underneath = f.Widget<UiButton>("restart", UiAnchor.Center, Vector2.Zero, new Vector2(200, 200));
        // The higher sort order puts this canvas above the fixture's own, whatever order the two
        // buttons were created in.
        var popup = f.World.Spawn("Popup canvas", o => o.AddComponent<Canvas>().SortOrder = 1);
        var onTop = f.Element("resume", UiAnchor.Center, Vector2.Zero, new Vector2(100, 100), parent: popup).AddComponent<UiButton>();
        var clicked = new List<string>();
        underneath.OnClick += () => clicked.Add("restart");
        onTop.OnClick += () => clicked.Add("resume");

        f.Click(640, 360);
        f.Click(560, 360);   // outside the popup's button, still on the one below
        // The exact list also shows that the first click did not reach the button underneath as
        // well.
        Assert.Equal(new[] { "resume", "restart" }, clicked);
        Assert.Same(onTop.GetComponent<UiImage>(), f.Loop.Ui.GraphicAt(f.InputPoint(640, 360)));
    }

    [Fact]
    public void AnImageThatIsNotARaycastTargetLetsThePressThroughToTheButtonBelow()
    {
        var f = new UiFixture();
        var button = f.Widget<UiButton>("next", UiAnchor.Center, Vector2.Zero, new Vector2(200, 100));
        var glow = f.Element("glow", UiAnchor.Center, Vector2.Zero, new Vector2(300, 300));
        // The glow is created after the button and covers it completely, so the press can reach
        // the button only by passing through this image.
        glow.GetComponent<UiImage>()!.RaycastTarget = false;
        int clicks = 0;
        button.OnClick += () => clicks++;
        f.Click(640, 360);
        Assert.Equal(1, clicks);
    }
}

// Buttons click only on a press and a release over them; hold buttons stay held for as long as
// the touch that began on them stays down.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Engine.Tests.UI;

/// <summary>
/// Plays pointer gestures on a button through UiFixture and compares the events it raised with the
/// expected list. PauseButton and BreathButton each build one widget, hook its events to a list and
/// run a frame before handing everything over. The tests then call Press, MoveTo and Release in
/// reference pixels and read the state straight afterwards. The click button is judged by where the
/// press begins and where it ends, the hold button by where the touch began and whether it is still
/// down.
/// </summary>
public class ButtonTests
{
    // The pause button: 80 × 80 reference pixels, 20 px in from the top-right, so its centre is (1220, 60).
    static (UiFixture, UiButton, List<string>) PauseButton()
    {
        var f = new UiFixture();
        // The fixture's window is 1280 × 720 by default, so the scale is 1 and the centre is x =
        // 1280 - 20 - 40 = 1220, y = 20 + 40 = 60.
        var button = f.Widget<UiButton>("pause", UiAnchor.TopRight, new Vector2(20, 20), new Vector2(80, 80));
        var clicks = new List<string>();
        button.OnClick += () => clicks.Add("pause");
        // The button gets its rect during a frame, so one has to run before a press can hit it.
        f.Frame();
        return (f, button, clicks);
    }

    [Fact]
    public void PressAndReleaseOnTheButtonClicksOnce()
    {
        var (f, button, clicks) = PauseButton();
        f.Press(1220, 60);
        Assert.True(button.IsPressed);
        Assert.Empty(clicks);   // a press alone is not a click
        f.Release();
        Assert.Equal(new[] { "pause" }, clicks);
        Assert.False(button.IsPressed);
        // One more frame without input shows that the click is not raised again.
        f.Frame();
        Assert.Single(clicks);
    }

    [Fact]
    public void ReleasingOutsideTheButtonDoesNotClick()
    {
        var (f, _, clicks) = PauseButton();
        f.Press(1220, 60);
        f.MoveTo(600, 400);
        f.Release();
        Assert.Empty(clicks);
    }

    [Fact]
    public void ADragThatStartsElsewhereAndEndsOnTheButtonDoesNotClick()
    {
        var (f, button, clicks) = PauseButton();
        f.Press(600, 400);
        // A press belongs to the place where it began, so moving onto the button does not hand it
        // over.
        f.MoveTo(1220, 60);
        Assert.False(button.IsPressed);
        f.Release();
        Assert.Empty(clicks);
    }

    [Fact]
    public void LeavingAndComingBackBeforeTheReleaseStillClicks()
    {
        var (f, _, clicks) = PauseButton();
        f.Press(1220, 60);
        f.MoveTo(600, 400);
        // Not the point that was pressed, but still inside the button, which covers x 1180 to 1260
        // and y 20 to 100.
        f.MoveTo(1250, 30);
        f.Release();
        Assert.Single(clicks);
    }

    /// <summary>
    /// The child image lies on top of the button and has no click handling of its own, so the press
    /// has to travel up to the parent.
    /// </summary>
    [Fact]
    public void ALabelOnTheButtonPassesThePressToIt()
    {
        var (f, _, clicks) = PauseButton();
        var label = new SceneObject("icon", f.Loop.Find("pause")).AddComponent<UiImage>();   // raycast target, fills the button
        Assert.True(label.RaycastTarget);
        f.Click(1220, 60);
        Assert.Single(clicks);
    }

    [Fact]
    public void AButtonThatIsNotInteractableNeverClicksButStillBlocks()
    {
        var (f, button, clicks) = PauseButton();
        button.Interactable = false;
        f.Click(1220, 60);
        Assert.Empty(clicks);
        Assert.True(f.Loop.Ui.IsPointerOverUi(f.InputPoint(1220, 60)));

        button.Interactable = true;
        f.Press(1220, 60);
        button.Interactable = false;   // taken away mid-press: released, not clicked
        f.Frame();
        Assert.False(button.IsPressed);
        // Switched back on before the release, so it is the dropped press that prevents the click
        // and not the flag.
        button.Interactable = true;
        f.Release();
        Assert.Empty(clicks);
    }

    [Fact]
    public void AButtonHiddenWhileHeldDoesNotClickWhenShownAgain()
    {
        var (f, button, clicks) = PauseButton();
        f.Press(1220, 60);
        button.Object.SetActive(false);
        // This frame runs while the button is hidden and the pointer is still down; the press must
        // end here and not resume when the button is shown again.
        f.Frame();
        button.Object.SetActive(true);
        f.Release();
        Assert.Empty(clicks);
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void ThePressedButtonShowsItsPressedTint()
    {
        var (f, button, _) = PauseButton();
        var image = button.GetComponent<UiImage>()!;
        // With a white image the drawn colour equals the tint itself: 1 × 0.5 = 0.5, and later
        // exactly DisabledTint.
        image.Color = new Color(1, 1, 1);
        button.PressedTint = new Color(0.5f, 0.5f, 0.5f);
        f.Press(1220, 60);
        Assert.Equal(0.5f, f.Commands[0].Color.R, 3);
        f.MoveTo(600, 400);   // held but not over it: not pressed-looking
        Assert.Equal(1f, f.Commands[0].Color.R, 3);
        f.Release();
        button.Interactable = false;
        f.Frame();
        Assert.Equal(button.DisabledTint, f.Commands[0].Color);
    }

    [Fact]
    public void AFailingClickHandlerIsLoggedAndTheFrameGoesOn()
    {
        var (f, button, clicks) = PauseButton();
        // Added after the recording handler, which therefore still runs before this one throws.
        // The exception ends up in CallbackErrors and does not leave the frame.
        button.OnClick += () => throw new InvalidOperationException("menu not ready");
        f.Click(1220, 60);
        Assert.Single(clicks);
        Assert.Contains(f.Loop.CallbackErrors, e => e.Message == "menu not ready");
        Assert.NotEmpty(f.Commands);   // the UI still drew
    }

    // ---- hold button -----------------------------------------------------------------------------

    static (UiFixture, UiHoldButton, List<string>) BreathButton()
    {
        var f = new UiFixture();
        // The bottom inset is measured upwards: x = 40 + 60 = 100 and y = 720 - 40 - 60 = 620.
        var breath = f.Widget<UiHoldButton>("breath", UiAnchor.BottomLeft, new Vector2(40, 40), new Vector2(120, 120));   // centre (100, 620)
        var events = new List<string>();
        breath.OnPress += () => events.Add("press");
        breath.OnRelease += () => events.Add("release");
        f.Frame();
        return (f, breath, events);
    }

    [Fact]
    public void HoldButtonStaysHeldThroughFramesUntilTheTouchEnds()
    {
        var (f, breath, events) = BreathButton();
        f.Press(100, 620);
        Assert.True(breath.IsHeld);
        // Half a second at 1/60 s per frame without new input: the hold lasts and OnPress is not
        // repeated.
        f.World.Frames(30);
        f.MoveTo(700, 300);   // the finger wanders off: still held
        Assert.True(breath.IsHeld);
        Assert.Equal(new[] { "press" }, events);
        f.Release();
        Assert.False(breath.IsHeld);
        Assert.Equal(new[] { "press", "release" }, events);
    }

    [Fact]
    public void HoldButtonIsNotHeldByATouchThatBeganElsewhere()
    {
        var (f, breath, events) = BreathButton();
        f.Press(700, 300);
        f.MoveTo(100, 620);
        Assert.False(breath.IsHeld);
        f.Release();
        Assert.Empty(events);
    }

    [Fact]
    public void ACancelledTouchReleasesTheHoldButton()
    {
        var (f, breath, events) = BreathButton();
        f.Press(100, 620);
        // The touch ends without a normal release, yet OnRelease still comes, so a listener is not
        // left believing that the button is held.
        f.Loop.Input.CancelTouches();   // focus lost
        f.Frame();
        Assert.False(breath.IsHeld);
        Assert.Equal(new[] { "press", "release" }, events);
    }

    [Fact]
    public void ADeactivatedHoldButtonLetsGoWithoutEvents()
    {
        var (f, breath, events) = BreathButton();
        f.Press(100, 620);
        breath.Object.SetActive(false);
        // Read without a frame in between, so deactivating clears the hold at once. Unlike a
        // cancelled touch it raises no OnRelease, so a listener that pairs the two events gets
        // only the press.
        Assert.False(breath.IsHeld);
        f.Release();
        Assert.Equal(new[] { "press" }, events);
    }
}

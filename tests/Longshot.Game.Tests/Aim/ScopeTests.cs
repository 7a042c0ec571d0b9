// The scope at work on the rifle: zoomed aim, field of view and readouts, the overlay and the rifle
// view with their delays, the stage-0 hints, and the scope-up motion.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Tests.Aim;

/// <summary>
/// Drives the rifle's scope through ScopeFixture, where each call to Gun.Zoom opens or closes it
/// and the following frames carry out the effects. The field of view, readouts and sensitivity
/// follow in the frame update, while the overlay and the rifle view change through delayed steps.
/// The tests therefore check just before and just after a delay. Some results are static flags on
/// Gun, AS_Bullet and UnParentMe, shared by whatever runs in the process, so a test that watches
/// one for a change sets it first.
/// </summary>
public class ScopeTests
{
    /// <summary>
    /// The zoom numbers fit 6.9 per slider unit below 50: at 45 that is 5 × 6.9 = 34.5, and halves
    /// go to the even number, so 34.
    /// </summary>
    [Theory]
    [InlineData(45f, "34", "93")]
    [InlineData(25f, "172", "466")]
    [InlineData(15f, "242", "652")]
    [InlineData(5f, "310", "838")]
    public void WhileZoomedTheSliderSetsTheFieldOfViewAndTheReadouts(float slider, string zoom, string distance)
    {
        var f = ScopeFixture.Create();
        f.Gun.Zoom();
        f.Slider.Value = slider;
        f.Frames(1);
        Assert.Equal(slider, f.Eye.FieldOfView);
        Assert.Equal(zoom, f.Gun.ZoomText!.Text);
        Assert.Equal(distance, f.Gun.ZoomTextOnScreen!.Text);
    }

    [Fact]
    public void ReadoutsAreLeftAloneFarBelowTheRestValue()
    {
        var f = ScopeFixture.Create();
        f.Gun.Zoom();
        // Puts known readouts on screen first, so that unchanged text can be recognised
        // afterwards.
        f.Slider.Value = 45f;
        f.Frames(1);
        // The range is widened before the value is set, so that -160 lies inside it.
        f.Slider.MinValue = -300f;
        f.Slider.Value = -160f;   // 210 below 50
        f.Seconds(1f);
        Assert.Equal("34", f.Gun.ZoomText!.Text);
        Assert.Equal("93", f.Gun.ZoomTextOnScreen!.Text);
    }

    /// <summary>
    /// Both rows come to 0.016 per degree with MouseSensitive at 1: 20 × 0.016 = 0.32 and 5 × 0.016
    /// = 0.08.
    /// </summary>
    [Theory]
    [InlineData(20f, 0.32f)]
    [InlineData(5f, 0.08f)]
    public void TheZoomLevelSetsTheZoomedSensitivityForTheNextFrame(float level, float sensitivity)
    {
        var f = ScopeFixture.Create(setup: g => { g.ZoomFOVLists = [level]; g.MouseSensitive = 1f; });
        // Kept because the aim controller still gets this older value in the opening frame; the
        // new one reaches it a frame later.
        float before = f.Gun.MouseSensitiveZoom;
        f.Gun.Zoom();
        f.Frames(1);
        Assert.Equal(sensitivity, f.Gun.MouseSensitiveZoom, 5);
        Assert.Equal(before, f.Aim.sensitivityXMult);   // handed over before the level was read
        Assert.True(f.Aim.Noise);
        f.Frames(1);
        Assert.Equal(sensitivity, f.Aim.sensitivityXMult, 5);
        Assert.Equal(sensitivity, f.Aim.sensitivityYMult, 5);

        f.Gun.Zoom();
        f.Frames(1);
        Assert.Equal(1f, f.Aim.sensitivityXMult);
        Assert.False(f.Aim.Noise);
    }

    [Fact]
    public void ClosingResetsTheSliderSoTheNextOpeningStartsAtFifty()
    {
        var f = ScopeFixture.Create();
        float normal = f.Gun.fovTemp;
        f.Gun.Zoom();
        f.Slider.Value = 10f;
        f.Frames(1);
        Assert.Equal(10f, f.Eye.FieldOfView);

        f.Gun.Zoom();
        // The slider jumps to 50 but the eye glides on from 10. With a normal view of 60, this
        // frame would give 10 + 50 / 10 = 15.
        f.Frames(1);
        Assert.Equal(50f, f.Slider.Value);
        Assert.Equal(10f + (normal - 10f) / 10f, f.Eye.FieldOfView, 4);   // glides back a tenth per frame
        // Each frame leaves nine tenths of the gap, so the view only draws near to normal; hence
        // the comparison to two decimals.
        f.Seconds(2f);
        Assert.Equal(normal, f.Eye.FieldOfView, 2);

        f.Gun.Zoom();
        f.Frames(1);
        Assert.Equal(50f, f.Eye.FieldOfView);
    }

    [Fact]
    public void TheOverlayComesHalfASecondAfterOpeningAndGoesAtTheNextGuiPassAfterClosing()
    {
        var f = ScopeFixture.Create();
        f.Gun.Zoom();
        // The opening frame plus 0.45 s stays short of the half second, and the 0.1 s after that
        // passes it.
        f.Frames(1);
        Assert.Equal("ZoomCameraAnim", f.ZoomCameraState);
        f.Seconds(0.45f);
        Assert.False(f.Overlay.ActiveSelf);
        Assert.False(f.SliderPack.ActiveSelf);
        f.Seconds(0.1f);
        Assert.True(f.OverlayUp);

        f.Gun.Zoom();
        f.Frames(1);
        Assert.False(f.Overlay.ActiveSelf);
        Assert.False(f.SliderPack.ActiveSelf);
        Assert.Equal("ZoomIdle", f.ZoomCameraState);
        // Overlay steps owed from the open scope fall due in this second and must not bring the
        // overlay back.
        f.Seconds(1f);
        Assert.False(f.Overlay.ActiveSelf);
    }

    [Fact]
    public void AnOpeningFromJustBeforeClosingStillRunsItsOverlayStepHalfASecondLater()
    {
        var f = ScopeFixture.Create();
        f.Gun.Zoom();
        f.Seconds(0.2f);
        f.Gun.Zoom();
        f.Frames(1);
        // Cleared by hand after closing, so that finding them set again proves an owed step ran
        // later.
        AS_Bullet.stopCalling = false;
        UnParentMe.CallOnce = 1;
        f.Seconds(0.4f);
        Assert.True(AS_Bullet.stopCalling);
        Assert.Equal(0, UnParentMe.CallOnce);
        Assert.False(f.Overlay.ActiveSelf);   // and the closing step of the same frame hid it again
    }

    [Fact]
    public void TheRifleViewFollowsTheScopeFiftyFiveHundredthsOfASecondLaterBothWays()
    {
        var f = ScopeFixture.Create();
        f.Gun.Zoom();
        // 0.5 s and then 0.6 s lie on either side of the 0.55 s delay, for closing as for opening.
        f.Seconds(0.5f);
        Assert.True(f.RifleView.Enabled);
        f.Seconds(0.1f);
        Assert.False(f.RifleView.Enabled);

        f.Gun.Zoom();
        f.Seconds(0.5f);
        Assert.False(f.RifleView.Enabled);
        f.Seconds(0.1f);
        Assert.True(f.RifleView.Enabled);
    }

    [Fact]
    public void InStageZeroTheScopeSwapsTheAimHintForTheSliderHintAndBack()
    {
        var f = ScopeFixture.Create(stage: 0);
        // The second round shows that closing restored the hints well enough for another opening.
        for (int round = 0; round < 2; round++)
        {
            f.Gun.Zoom();
            f.Seconds(0.6f);
            Assert.Equal(1, Gun.FirstTime);
            Assert.False(f.AimPanel.ActiveSelf);
            Assert.True(f.SliderTutPanel.ActiveSelf);
            Assert.True(f.ShootPanel.ActiveSelf);

            f.Gun.Zoom();
            f.Frames(1);
            Assert.Equal(0, Gun.FirstTime);
            Assert.True(f.AimPanel.ActiveSelf);
            Assert.False(f.SliderTutPanel.ActiveSelf);
            Assert.False(f.ShootPanel.ActiveSelf);
            // Closing hid this hint; it is shown again here because the next round expects it up
            // while the scope is open.
            f.ShootPanel.SetActive(true);
        }
    }

    [Fact]
    public void InOtherStagesTheTutorialHintsAreNeverTouched()
    {
        var f = ScopeFixture.Create(stage: 3);
        f.Gun.Zoom();
        f.Seconds(0.6f);
        // Proves the scope really opened, so the untouched hints below are not just the result of
        // nothing happening.
        Assert.True(f.OverlayUp);
        f.Gun.Zoom();
        f.Frames(1);
        Assert.Equal(0, Gun.FirstTime);
        Assert.True(f.AimPanel.ActiveSelf);
        Assert.False(f.SliderTutPanel.ActiveSelf);
        Assert.True(f.ShootPanel.ActiveSelf);
    }

    [Fact]
    public void WithoutTheScopeCrosshairNothingOfTheOpeningHappens()
    {
        var f = ScopeFixture.Create(setup: g => g.CrosshairZoom = null);
        f.Gun.Zoom();
        f.Slider.Value = 30f;
        // Twice the overlay's delay, so its absence is not a matter of waiting longer.
        f.Seconds(1f);
        Assert.Equal("ZoomIdle", f.ZoomCameraState);
        Assert.False(f.Overlay.ActiveSelf);
        Assert.Equal(30f, f.Eye.FieldOfView);   // the frame update still follows the slider
    }

    [Fact]
    public void WithoutThePlainCrosshairTheOverlayStaysUpAndTheSliderKeepsItsValue()
    {
        // The closing steps depend on this crosshair: without it neither the overlay is hidden nor
        // the slider reset, though opening works as usual.
        var f = ScopeFixture.Create(setup: g => g.CrosshairImg = null);
        f.Gun.Zoom();
        f.Slider.Value = 30f;
        f.Seconds(0.6f);
        f.Gun.Zoom();
        f.Seconds(0.5f);
        Assert.True(f.OverlayUp);
        Assert.Equal(30f, f.Slider.Value);
    }

    [Fact]
    public void TheRifleComesUpToTheEyeAsTheScopeOpensAndRestsWhenItCloses()
    {
        var f = ScopeFixture.Create();
        var holder = f.Holder.Transform;
        Assert.Equal(Vector3.Zero, holder.LocalPosition);
        f.Gun.Zoom();
        f.Seconds(RiflesScopeUp.RiseSeconds / 2f);
        // Halfway through, the rifle must still be at least 0.02 short of its raised place, which
        // rules out a jump.
        Assert.InRange(Vector3.Distance(holder.LocalPosition, RiflesScopeUp.RaisedPosition), 0.02f, 0.3f);
        // Runs to one and a half times the rise, so the rifle must also stop and stay at the
        // raised position.
        f.Seconds(RiflesScopeUp.RiseSeconds);
        Assert.True(Vector3.Distance(holder.LocalPosition, RiflesScopeUp.RaisedPosition) < 1e-4f);

        f.Gun.Zoom();
        // Two frames are enough because the way down is not a glide like the way up.
        f.Frames(2);
        Assert.Equal(Vector3.Zero, holder.LocalPosition);
        Assert.Empty(f.Loop.CallbackErrors);
    }
}

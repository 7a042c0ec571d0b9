// The zoom slider's feedback: the zoom sound by CheckPressed in 1 < v < 30 (on a small slider of its
// own that reaches 0..100), the scale ring scrolling, and in the real scenes the shoot step of stage 0
// reached by the slider or the wheel, and nothing of it in other stages.
using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Tests.Stages;

namespace Longshot.Game.Tests.Tutorial;

/// <summary>
/// Covers the zoom feedback at two levels. The sound and ring tests use a Fixture with one slider
/// and one feedback component, while the stage tests drive StagePlay with the rifle, slider and
/// wheel. CheckPressed is static and so outlives a test, which is why the sound tests set it,
/// directly or through PlaySound, before relying on it.
/// </summary>
public class ZoomFeedbackTests
{
    sealed class Fixture
    {
        public Fixture(int stage = 3)
        {
            World = GameTestWorld.With((_, loop) =>
            {
                // The stage is a static too, set here before the objects are spawned so that they
                // never run under a stage left by another test.
                MenuManager.CheckStage = stage;
                var ui = new SceneObject("UI");
                ui.AddComponent<Canvas>();
                Slider = new SceneObject("Slider", ui).AddComponent<UiSlider>();
                Slider.MaxValue = 100;
                Slider.Value = 50;
                var obj = new SceneObject("Feedback", ui);
                Sound = obj.AddComponent<AudioSource>();
                Sound.Clip = SoundBank.Zoom;
                Feedback = obj.AddComponent(new ChangeOffsetOfUIImage { ZoomSlider = Slider, ScalePointMaterial = Ring });
                loop.Spawn(ui);
            });
            World.Frames(1);
        }

        public GameTestWorld World { get; }
        public UiSlider Slider { get; private set; } = null!;
        public AudioSource Sound { get; private set; } = null!;
        public ChangeOffsetOfUIImage Feedback { get; private set; } = null!;
        /// <summary>
        /// Initialised before the constructor body runs, so the setup callback can already hand it
        /// to the feedback component.
        /// </summary>
        public Material Ring { get; } = new();

        /// <summary>The slider at <paramref name="v"/>, then one value change heard at it; whether the sound plays after.</summary>
        public bool ChangeAt(float v)
        {
            // Setting the value silently keeps the slider's listener out of it, so each call makes
            // exactly one check; a normal set would add a second and flip the play/stop
            // alternation.
            Slider.SetValueWithoutNotify(v);
            Feedback.ValueChangeCheck();
            return Sound.IsPlaying;
        }
    }

    [Fact]
    public void ThreeChangesAtTwentyFromArmedPlayStopPlay()
    {
        var f = new Fixture();
        ChangeOffsetOfUIImage.CheckPressed = 1;
        // From 1, the first change plays and uses up the arming, the second stops the sound and
        // arms it again, and the third plays, leaving 0.
        Assert.Equal([true, false, true], new[] { f.ChangeAt(20), f.ChangeAt(20), f.ChangeAt(20) });
        Assert.Equal(0, ChangeOffsetOfUIImage.CheckPressed);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(30f)]
    [InlineData(45f)]
    public void AChangeAtTheEdgesOrOutsideStopsTheSoundAndArmsIt(float v)
    {
        var f = new Fixture();
        ChangeOffsetOfUIImage.CheckPressed = 1;
        // The sound has to be running first, or the stop asserted next would prove nothing. The
        // limits 1 and 30 themselves count as outside the range.
        Assert.True(f.ChangeAt(20));
        Assert.False(f.ChangeAt(v));
        Assert.Equal(1, ChangeOffsetOfUIImage.CheckPressed);
    }

    [Fact]
    public void EveryChangeScrollsTheRingAndPressAndReleaseArmAndStop()
    {
        var f = new Fixture();
        f.Slider.Value = 40;   // a real change: the listener hears it
        // Read straight after the set with no frame in between, because the listener runs inside
        // the Value setter. The offset therefore reflects a single change.
        float first = f.Ring.TextureOffset.X;
        Assert.Equal(0.6f + GameTestWorld.Frame * 0.6f, first, 1e-5f);
        f.Slider.Value = 41;
        Assert.True(f.Ring.TextureOffset.X > first);
        Assert.Equal(0f, f.Ring.TextureOffset.Y);

        // PlaySound only arms; the sound starts with the next change inside the range, here at 10.
        // StopSound leaves 0, unlike a change outside the range, which leaves 1.
        f.Feedback.PlaySound();
        Assert.Equal(1, ChangeOffsetOfUIImage.CheckPressed);
        Assert.True(f.ChangeAt(10));
        f.Feedback.StopSound();
        Assert.False(f.Sound.IsPlaying);
        Assert.Equal(0, ChangeOffsetOfUIImage.CheckPressed);
    }

    static (SceneObject Slider, SceneObject Shoot, SceneObject[] Buttons) StageZeroParts(StagePlay play)
    {
        var feedback = play.Loop.FindObjectOfType<ChangeOffsetOfUIImage>()!;
        return (feedback.ZoomPanel!, feedback.ShootPanel!, [feedback.ShootButton!, feedback.ShootButton1!]);
    }

    [Fact]
    public void FiftyToThirtyFiveInStageZeroMovesToTheShootStep()
    {
        var play = new StagePlay(0);
        var (sliderHint, shootHint, buttons) = StageZeroParts(play);
        play.Rifle.Zoom();
        // The slider hint is up only once the zoom has had this time to run, so the slider is not
        // touched before then.
        play.World.Seconds(0.6f);
        Assert.True(sliderHint.ActiveSelf);
        Assert.All(buttons, b => Assert.False(b.ActiveSelf));

        // 45 leaves the shoot step closed and 35 opens it, both within the setter call, so no
        // frame is run between the set and the checks.
        play.Gun.ZoomSlider!.Value = 45;   // not far enough yet
        Assert.False(shootHint.ActiveSelf);
        play.Gun.ZoomSlider.Value = 35;
        Assert.False(sliderHint.ActiveSelf);
        Assert.True(shootHint.ActiveInHierarchy);
        Assert.All(buttons, b => Assert.True(b.ActiveInHierarchy, b.Name));
        Assert.False(play.Loop.FindObjectOfType<Game.Tutorial>()!.BreathButton!.ActiveSelf);   // nothing shows the breath button again in stage 0
    }

    [Fact]
    public void TheWheelDrivesTheSameFeedback()
    {
        var play = new StagePlay(0);
        var (_, shootHint, _) = StageZeroParts(play);
        var ring = play.Loop.FindObjectOfType<ChangeOffsetOfUIImage>()!.ScalePointMaterial!;
        float before = ring.TextureOffset.X;
        play.Rifle.Zoom();
        play.World.Seconds(0.6f);
        // Turns at most three notches and stops once the hint shows. Each notch gets its own frame
        // so that the input is read before the next one.
        for (int i = 0; i < 3 && !shootHint.ActiveSelf; i++)
        {
            play.Loop.Input.AddWheel(1);
            play.World.Frames(1);
        }
        Assert.True(play.Gun.ZoomSlider!.Value < 40);
        Assert.True(shootHint.ActiveSelf);
        Assert.True(ring.TextureOffset.X > before);
    }

    [Fact]
    public void InOtherStagesTheSliderOnlyScrollsAndSounds()
    {
        var play = new StagePlay(3);
        var (sliderHint, shootHint, buttons) = StageZeroParts(play);
        play.Rifle.Zoom();
        play.World.Seconds(0.6f);
        // 35 is the value that opens the shoot step in stage 0; here neither it nor 20 may show a
        // hint or hide a button.
        play.Gun.ZoomSlider!.Value = 35;
        play.Gun.ZoomSlider.Value = 20;
        Assert.False(sliderHint.ActiveSelf);
        Assert.False(shootHint.ActiveSelf);
        Assert.All(buttons, b => Assert.True(b.ActiveSelf));
    }
}

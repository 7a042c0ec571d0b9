// The state-machine player: which layer plays a state, continuing states, freezing, and finding its way back to Idle.
using System.Numerics;

namespace Longshot.Engine.Tests.Animations;

/// <summary>
/// Checks the layered state machine: how states start, continue, hand over through transitions, and
/// write their pose. RifleAnimator builds a base layer with Idle and Shoot, and its callback lets a
/// test add states or further layers before the rig is used. Tests then call Play, advance the
/// world and read the current state by layer index. Idle uses the looping 1 s Slide, so its
/// normalized time and the root's X can both be compared with elapsed seconds.
/// </summary>
public class AnimatorTests
{
    readonly TestWorld world = new();

    /// <summary>A rifle whose base layer idles (root held at X = 0) and shoots (bolt pulled back, then Idle again).</summary>
    Animator RifleAnimator(float backToIdleSeconds = 0f, Action<Animator>? more = null)
    {
        Animator animator = null!;
        AnimationRig.Spawn(world, rifle =>
        {
            animator = rifle.AddComponent<Animator>();
            var layer = animator.AddLayer("Base");
            // Added first, which makes it the state the layer starts in without a call to Play.
            layer.AddState("Idle", AnimationRig.Slide(WrapMode.Loop));
            // Exit time is a fraction of the clip, so 1 means the end of the 0.5 s Kick; a
            // duration of 0 switches without a blend.
            layer.AddState("Shoot", AnimationRig.Kick()).TransitionTo("Idle", exitTime: 1f, durationSeconds: backToIdleSeconds);
            // Runs after the base layer exists, so layers added here get index 1 and up, and
            // Layers[0] can already be extended.
            more?.Invoke(animator);
        });
        return animator;
    }

    [Fact]
    public void DefaultStatePlaysFromTheStart()
    {
        var animator = RifleAnimator();

        world.Seconds(0.25f);

        Assert.True(animator.GetCurrentState(0).IsName("Idle"));
        Assert.Equal(0.25f, animator.GetCurrentState(0).NormalizedTime, 3);
        Assert.Equal(0.25f, animator.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void PlayPicksTheFirstLayerThatHasTheState()
    {
        var animator = RifleAnimator(more: a =>
        {
            var arms = a.AddLayer("Arms");
            arms.AddState("Rest", AnimationRig.HoldAt("Rest", 0f));
            arms.AddState("Shoot", AnimationRig.Kick());
            arms.AddState("Wave", AnimationRig.HoldAt("Wave", 2f));
        });
        world.Frames(1);

        // Both layers have a Shoot, and the lower index must win; Wave exists only in layer 1 and
        // so goes there, leaving layer 0 alone.
        animator.Play("Shoot");
        animator.Play("Wave");
        world.Frames(1);

        Assert.Equal("Shoot", animator.GetCurrentState(0).Name);
        Assert.Equal("Wave", animator.GetCurrentState(1).Name);
    }

    [Fact]
    public void PlayingTheStateThatPlaysLetsItContinue()
    {
        var animator = RifleAnimator();
        world.Seconds(0.5f);

        animator.Play("Idle");
        world.Seconds(0.25f);

        // 0.5 + 0.25 = 0.75; a restart by Play would read 0.25.
        Assert.Equal(0.75f, animator.GetCurrentState(0).NormalizedTime, 3);
    }

    [Fact]
    public void PlayFromANormalizedTimeRestartsEvenAPlayingState()
    {
        var animator = RifleAnimator();
        world.Frames(1);
        animator.Play("Shoot");
        world.Seconds(0.25f);

        // Passing a start time is what forces the restart; Play with the name alone lets a running
        // state go on.
        animator.Play("Shoot", 0f);   // a second shot
        world.Seconds(0.1f);

        // 0.1 s of a 0.5 s clip is 0.2. Without the restart it would be 0.35 / 0.5 = 0.7.
        Assert.Equal(0.2f, animator.GetCurrentState(0).NormalizedTime, 3);
    }

    [Fact]
    public void ShootReturnsToIdleByItselfAtItsExitTime()
    {
        var animator = RifleAnimator();
        var bolt = AnimationRig.Bolt(animator.Object);
        world.Frames(1);
        animator.Play("Shoot");

        world.Seconds(0.25f);
        Assert.True(animator.GetCurrentState(0).IsName("Shoot"));
        Assert.Equal(-0.05f, bolt.LocalPosition.Z, 3);

        world.Seconds(0.35f);   // Shoot ended at 0.5 s
        var now = animator.GetCurrentState(0);
        Assert.True(now.IsName("Idle"));
        // 0.6 s minus Shoot's 0.5 s leaves at most about 0.1 s of Idle, so Idle has to begin near
        // its start.
        Assert.InRange(now.NormalizedTime, 0f, 0.11f);
    }

    [Fact]
    public void TransitionWithADurationBlendsBackOverThatTime()
    {
        // Away is a 1 s clip, so exit time 0.5 falls at 0.5 s and the blend runs until 0.7 s.
        var animator = RifleAnimator(backToIdleSeconds: 0.2f, more: a => a.Layers[0].AddState("Away", AnimationRig.HoldAt("Away", 4f))
            .TransitionTo("Idle", exitTime: 0.5f, durationSeconds: 0.2f));
        world.Frames(1);
        animator.Play("Away");

        world.Seconds(0.6f);   // left at 0.5 s, a tenth into the 0.2 s blend
        Assert.True(animator.IsInTransition(0));
        // The target counts as the current state as soon as the transition begins, not when the
        // blend is over.
        Assert.True(animator.GetCurrentState(0).IsName("Idle"));
        float x = animator.Transform.LocalPosition.X;
        Assert.InRange(x, 1.5f, 2.5f);   // half of Away's 4 m, half of Idle's few centimetres

        world.Seconds(0.15f);
        Assert.False(animator.IsInTransition(0));
        // At 0.75 s the blend has ended and Idle alone sets X, about 0.25 m after 0.25 s; any
        // share of Away's 4 m left over would soon push it out of the range.
        Assert.InRange(animator.Transform.LocalPosition.X, 0f, 0.3f);
    }

    [Fact]
    public void DisabledAnimatorHoldsItsPoseAndTime()
    {
        var animator = RifleAnimator();
        world.Seconds(0.25f);
        animator.Enabled = false;
        var pose = animator.Transform.LocalPosition;

        world.Seconds(0.5f);
        Assert.Equal(pose, animator.Transform.LocalPosition);
        Assert.Equal(0.25f, animator.GetCurrentState(0).NormalizedTime, 3);

        animator.Enabled = true;
        world.Seconds(0.25f);
        // 0.25 + 0.25 = 0.5: the half second spent disabled is not caught up.
        Assert.Equal(0.5f, animator.GetCurrentState(0).NormalizedTime, 3);
    }

    /// <summary>
    /// Expected value is 0.25 s times time scale times speed over a 1 s clip, such as 0.25 × 0.5 ×
    /// 1 = 0.125.
    /// </summary>
    [Theory]
    [InlineData(1f, 2f, 0.5f)]
    [InlineData(0.5f, 1f, 0.125f)]
    [InlineData(0f, 1f, 0f)]
    public void StatesRunOnGameTimeTimesTheAnimatorSpeed(float timeScale, float speed, float expectedNormalized)
    {
        var animator = RifleAnimator();
        animator.Speed = speed;
        world.Loop.Time.TimeScale = timeScale;

        world.Seconds(0.25f);

        Assert.Equal(expectedNormalized, animator.GetCurrentState(0).NormalizedTime, 3);
    }

    [Fact]
    public void UnknownStateLogsAWarningAndChangesNothing()
    {
        var animator = RifleAnimator();
        world.Seconds(0.25f);
        var warnings = new List<string>();
        // Keeps only warnings that name the missing state, since the log event is shared with
        // other tests.
        void Capture(LogLevel level, string line) { if (level == LogLevel.Warning && line.Contains("Reload")) warnings.Add(line); }
        Log.Written += Capture;

        animator.Play("Reload");
        Log.Written -= Capture;

        Assert.Single(warnings);
        Assert.Contains("Rifle", warnings[0]);
        world.Frames(1);
        Assert.True(animator.GetCurrentState(0).IsName("Idle"));
        // The extra frame shows that Idle not only stayed current but went on advancing from 0.25.
        Assert.True(animator.GetCurrentState(0).NormalizedTime > 0.25f);
    }

    [Fact]
    public void LaterLayerOverridesWhatItAnimatesAndLeavesTheRest()
    {
        var animator = RifleAnimator(more: a =>
            a.AddLayer("Aim").AddState("Raised", new AnimationClip("Raised", 1f, WrapMode.Loop).Position("", (0f, new Vector3(0f, 2f, 0f)))));

        world.Seconds(0.25f);

        // Idle has moved X to 0.25 by now. The later layer animates the same root position, so it
        // replaces the whole vector, X included, and doesn't add to it.
        Assert.Equal(new Vector3(0f, 2f, 0f), animator.Transform.LocalPosition);
        Assert.True(animator.GetCurrentState(0).IsName("Idle"));   // still runs underneath
    }

    [Fact]
    public void AskingForALayerThatIsNotThereSaysHowManyThereAre()
    {
        var animator = RifleAnimator();

        var error = Assert.Throws<ArgumentOutOfRangeException>(() => animator.GetCurrentState(3));

        Assert.Contains("1 layer", error.Message);
    }
}

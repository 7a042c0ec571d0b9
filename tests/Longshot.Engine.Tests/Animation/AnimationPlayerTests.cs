// The clip player as the rifle uses it: playing, wrapping, queueing, cross-fading and slow motion.
using System.Numerics;

namespace Longshot.Engine.Tests.Animations;

public class AnimationPlayerTests
{
    readonly TestWorld world = new();

    Animation PlayerWith(params AnimationClip[] clips)
    {
        Animation player = null!;
        AnimationRig.Spawn(world, rifle =>
        {
            player = rifle.AddComponent<Animation>();
            foreach (var clip in clips) player.AddClip(clip);
        });
        return player;
    }

    [Theory]
    [InlineData(WrapMode.Once, 1f, 0f, false)]          // ended at its last key, stopped and rewound
    [InlineData(WrapMode.Loop, 0.5f, 1.5f, true)]
    [InlineData(WrapMode.PingPong, 0.5f, 1.5f, true)]   // on its way back
    [InlineData(WrapMode.ClampForever, 1f, 1.5f, true)] // holds the end pose and keeps playing
    public void WrapModeDecidesThePoseAndTimeAfterTheEnd(WrapMode wrap, float expectedX, float expectedNormalized, bool stillPlaying)
    {
        var player = PlayerWith(AnimationRig.Slide(wrap));
        player.Play("Slide");

        world.Seconds(1.5f);

        Assert.Equal(expectedX, player.Transform.LocalPosition.X, 3);
        Assert.Equal(expectedNormalized, player["Slide"].NormalizedTime, 3);
        Assert.Equal(stillPlaying, player.IsPlaying("Slide"));
    }

    [Fact]
    public void OnceClipRunsItsNormalizedTimeUpToItsEndThenStopsOnTheLastKey()
    {
        var player = PlayerWith(AnimationRig.Kick());
        var bolt = AnimationRig.Bolt(player.Object);
        player.Play("Kick");

        world.Seconds(0.25f);
        Assert.Equal(0.5f, player["Kick"].NormalizedTime, 3);
        Assert.Equal(-0.05f, bolt.LocalPosition.Z, 3);

        world.Seconds(0.3f);   // past the 0.5 s end
        Assert.False(player.IsPlaying());
        Assert.Equal(new Vector3(0f, 0f, -0.1f), bolt.LocalPosition);
    }

    [Fact]
    public void HeldPoseIsNotWrittenAgainSoTheTransformVersionStays()
    {
        var player = PlayerWith(AnimationRig.Slide(WrapMode.ClampForever));
        player.Play("Slide");
        world.Seconds(1.1f);
        int version = player.Transform.Version;

        world.Seconds(0.5f);

        Assert.True(player.IsPlaying("Slide"));
        Assert.Equal(version, player.Transform.Version);
    }

    [Fact]
    public void PlayStopsTheOtherClipsAndStartsFromTheBeginningEvenIfItPlays()
    {
        var player = PlayerWith(AnimationRig.Kick(), AnimationRig.Slide(WrapMode.Loop));
        player.Play("Slide");
        player["Kick"].Enabled = true;
        world.Seconds(0.25f);

        player.Play("Slide");

        Assert.False(player.IsPlaying("Kick"));
        Assert.True(player.IsPlaying("Slide"));
        Assert.Equal(0f, player["Slide"].Time);
    }

    [Theory]
    [InlineData("Play")]
    [InlineData("PlayQueued")]
    [InlineData("CrossFade")]
    public void MissingClipIsNotPlayedAndNothingChanges(string operation)
    {
        var player = PlayerWith(AnimationRig.Slide(WrapMode.Loop));
        player.Play("Slide");
        world.Seconds(0.25f);
        var pose = player.Transform.LocalPosition;
        var written = new List<string>();
        void Capture(LogLevel _, string line) { if (line.Contains("Rifle") || line.Contains("Reload")) written.Add(line); }
        Log.Written += Capture;

        bool played = operation switch
        {
            "Play" => player.Play("Reload"),
            "PlayQueued" => player.PlayQueued("Reload"),
            _ => player.CrossFade("Reload"),
        };
        Log.Written -= Capture;

        Assert.False(played);
        Assert.Empty(written);
        Assert.True(player.IsPlaying("Slide"));
        Assert.Equal(0.25f, player["Slide"].Time, 3);
        Assert.Equal(1f, player["Slide"].Weight);
        Assert.Equal(pose, player.Transform.LocalPosition);
    }

    [Fact]
    public void QueuedClipStartsWhenTheCurrentOneEnds()
    {
        var player = PlayerWith(AnimationRig.Kick(), AnimationRig.Slide());
        player.Play("Kick");
        Assert.True(player.PlayQueued("Slide"));

        world.Seconds(0.4f);
        Assert.True(player.IsPlaying("Kick"));
        Assert.False(player.IsPlaying("Slide"));

        world.Seconds(0.2f);   // Kick ended at 0.5 s
        Assert.False(player.IsPlaying("Kick"));
        Assert.True(player.IsPlaying("Slide"));
        Assert.InRange(player["Slide"].Time, 0f, 0.11f);
    }

    [Fact]
    public void QueuedClipPlaysAtOnceWhenNothingPlays()
    {
        var player = PlayerWith(AnimationRig.Kick());

        Assert.True(player.PlayQueued("Kick"));

        Assert.True(player.IsPlaying("Kick"));
    }

    [Fact]
    public void ClipQueuedBehindItselfPlaysAgainFromItsStart()
    {
        var player = PlayerWith(AnimationRig.Kick());
        var bolt = AnimationRig.Bolt(player.Object);
        player.Play("Kick");
        player.PlayQueued("Kick");

        world.Seconds(0.75f);   // first round ended at 0.5 s, the second is halfway

        Assert.True(player.IsPlaying("Kick"));
        Assert.Equal(-0.05f, bolt.LocalPosition.Z, 2);
        world.Seconds(0.35f);
        Assert.False(player.IsPlaying());
    }

    [Theory]
    [InlineData(6, 1f / 3f)]
    [InlineData(9, 0.5f)]
    [InlineData(15, 5f / 6f)]
    public void CrossFadeMovesTheWeightsLinearlyOverTheFade(int frames, float expectedInWeight)
    {
        var player = PlayerWith(AnimationRig.HoldAt("Walk", 1f), AnimationRig.HoldAt("Aim", 3f));
        player.Play("Walk");
        world.Frames(3);

        player.CrossFade("Aim", 0.3f);
        world.Frames(frames);

        Assert.Equal(expectedInWeight, player["Aim"].Weight, 3);
        Assert.Equal(1f - expectedInWeight, player["Walk"].Weight, 3);
        Assert.Equal(1f + 2f * expectedInWeight, player.Transform.LocalPosition.X, 3);
        Assert.True(player.IsPlaying("Walk"));
    }

    [Fact]
    public void CrossFadeStopsTheOtherClipsAtTheEndOfTheFade()
    {
        var player = PlayerWith(AnimationRig.HoldAt("Walk", 1f), AnimationRig.HoldAt("Aim", 3f), AnimationRig.Kick());
        player.Play("Walk");
        player["Kick"].Enabled = true;   // a second clip playing alongside
        world.Frames(3);

        player.CrossFade("Aim", 0.3f);
        world.Seconds(0.3f);

        Assert.False(player.IsPlaying("Walk"));
        Assert.False(player.IsPlaying("Kick"));
        Assert.True(player.IsPlaying("Aim"));
        Assert.Equal(1f, player["Aim"].Weight);
        Assert.Equal(0.3f, player["Aim"].Time, 3);   // it was not playing, so it started from 0
        Assert.Equal(3f, player.Transform.LocalPosition.X, 4);
    }

    [Fact]
    public void HalfwayThroughACrossFadeTheRotationIsHalfwayAlongTheArc()
    {
        var level = new AnimationClip("Level", 1f, WrapMode.Loop).Rotation("", (0f, Quaternion.Identity));
        var tilted = new AnimationClip("Tilted", 1f, WrapMode.Loop).Rotation("", (0f, Angles.Euler(0, 90, 0)));
        var player = PlayerWith(level, tilted);
        player.Play("Level");
        world.Frames(1);

        player.CrossFade("Tilted", 0.2f);
        world.Seconds(0.1f);

        Assert.True(Angles.Between(player.Transform.LocalRotation, Angles.Euler(0, 45, 0)) < 0.1f);
    }

    [Fact]
    public void PropertiesNoPlayingClipTouchesAreLeftAlone()
    {
        var player = PlayerWith(AnimationRig.Kick());
        var bolt = AnimationRig.Bolt(player.Object);
        player.Transform.LocalPosition = new Vector3(5f, 0f, 0f);
        bolt.LocalRotation = Angles.Euler(0, 0, 30);
        int rootVersion = player.Transform.Version;
        player.Play("Kick");

        world.Seconds(0.25f);

        Assert.Equal(new Vector3(5f, 0f, 0f), player.Transform.LocalPosition);
        Assert.Equal(rootVersion, player.Transform.Version);
        Assert.True(Angles.Between(bolt.LocalRotation, Angles.Euler(0, 0, 30)) < 0.01f);
        Assert.NotEqual(0f, bolt.LocalPosition.Z);
    }

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0f, 0.25f)]   // time scale 0 holds the clip where it was
    public void ClipsFollowTheGameClockInSlowMotion(float timeScale, float expectedSeconds)
    {
        var player = PlayerWith(AnimationRig.Slide());
        player.Play("Slide");
        world.Seconds(0.25f);

        world.Loop.Time.TimeScale = timeScale;
        world.Seconds(0.5f);   // half a second of real frames

        Assert.Equal(expectedSeconds, player["Slide"].Time, 3);
        Assert.Equal(expectedSeconds, player.Transform.LocalPosition.X, 3);
        Assert.True(player.IsPlaying("Slide"));
    }

    [Fact]
    public void DefaultClipPlaysByItselfWhenTheObjectStarts()
    {
        Animation player = null!;
        AnimationRig.Spawn(world, rifle =>
        {
            player = rifle.AddComponent<Animation>();
            player.Clip = AnimationRig.Slide(WrapMode.Loop);
        });

        world.Frames(1);

        Assert.True(player.IsPlaying("Slide"));
    }

    [Fact]
    public void SampleShowsThePoseAtTheStateTimeWithoutRunningTime()
    {
        var player = PlayerWith(AnimationRig.Slide());
        player.Play("Slide");

        player["Slide"].NormalizedTime = 0.75f;
        player.Sample();

        Assert.Equal(0.75f, player.Transform.LocalPosition.X, 4);
        Assert.Equal(0.75f, player["Slide"].Time, 4);
    }

    [Fact]
    public void ChildrenAreFoundAgainWhenTheHierarchyChanges()
    {
        var player = PlayerWith(AnimationRig.Kick());
        var rifle = player.Object;
        player.Play("Kick");
        world.Seconds(0.1f);

        // the bolt is swapped for a fresh one of the same name mid-clip
        world.Loop.RemoveNow(AnimationRig.Bolt(rifle).Object);
        var fresh = new SceneObject("Bolt", rifle);
        world.Seconds(0.15f);

        Assert.Equal(-0.05f, fresh.Transform.LocalPosition.Z, 2);
    }

    [Fact]
    public void ChildMissingWhenTheClipStartsIsAnimatedOnceItAppears()
    {
        var clip = new AnimationClip("Flash", 1f, WrapMode.Loop).Position("Muzzle", (0f, Vector3.UnitY));
        var player = PlayerWith(clip);
        player.Play("Flash");
        world.Frames(2);

        var muzzle = new SceneObject("Muzzle", player.Object);
        world.Frames(1);

        Assert.Equal(Vector3.UnitY, muzzle.Transform.LocalPosition);
    }

    [Fact]
    public void ActiveKeysSwitchAChildOnAndOff()
    {
        var clip = new AnimationClip("Flash", 0.1f).Active("Bolt", (0f, true), (0.05f, false));
        var player = PlayerWith(clip);
        var bolt = AnimationRig.Bolt(player.Object).Object;
        bolt.SetActive(false);
        player.Play("Flash");

        world.Frames(1);
        Assert.True(bolt.ActiveSelf);

        world.Seconds(0.1f);
        Assert.False(bolt.ActiveSelf);
    }

    [Fact]
    public void AddingTwoClipsUnderOneNameIsRefused()
    {
        var player = PlayerWith(AnimationRig.Kick());

        var error = Assert.Throws<InvalidOperationException>(() => player.AddClip(AnimationRig.Kick()));

        Assert.Contains("Kick", error.Message);
        Assert.Equal(1, player.ClipCount);
    }
}

// The clip player as the rifle uses it: playing, wrapping, queueing, missing clips and slow motion.
using System.Numerics;

namespace Longshot.Engine.Tests.Animations;

/// <summary>
/// Drives the clip player through simulated time and checks which clips run, where their time
/// stands and what pose reaches the transforms. A test builds a rig with AnimationRig, calls the
/// player, advances the world by seconds or frames, then reads the state through the player's name
/// indexer and the pose from the root or the bolt. Slide moves the root 1 m in 1 s, so X doubles as
/// clip time; Kick moves the bolt and lasts 0.5 s. Where no time runs between a call and its
/// asserts, the effect has to happen inside the call.
/// </summary>
public class AnimationPlayerTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the clock starts fresh and a
    /// time scale set in one case can't reach another.
    /// </summary>
    readonly TestWorld world = new();

    Animation PlayerWith(params AnimationClip[] clips) => AnimationRig.Player(world, clips);

    /// <summary>
    /// Runs a 1 s clip for 1.5 s. Loop lands on 1.5 - 1 = 0.5 and PingPong on 2 - 1.5 = 0.5, while
    /// the normalized time goes on counting past 1 in every mode that keeps playing.
    /// </summary>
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
        // 0.25 s + 0.3 s overshoots the end by 0.05 s, yet the bolt must sit exactly on the last
        // key, neither beyond it nor back at the first.
        Assert.Equal(new Vector3(0f, 0f, -0.1f), bolt.LocalPosition);
    }

    [Fact]
    public void PlayStopsTheOtherClipsAndLetsAPlayingClipGoOn()
    {
        // The rifle plays its bolt clip every frame of the bolt cycle and watches it advance.
        var player = PlayerWith(AnimationRig.Kick(), AnimationRig.Slide(WrapMode.Loop));
        player.Play("Slide");
        // Enabling the state directly starts Kick beside Slide without going through Play, which
        // gives the next Play another clip to stop.
        player["Kick"].Enabled = true;
        world.Seconds(0.25f);

        player.Play("Slide");

        Assert.False(player.IsPlaying("Kick"));
        Assert.True(player.IsPlaying("Slide"));
        // 0.25 s had run before the second Play; a restart would have put the time back to 0.
        Assert.True(player["Slide"].Time > 0.2f);

        player.Stop("Slide");   // a stopped clip starts again from its beginning
        player.Play("Slide");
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
        // Log.Written is shared by the whole process, so only lines naming this rig or the missing
        // clip are kept; other tests may log at the same time.
        void Capture(LogLevel _, string line) { if (line.Contains("Rifle") || line.Contains("Reload")) written.Add(line); }
        Log.Written += Capture;

        bool played = operation switch
        {
            "Play" => player.Play("Reload"),
            "PlayQueued" => player.PlayQueued("Reload"),
            _ => player.CrossFade("Reload"),
        };
        // Detached before the asserts, so a failing assert can't leave the handler on the shared
        // event.
        Log.Written -= Capture;

        Assert.False(played);
        Assert.Empty(written);
        Assert.True(player.IsPlaying("Slide"));
        Assert.Equal(0.25f, player["Slide"].Time, 3);
        // A cross-fade that had begun before finding the clip missing could have started to lower
        // this weight.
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
        // Kick took 0.5 s of the 0.6 s run, which leaves Slide 0.1 s at most; the lower bound
        // allows a start that doesn't carry over the rest of the frame.
        Assert.InRange(player["Slide"].Time, 0f, 0.11f);
    }

    [Fact]
    public void QueuedClipPlaysAtOnceWhenNothingPlays()
    {
        var player = PlayerWith(AnimationRig.Kick());

        // No frame runs after this call, so the clip has to start within PlayQueued.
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
        // Two decimals allow for a start that slips by a frame: at 60 frames a second the bolt
        // moves about 0.003 m per frame.
        Assert.Equal(-0.05f, bolt.LocalPosition.Z, 2);
        world.Seconds(0.35f);
        Assert.False(player.IsPlaying());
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
        // Adds 0.5 s times the time scale to the 0.25 s already played: 0.25 + 0.25 = 0.5 at half
        // speed, and nothing at 0.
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
            // The default clip is set without AddClip, yet the player must find it under its own
            // name.
            player.Clip = AnimationRig.Slide(WrapMode.Loop);
        });

        world.Frames(1);

        Assert.True(player.IsPlaying("Slide"));
    }

    [Fact]
    public void ClipPlayedBeforeTheObjectStartsIsNotReplacedByTheDefaultClip()
    {
        Animation player = null!;
        AnimationRig.Spawn(world, rifle =>
        {
            player = rifle.AddComponent<Animation>();
            player.Clip = AnimationRig.Slide(WrapMode.Loop);
            player.AddClip(AnimationRig.Kick());
        });
        // Called before the first frame, so the player already has a clip running when its start
        // looks at the default one.
        player.Play("Kick");

        world.Frames(1);

        Assert.True(player.IsPlaying("Kick"));
        Assert.False(player.IsPlaying("Slide"));
    }

    [Fact]
    public void SampleShowsThePoseAtTheStateTimeWithoutRunningTime()
    {
        var player = PlayerWith(AnimationRig.Slide());
        player.Play("Slide");

        player["Slide"].NormalizedTime = 0.75f;
        // Sample writes the pose from the state's time with no frame run; the time must still read
        // 0.75 s afterwards.
        player.Sample();

        Assert.Equal(0.75f, player.Transform.LocalPosition.X, 4);
        Assert.Equal(0.75f, player["Slide"].Time, 4);
    }

    [Fact]
    public void AddingTwoClipsUnderOneNameIsRefused()
    {
        var player = PlayerWith(AnimationRig.Kick());

        // Kick() returns a new clip object each time, so the refusal has to go by name and not by
        // reference.
        var error = Assert.Throws<InvalidOperationException>(() => player.AddClip(AnimationRig.Kick()));

        Assert.Contains("Kick", error.Message);
        Assert.Equal(1, player.ClipCount);
    }
}

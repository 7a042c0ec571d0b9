// How the clip player blends: cross-fade weights, slerped rotations, untouched properties and held poses.
using System.Numerics;

namespace Longshot.Engine.Tests.Animations;

/// <summary>
/// The tests play clips with known poses, step TestWorld by frames or seconds, and compare the
/// transform with the blend worked out by hand. Clips that hold one value are used for the fades,
/// so that only the weights can move the result. Other tests read Transform.Version, which shows
/// whether the player wrote to a transform even when the pose looks the same.
/// </summary>
public class AnimationBlendingTests
{
    readonly TestWorld world = new();

    Animation PlayerWith(params AnimationClip[] clips) => AnimationRig.Player(world, clips);

    /// <summary>
    /// A frame is 1/60 s, so the 0.3 s fade lasts 18 frames: 6 frames give 6/18 = 1/3, 9 give a
    /// half and 15 give 5/6.
    /// </summary>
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
        // Walk holds X at 1 and Aim at 3, so X = 1(1 - w) + 3w = 1 + 2w. After 6 frames that is
        // about 1.667.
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
        // Exactly the length of the fade, so this also checks that the last step lands on the end
        // and does not stop just short of it.
        world.Seconds(0.3f);

        Assert.False(player.IsPlaying("Walk"));
        // Kick was never named in the CrossFade call: a fade ends every other playing clip, not
        // only the one started with Play.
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
        // Half of the 0.2 s fade gives both clips a weight of 0.5, so the turn from 0° to 90°
        // stands at 45°.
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
        // Read after the root is placed, so only writes made by the player can change it.
        int rootVersion = player.Transform.Version;
        player.Play("Kick");

        world.Seconds(0.25f);

        Assert.Equal(new Vector3(5f, 0f, 0f), player.Transform.LocalPosition);
        Assert.Equal(rootVersion, player.Transform.Version);
        // The player leaves properties alone one by one, not object by object: Kick moves the
        // bolt's position, yet the bolt keeps the rotation set above.
        Assert.True(Angles.Between(bolt.LocalRotation, Angles.Euler(0, 0, 30)) < 0.01f);
        Assert.NotEqual(0f, bolt.LocalPosition.Z);
    }

    [Fact]
    public void HeldPoseIsNotWrittenAgainSoTheTransformVersionStays()
    {
        var player = PlayerWith(AnimationRig.Slide(WrapMode.ClampForever));
        player.Play("Slide");
        // Long enough to carry Slide past its end, so the version is read once the pose is already
        // being held.
        world.Seconds(1.1f);
        int version = player.Transform.Version;

        world.Seconds(0.5f);

        // ClampForever keeps the clip playing, so the unchanged version cannot be explained by a
        // player that has stopped.
        Assert.True(player.IsPlaying("Slide"));
        Assert.Equal(version, player.Transform.Version);
    }
}

// Clips as written by game code: what their curves read back between keys, and what bad keys are told.
using System.Numerics;

namespace Longshot.Engine.Tests.Animations;

/// <summary>
/// The tests build clips with the chained curve methods and call Evaluate on the first curve
/// directly, with no player, scene or clock involved. Evaluate returns the same kind of value for
/// every property: positions and active flags are read from its components, and rotations go
/// through AnimationCurve.AsQuaternion. The remaining tests give the builder bad input and check
/// that it throws and leaves the clip as it was.
/// </summary>
public class AnimationClipTests
{
    /// <summary>
    /// Between keys the value follows a straight line: 0.25 s is halfway from 0 to 2 and gives 1,
    /// and 0.75 s is halfway from 0 to 4 and gives 2. At 0.4999 s the value is 1.9996, which equals
    /// 2 at the two decimals compared.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]     // before the first key the first key holds
    [InlineData(0.25f, 1f)]
    [InlineData(0.4999f, 2f)]
    [InlineData(0.5f, 0f)]    // the two keys at 0.5 s make a jump: the later one wins from then on
    [InlineData(0.75f, 2f)]
    [InlineData(1f, 4f)]
    [InlineData(2f, 4f)]      // after the last key it holds
    public void PositionKeysInterpolateLinearlyAndJumpWhereTwoKeysShareATime(float seconds, float expectedX)
    {
        var clip = new AnimationClip("Steps", 1f)
            .Position("", (0f, Vector3.Zero), (0.5f, new Vector3(2f, 0f, 0f)), (0.5f, new Vector3(0f, 0f, 0f)), (1f, new Vector3(4f, 0f, 0f)));

        float x = clip.Curves[0].Evaluate(seconds).X;

        Assert.Equal(expectedX, x, 2);
    }

    [Fact]
    public void RotationKeysTurnAlongTheShorterArc()
    {
        // The short way from 350° to 30° is 40°, so halfway is 350 + 20 = 370, which is 10°.
        var clip = new AnimationClip("Turn", 1f).Rotation("", (0f, Angles.Euler(0, 350, 0)), (1f, Angles.Euler(0, 30, 0)));

        var half = AnimationCurve.AsQuaternion(clip.Curves[0].Evaluate(0.5f));

        Assert.Equal(10f, Angles.ToEuler(half).Y, 2);   // through 0°, not back through 190°
    }

    [Fact]
    public void EulerKeysReadTheSameAsQuaternionKeys()
    {
        var clip = new AnimationClip("Recoil", 0.4f).EulerRotation("", (0f, Vector3.Zero), (0.4f, new Vector3(-8f, 0f, 0f)));

        var end = AnimationCurve.AsQuaternion(clip.Curves[0].Evaluate(0.4f));

        Assert.True(Angles.Between(end, Angles.Euler(-8, 0, 0)) < 0.01f);
    }

    [Fact]
    public void ActiveFlagSwitchesAtItsKeysWithoutBlendingBetween()
    {
        var clip = new AnimationClip("Flash", 0.1f).Active("Muzzle", (0f, true), (0.05f, false));
        var curve = clip.Curves[0];

        // The flag is stored as 1 or 0 in X. Just before the key it is still a full 1, where
        // blending would give a value close to 0.
        Assert.Equal(1f, curve.Evaluate(0.049f).X);
        Assert.Equal(0f, curve.Evaluate(0.05f).X);
    }

    /// <summary>
    /// Each entry is only a function here. It runs inside the test, on a clip that already has a
    /// position curve for the root, and that curve is what the last case collides with.
    /// </summary>
    public static TheoryData<string, Action<AnimationClip>> BadCurves => new()
    {
        { "no keys", c => c.Position("Bolt") },
        { "key past the end", c => c.Position("Bolt", (0f, Vector3.Zero), (0.6f, Vector3.One)) },
        { "key before the start", c => c.Position("Bolt", (-0.1f, Vector3.Zero)) },
        { "keys out of order", c => c.Position("Bolt", (0.3f, Vector3.Zero), (0.1f, Vector3.One)) },
        { "time not a number", c => c.Position("Bolt", (float.NaN, Vector3.Zero)) },
        { "value not finite", c => c.Scale("Bolt", (0f, new Vector3(float.PositiveInfinity, 1f, 1f))) },
        { "all-zero rotation", c => c.Rotation("Bolt", (0f, default(Quaternion))) },
        { "empty path segment", c => c.Position("Bolt//Pin", (0f, Vector3.Zero)) },
        { "path ending in a slash", c => c.Position("Bolt/", (0f, Vector3.Zero)) },
        { "second curve for the same property", c => c.Position("", (0f, Vector3.One)) },
    };

    [Theory]
    [MemberData(nameof(BadCurves))]
    public void BadCurveIsRefusedWithAMessageAndTheClipKeepsWhatItHad(string why, Action<AnimationClip> addCurve)
    {
        var clip = new AnimationClip("Shoot", 0.5f).Position("", (0f, Vector3.Zero));

        // The exception is caught and kept, so that one test can accept either of two types and
        // then look at the message and the clip.
        var error = Record.Exception(() => addCurve(clip));

        Assert.True(error is ArgumentException or InvalidOperationException, $"{why}: {error?.GetType().Name ?? "no error"}");
        // The message must name the clip, so that a bad key can be traced among many clips.
        Assert.Contains("Shoot", error!.Message);
        // Only the first curve is left, so a refused call adds nothing, not even the keys that
        // came before the bad one.
        Assert.Single(clip.Curves);
    }

    /// <summary>
    /// NaN needs its own case: every comparison with it is false, so a plain "less than zero" test
    /// would let it through.
    /// </summary>
    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void ClipLengthMustBeFiniteAndNotNegative(float length)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new AnimationClip("Broken", length));
    }
}

// The same hand at any frame rate: one second of the same input (a mouse sweep, a drag on the
// look-around pad, a recoil kick, the breath held, the scope's field of view gliding back) ends at
// the same view at 30, 60, 144 and 240 frames per second.
using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Tests.Input;

namespace Longshot.Game.Tests.Controls;

public class FrameRateTests
{
    public readonly record struct View(float Yaw, float Pitch, float Stun, float Breath, float FieldOfView);

    /// <summary>Plays one second at <paramref name="fps"/>: the first half a steady sweep of 200 by 60 pixels
    /// (captured mouse, or a left-button drag in drag mode), a recoil kick and the breath held at a quarter
    /// second, the scope closed at the start so the field of view glides back from 10°.</summary>
    static View OneSecond(int fps, bool drag)
    {
        var f = InputFixture.Create(drag ? Feeder.TouchWithDesktop : Feeder.MouseLook).Started();
        var camera = f.Gun.NormalCamera!;
        camera.FieldOfView = 10f;
        float dt = 1f / fps;
        int frames = fps, sweep = fps / 2;
        var sweepBy = new Vector2(200, 60);
        if (drag) { f.MouseTo(InputFixture.OnPad); f.MouseDown(); f.World.Frames(1, dt); }
        for (int i = 0; i < frames; i++)
        {
            if (i < sweep)
            {
                var step = sweepBy * ((i + 1f) / sweep) - sweepBy * ((float)i / sweep);
                if (drag) f.MouseTo(InputFixture.OnPad + sweepBy * (i + 1f) / sweep);
                else f.Loop.Input.AddMouseMotion(step);
            }
            if (i == fps / 4) { f.Aim.Stun(3f); f.Aim.Holdbreath(0f); }
            f.World.Frames(1, dt);
        }
        return new View(f.Aim.rotationX, f.Aim.rotationY, f.Aim.stunY, f.Aim.breathHolderVal, camera.FieldOfView);
    }

    public static TheoryData<int, bool> Rates => new() { { 30, false }, { 144, false }, { 240, false }, { 30, true }, { 144, true }, { 240, true } };

    [Theory]
    [MemberData(nameof(Rates))]
    public void OneSecondOfTheSameInputEndsAtTheSameView(int fps, bool drag)
    {
        var at60 = OneSecond(60, drag);
        var other = OneSecond(fps, drag);
        Assert.InRange(at60.Yaw, 25f, 45f);   // the sweep turned the view (0.15° a pixel, and the drag's glide)
        Assert.Equal(at60.Yaw, other.Yaw, 0.35f);
        Assert.Equal(at60.Pitch, other.Pitch, 0.35f);
        Assert.Equal(at60.Stun, other.Stun, 0.05f);
        Assert.Equal(at60.Breath, other.Breath, 0.02f);
        Assert.Equal(at60.FieldOfView, other.FieldOfView, 0.05f);
    }

    [Theory]
    [InlineData(0.05f, 1)]
    [InlineData(0.5f, 3)]
    public void AtSixtyFramesAGlideIsExactlyTheOldFraction(float perFrame, int frames)
    {
        float left = 1f;
        for (int i = 0; i < frames; i++) left -= left * perFrame;
        Assert.Equal(1f - left, Glide.Fraction(perFrame, frames / 60f), 5);
    }
}

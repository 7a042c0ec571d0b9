// The showcase orbit camera: a one-finger drag orbits (10 px = 35° of yaw), the pitch stays in its
// limits, idle turning leaves the orbit angles alone, and in its first 0.3 s the target may be empty.
using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Tests.Input;

namespace Longshot.Game.Tests.Menu;

public class OrbitCameraTests
{
    sealed record Rig(GameTestWorld World, WaterCar_CameraMove Orbit, ScriptedTouchControls Touches, SceneObject Canvas, SceneObject Target);

    static Rig Build(bool garage)
    {
        WaterCar_CameraMove orbit = null!;
        SceneObject canvas = null!, target = null!;
        var world = GameTestWorld.With((_, loop) =>
        {
            target = new SceneObject("Stand") { Tag = "Player" };
            target.Transform.Position = new Vector3(2, 1, 3);
            loop.Spawn(target);
            canvas = loop.Spawn(new SceneObject("Shop UI"));
            var eye = new SceneObject("Showcase Camera");
            eye.Transform.EulerAngles = new Vector3(20, 30, 0);
            eye.AddComponent<Camera>();
            orbit = eye.AddComponent<WaterCar_CameraMove>();
            orbit.isGarage = garage;
            if (garage) orbit.target = target.Transform;
            orbit.MainCanvas = canvas;
            loop.Spawn(eye);
        });
        return new Rig(world, orbit, ScriptedTouchControls.InstallOn(world.Loop), canvas, target);
    }

    /// <summary>One finger moving by <paramref name="delta"/> pixels (+y up) in the next frames.</summary>
    static void Moving(Rig rig, Vector2 delta) => rig.Touches.Touches(new Touch(0, new Vector2(400, 300), delta, TouchPhase.Moved));

    [Theory]
    [InlineData(true)]
    [InlineData(false)]   // the hint promises the wheel without a held button
    public void WheelNotchesComeCloserSmoothlyHeldOrNot(bool held)
    {
        var rig = Build(garage: true);
        rig.World.Seconds(0.4f);
        if (held) rig.Orbit.RotateDown();
        rig.World.Frames(1);
        float Away() => Vector3.Distance(rig.Orbit.Transform.Position, rig.Target.Transform.Position);
        float start = Away();
        var seen = new List<float> { start };
        for (int notch = 0; notch < 2; notch++)
        {
            rig.Touches.Axis(TouchControls.ScrollWheel, -1f);   // one whole notch toward the rifle
            rig.World.Frames(1);
            rig.Touches.Axis(TouchControls.ScrollWheel, 0f);
            for (int i = 0; i < 5; i++) { rig.World.Frames(1); seen.Add(Away()); }
        }
        rig.World.Seconds(1f);
        seen.Add(Away());

        float expected = start / (1f + WaterCar_CameraMove.WheelStep) / (1f + WaterCar_CameraMove.WheelStep);
        Assert.Equal(expected, seen[^1], 2);
        for (int i = 1; i < seen.Count; i++)
        {
            Assert.True(seen[i] <= seen[i - 1] + 1e-4f, $"frame {i}: {seen[i]} after {seen[i - 1]}");
            Assert.True(seen[i - 1] - seen[i] < 0.05f * start, $"frame {i} jumped by {seen[i - 1] - seen[i]}");
        }
        Assert.True(seen[^1] > rig.Orbit.minDistance);   // two notches are nowhere near the limit
    }

    [Fact]
    public void ATenPixelDragToTheRightTurnsTheOrbitBy35Degrees()
    {
        var rig = Build(garage: true);
        rig.World.Seconds(0.4f);
        Assert.Equal(-15f, rig.Orbit.X);   // the yaw set after the start wait
        rig.Orbit.RotateDown();
        Moving(rig, new Vector2(10, 0));
        rig.World.Frames(1);
        Assert.Equal(20f, rig.Orbit.X, 3);
        Assert.False(rig.Canvas.ActiveSelf);   // the interface hides while held
        var expected = rig.Target.Transform.Position + Vector3.Transform(new Vector3(0, 0, -1.5f), Angles.Euler(rig.Orbit.Y, rig.Orbit.X, 0));
        Assert.True(Vector3.Distance(expected, rig.Orbit.Transform.Position) < 1e-3f);
    }

    [Theory]
    [InlineData(-400f, 80f)]   // dragging down far: the pitch stops at the top limit
    [InlineData(400f, 10f)]
    public void ThePitchStaysInItsLimitsHoweverFarThePlayerDrags(float dragUp, float pitch)
    {
        var rig = Build(garage: true);
        rig.World.Seconds(0.4f);
        rig.Orbit.RotateDown();
        for (int i = 0; i < 5; i++)
        {
            Moving(rig, new Vector2(0, dragUp));
            rig.World.Frames(1);
            Assert.InRange(rig.Orbit.Y, 10f, 80f);
        }
        Assert.Equal(pitch, rig.Orbit.Y);
    }

    [Fact]
    public void IdleTurningMovesTheCameraButLeavesTheOrbitAnglesAlone()
    {
        var rig = Build(garage: true);
        rig.World.Seconds(0.4f);
        var (x, y) = (rig.Orbit.X, rig.Orbit.Y);
        var before = rig.Orbit.Transform.Position;
        rig.World.Seconds(2f);
        Assert.True(rig.Canvas.ActiveSelf);
        Assert.NotEqual(before, rig.Orbit.Transform.Position);
        Assert.Equal((x, y), (rig.Orbit.X, rig.Orbit.Y));
        float radius = Vector2.Distance(new Vector2(before.X, before.Z), new Vector2(2, 3));
        var now = rig.Orbit.Transform.Position;
        Assert.Equal(radius, Vector2.Distance(new Vector2(now.X, now.Z), new Vector2(2, 3)), 3);   // turning about the target's upright
    }

    [Fact]
    public void OutsideShowcaseModeTheTargetIsThePlayerAfterTheFirstThreeTenthsOfASecond()
    {
        var rig = Build(garage: false);
        rig.Orbit.RotateDown();
        Moving(rig, new Vector2(10, 0));
        rig.World.Seconds(0.2f);   // no target yet: the held branch does nothing
        Assert.Null(rig.Orbit.target);
        Assert.Empty(rig.World.Loop.CallbackErrors);
        rig.Orbit.RotateUp();
        rig.World.Seconds(0.2f);   // idle without a target: nothing to turn about, and no failure
        Assert.Same(rig.Target.Transform, rig.Orbit.target);
        Assert.Empty(rig.World.Loop.CallbackErrors);
    }

    [Fact]
    public void ClampAngleFoldsOneTurnThenClamps()
    {
        Assert.Equal(10f, WaterCar_CameraMove.ClampAngle(-370f, 10f, 80f));
        Assert.Equal(20f, WaterCar_CameraMove.ClampAngle(380f, 10f, 80f));
        Assert.Equal(80f, WaterCar_CameraMove.ClampAngle(200f, 10f, 80f));
    }
}

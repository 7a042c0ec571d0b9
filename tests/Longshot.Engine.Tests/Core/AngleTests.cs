// Euler angles in the game's frame: Y up, Z forward, X right, Z then X then Y, read back in [0, 360).
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Engine.Tests.Core;

public class AngleTests
{
    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)]     // positive yaw turns right
    [InlineData(0, -90, 0, -1, 0, 0)]
    [InlineData(30, 0, 0, 0, -0.5, 0.8660254)]   // positive pitch looks down
    [InlineData(-30, 0, 0, 0, 0.5, 0.8660254)]
    public void ForwardFollowsTheGamesFrame(float x, float y, float z, float fx, float fy, float fz)
    {
        var f = Vector3.Transform(Vector3.UnitZ, Angles.Euler(x, y, z));
        Assert.Equal(fx, f.X, 4);
        Assert.Equal(fy, f.Y, 4);
        Assert.Equal(fz, f.Z, 4);
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(350, 270, 5)]
    [InlineData(-20, -45, -10)]
    [InlineData(80, 359, 181)]
    [InlineData(0, 0, 0)]
    public void EulerAnglesRoundTripIntoTheZeroTo360Range(float x, float y, float z)
    {
        var back = Angles.ToEuler(Angles.Euler(x, y, z));
        Assert.InRange(back.X, 0f, 360f); Assert.InRange(back.Y, 0f, 360f); Assert.InRange(back.Z, 0f, 360f);
        Assert.True(Angles.Between(Angles.Euler(back), Angles.Euler(x, y, z)) < 0.01f, $"{back}");
        // Away from the poles the angles themselves come back, not only the rotation.
        Assert.Equal(Angles.Wrap360(x), back.X, 2);
        Assert.Equal(Angles.Wrap360(y), back.Y, 2);
        Assert.Equal(Angles.Wrap360(z), back.Z, 2);
    }

    [Fact]
    public void RollIsAppliedBeforePitchAndYaw()
    {
        // Roll about Z first, then yaw: the up vector leans in the yawed frame.
        var up = Vector3.Transform(Vector3.UnitY, Angles.Euler(0, 90, 90));
        // Roll 90 about Z sends up (0,1,0) to (-1,0,0); yaw 90 about Y then sends it to (0,0,1).
        Assert.Equal(0, up.X, 4); Assert.Equal(0, up.Y, 4); Assert.Equal(1, up.Z, 4);
    }

    [Fact]
    public void LookAtPointsForwardAtTheTargetWithUpKept()
    {
        var world = new TestWorld();
        var t = world.Spawn().Transform;
        t.Position = new Vector3(1, 2, 3);
        t.LookAt(new Vector3(1, 2, 13));
        Assert.True(Vector3.Distance(Vector3.UnitZ, t.Forward) < 1e-4f);
        t.LookAt(new Vector3(11, 2, 3));
        Assert.True(Vector3.Distance(Vector3.UnitX, t.Forward) < 1e-4f);
        Assert.True(Vector3.Distance(Vector3.UnitY, t.Up) < 1e-4f);
        Assert.Equal(90, t.EulerAngles.Y, 3);
    }

    [Fact]
    public void ReparentingKeepsOrKeepsNotTheWorldPose()
    {
        var world = new TestWorld();
        var parent = world.Spawn("p").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = world.Spawn("c").Transform;
        child.Position = new Vector3(10, 0, 4);

        child.SetParent(parent, keepWorldPose: true);
        Assert.True(Vector3.Distance(new Vector3(10, 0, 4), child.Position) < 1e-4f);
        Assert.True(Vector3.Distance(new Vector3(-2, 0, 0), child.LocalPosition) < 1e-4f);

        child.SetParent(null, keepWorldPose: false);
        Assert.True(Vector3.Distance(new Vector3(-2, 0, 0), child.Position) < 1e-4f);

        child.SetParent(parent);
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(child));
    }
}

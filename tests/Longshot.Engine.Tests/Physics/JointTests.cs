// Joints: ball sockets and hinges hold bodies at their anchors within their limits, jointed bodies
// never collide, and joints let go and hold again with their bodies and themselves.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Engine.Tests.PhysicsTests;

/// <summary>
/// Spawns one or two bodies in a world, steps it at 0.02 s a step and measures where a joint leaves
/// them. Bone makes the usual body and lets a callback add the joint while the object is being set
/// up. Holding is checked by transforming the bone's local top end back into the world, swings by
/// SwingFromDown, and the hinge by the place of its lower end.
/// </summary>
public class JointTests
{
    /// <summary>A 0.2 × 1 × 0.2 m bone of 2 kg whose top end (local (0, 0.5, 0)) is at <paramref name="top"/>.</summary>
    static SceneObject Bone(TestWorld world, string name, Vector3 top, Action<SceneObject>? joint = null) =>
        world.Spawn(name, o =>
        {
            // The position is the middle of the box, half its 1 m height below the top: a top at y
            // = 3 puts it at 2.5.
            o.Transform.Position = top - new Vector3(0, 0.5f, 0);
            o.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 1f, 0.2f);
            o.AddComponent<RigidBody>().Mass = 2f;
            joint?.Invoke(o);
        });

    /// <summary>Angle in degrees between the bone's axis and straight down.</summary>
    static float SwingFromDown(SceneObject bone) => Angles.Between(-bone.Transform.Up, -Vector3.UnitY);

    [Fact]
    public void BallSocketKeepsAPushedBoneHangingFromItsAnchor()
    {
        var world = new TestWorld();
        var top = new Vector3(0, 3, 0);
        var bone = Bone(world, "bone", top, o => o.Add<BallSocketJoint>(j =>
        {
            j.Anchor = new Vector3(0, 0.5f, 0);
            j.SwingLimitDegrees = 180f;
        }));
        world.Steps(1);
        bone.GetComponent<RigidBody>()!.AddForce(new Vector3(4, 0, 2), ForceMode.VelocityChange);

        float widest = 0;
        for (int i = 0; i < 100; i++)
        {
            world.Steps(1);
            // Checked after each step, so a slip in mid-swing fails even if the end is back in
            // place when the loop finishes.
            PhysicsScene.Near(top, bone.Transform.TransformPoint(new Vector3(0, 0.5f, 0)), 0.02f);
            widest = MathF.Max(widest, SwingFromDown(bone));
        }
        Assert.True(widest > 30f, $"the bone should swing, widest {widest}°");
        Assert.Empty(world.Loop.CallbackErrors);
    }

    [Fact]
    public void SwingConeStopsTheBoneAtItsLimit()
    {
        var world = new TestWorld();
        var bone = Bone(world, "bone", new Vector3(0, 3, 0), o => o.Add<BallSocketJoint>(j =>
        {
            j.Anchor = new Vector3(0, 0.5f, 0);
            // The bone starts unrotated, so this is straight down both in its own space and in the
            // world, and SwingFromDown measures from the middle of the cone.
            j.Axis = -Vector3.UnitY;
            j.SwingLimitDegrees = 30f;
        }));
        world.Steps(1);
        bone.GetComponent<RigidBody>()!.AddForce(new Vector3(8, 0, 0), ForceMode.VelocityChange);

        float widest = 0;
        for (int i = 0; i < 100; i++)
        {
            world.Steps(1);
            widest = MathF.Max(widest, SwingFromDown(bone));
        }
        // The lower bound shows that the bone got as far as the limit; the upper one allows 6° of
        // give there.
        Assert.InRange(widest, 25f, 36f);
    }

    [Theory]
    [InlineData(+1f, 45f)]    // clockwise about +X: the lower end swings back, up to the largest angle
    [InlineData(-1f, -20f)]   // the other way, down to the smallest
    public void HingeTurnsAboutItsAxisWithinItsAngles(float spin, float stopsAt)
    {
        var world = new TestWorld();
        var bone = Bone(world, "shin", new Vector3(0, 3, 0), o => o.Add<HingeJoint>(j =>
        {
            j.Anchor = new Vector3(0, 0.5f, 0);
            j.MinAngleDegrees = -20f;
            j.MaxAngleDegrees = 45f;
        }));
        var body = bone.GetComponent<RigidBody>()!;
        // With gravity on, the bone would sink back from its stop before the angle is read.
        body.UseGravity = false;
        world.Steps(1);
        body.AddTorque(new Vector3(spin * 3f, 0, 0), ForceMode.VelocityChange);
        world.Steps(100);

        var lowerEnd = bone.Transform.TransformPoint(new Vector3(0, -0.5f, 0));
        // Taken about the anchor at y = 3: at 45° the lower end of the 1 m bone is at y ≈ 2.293, z
        // ≈ -0.707, and Atan2(0.707, 0.707) gives +45°.
        float angle = MathF.Atan2(-lowerEnd.Z, 3f - lowerEnd.Y) * Angles.Rad2Deg;   // + means swung back (−Z)
        Assert.InRange(angle, stopsAt - 4f, stopsAt + 4f);
        Assert.InRange(lowerEnd.X, -0.01f, 0.01f);   // never off its plane
    }

    [Theory]
    [InlineData(true, 0.5f)]
    [InlineData(false, 1.0f)]
    public void JointedBodiesPassThroughEachOtherWhileOthersArePushedApart(bool jointed, float leastGap)
    {
        var world = new TestWorld();
        RigidBody Cube(string name, Vector3 at) => world.Spawn(name, o =>
        {
            o.Transform.Position = at;
            o.AddComponent<BoxCollider>();
            var rb = o.AddComponent<RigidBody>();
            rb.UseGravity = false;
        }).GetComponent<RigidBody>()!;
        var a = Cube("a", Vector3.Zero);
        var b = Cube("b", new Vector3(0.5f, 0, 0));   // half inside a
        // The anchor is in b's space: b is at x = 0.5, so -0.25 lands at x = 0.25, midway between
        // the two centres.
        if (jointed) b.Object.Add<BallSocketJoint>(j => { j.ConnectedBody = a; j.Anchor = new Vector3(-0.25f, 0, 0); });

        world.Steps(50);

        float gap = Vector3.Distance(a.Transform.Position, b.Transform.Position);
        // Unit cubes side by side stop overlapping at 1 m between centres. The jointed pair must
        // keep its 0.5 m instead, so any push of more than 1 cm fails.
        if (jointed) Assert.InRange(gap, leastGap - 0.01f, leastGap + 0.01f);
        else Assert.True(gap >= leastGap - 0.02f, $"unjointed cubes should have separated, centres {gap} m apart");
    }

    [Fact]
    public void DisabledJointLetsGoAndHoldsAgainWhenEnabled()
    {
        var world = new TestWorld();
        var top = new Vector3(0, 3, 0);
        var bone = Bone(world, "bone", top, o => o.Add<BallSocketJoint>(j => j.Anchor = new Vector3(0, 0.5f, 0)));
        var joint = bone.GetComponent<BallSocketJoint>()!;
        world.Steps(5);
        Assert.True(joint.IsLinked);

        joint.Enabled = false;
        world.Steps(25);   // half a second of free fall: about 1.2 m
        Assert.False(joint.IsLinked);
        float fallen = top.Y - bone.Transform.TransformPoint(new Vector3(0, 0.5f, 0)).Y;
        Assert.InRange(fallen, 1.0f, 1.5f);

        // Takes away the speed of the fall, roughly 5 m/s, so the joint takes hold of a bone at
        // rest.
        bone.GetComponent<RigidBody>()!.Velocity = Vector3.Zero;
        joint.Enabled = true;
        world.Steps(1);
        // The joint is expected to hold the bone where it is now, not pull it back up to top, so
        // the reference is read after relinking.
        var heldAt = bone.Transform.TransformPoint(new Vector3(0, 0.5f, 0));
        world.Steps(50);
        PhysicsScene.Near(heldAt, bone.Transform.TransformPoint(new Vector3(0, 0.5f, 0)), 0.02f);
    }

    [Fact]
    public void RemovingTheConnectedBodyFreesTheJointQuietly()
    {
        var world = new TestWorld();
        var upper = Bone(world, "upper", new Vector3(0, 3, 0));
        // Being kinematic, the upper bone does not fall; its lower end at y = 2 meets the top of
        // the lower bone.
        upper.GetComponent<RigidBody>()!.IsKinematic = true;
        var lower = Bone(world, "lower", new Vector3(0, 2, 0), o => o.Add<HingeJoint>(j =>
        {
            j.ConnectedBody = upper.GetComponent<RigidBody>();
            j.Anchor = new Vector3(0, 0.5f, 0);
        }));
        world.Steps(10);
        float heldY = lower.Transform.Position.Y;

        world.Loop.RemoveNow(upper);
        world.Steps(25);

        Assert.False(lower.GetComponent<HingeJoint>()!.IsLinked);
        Assert.True(lower.Transform.Position.Y < heldY - 1f, "the lower bone falls once nothing holds it");
        Assert.Empty(world.Loop.CallbackErrors);
    }

    [Fact]
    public void BadJointSettingsAreRefusedWithTheirNames()
    {
        // Neither joint belongs to an object, so the property setters themselves must refuse the
        // values.
        var socket = new BallSocketJoint();
        var hinge = new HingeJoint();

        Assert.Contains("axis", Assert.Throws<ArgumentException>(() => socket.Axis = Vector3.Zero).Message);
        Assert.Contains(nameof(BallSocketJoint.SwingLimitDegrees), Assert.Throws<ArgumentOutOfRangeException>(() => socket.SwingLimitDegrees = 200f).Message);
        // NaN fails every < and > comparison, so a range test that only looks for values outside
        // the limits would let it in.
        Assert.Contains(nameof(HingeJoint.MinAngleDegrees), Assert.Throws<ArgumentOutOfRangeException>(() => hinge.MinAngleDegrees = float.NaN).Message);
    }
}

// Blob shadows: under a person on the ground, along with it when it walks, on a roof when it stands
// on one, and gone with it when it goes.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Tests.Look;

public class BlobShadowTests
{
    static GameTestWorld Yard() => GameTestWorld.With((_, loop) =>
    {
        var scenery = new SceneryChunk();
        scenery.SolidBox(new Vector3(0, -0.5f, 0), new Vector3(100, 1, 100), Color.White);   // ground, top at 0
        scenery.SolidBox(new Vector3(20, 2, 0), new Vector3(6, 4, 6), Color.White);          // a shed, roof at 4
        loop.Spawn(scenery.Build("Yard"));
    });

    static Transform ShadowOf(SceneObject person) => person.Transform.Find("Blob Shadow")!;

    [Fact]
    public void TheShadowLiesOnTheGroundUnderThePersonAndFollowsWhereverItGoes()
    {
        var world = Yard();
        var person = world.Loop.Spawn(People.Create(PersonLooks.Casual), new Vector3(3, 0, -2), Quaternion.Identity);
        world.Frames(2);
        var shadow = ShadowOf(person);
        Assert.Equal(3f, shadow.Position.X, 2);
        Assert.Equal(-2f, shadow.Position.Z, 2);
        Assert.InRange(shadow.Position.Y, 0f, 0.06f);

        // Walks onto the shed's roof: the shadow moves with it and lies on the roof.
        person.Transform.Position = new Vector3(20, 4, 1);
        world.Frames(1);
        Assert.Equal(20f, shadow.Position.X, 2);
        Assert.Equal(1f, shadow.Position.Z, 2);
        Assert.InRange(shadow.Position.Y, 4f, 4.06f);
        Assert.True(shadow.Object.GetComponent<MeshRenderer>()!.Enabled);
    }

    [Fact]
    public void StepByStepAcrossFlatGroundAndUpAKerbTheShadowKeepsToTheGround()
    {
        var world = GameTestWorld.With((_, loop) =>
        {
            var scenery = new SceneryChunk();
            scenery.SolidBox(new Vector3(0, -0.5f, 0), new Vector3(100, 1, 100), Color.White);       // street, top at 0
            scenery.SolidBox(new Vector3(0, 0.075f, 10.05f), new Vector3(100, 0.15f, 4), Color.White);   // pavement from z = 8.05, top at 0.15
            loop.Spawn(scenery.Build("Street"));
        });
        var person = world.Loop.Spawn(People.Create(PersonLooks.Casual), new Vector3(0, 0, 0), Quaternion.Identity);
        world.Frames(1);
        var shadow = ShadowOf(person);
        for (int step = 1; step <= 100; step++)
        {
            float z = step * 0.1f;
            person.Transform.Position = new Vector3(0.03f * step, z < 8.05f ? 0 : 0.15f, z);
            world.Frames(1);
            Assert.Equal(0.03f * step, shadow.Position.X, 2);
            Assert.Equal(z, shadow.Position.Z, 2);
            // On the street the whole way; past the kerb, on the pavement once it has gone half its width onto it.
            float top = z < 8.05f ? 0 : 0.15f;
            if (z < 8.05f || z > 8.5f) Assert.InRange(shadow.Position.Y, top, top + 0.06f);
        }
    }

    [Fact]
    public void TheShadowGoesWithItsOwner()
    {
        var world = Yard();
        var person = world.Loop.Spawn(People.Create(PersonLooks.Suit), new Vector3(0, 0, 5), Quaternion.Identity);
        world.Frames(1);
        var shadow = ShadowOf(person).Object;
        world.Loop.Remove(person);
        world.Frames(1);
        Assert.True(shadow.IsRemoved);
    }

    [Fact]
    public void HighAboveTheGroundTheShadowFadesAndBeyondReachItHides()
    {
        var world = Yard();
        var person = world.Loop.Spawn(People.Create(PersonLooks.Worker), new Vector3(-10, 0, 0), Quaternion.Identity);
        world.Frames(1);
        var renderer = ShadowOf(person).Object.GetComponent<MeshRenderer>()!;
        float standing = renderer.Material.Color.A;
        person.Transform.Position = new Vector3(-10, 6, 0);
        world.Frames(1);
        Assert.True(renderer.Material.Color.A < standing);
        person.Transform.Position = new Vector3(-10, BlobShadow.Reach + 5, 0);
        world.Frames(1);
        Assert.False(renderer.Enabled);
    }

    [Fact]
    public void ADeadBodyHasItsOwnShadowUnderItsHips()
    {
        var world = Yard();
        var body = world.Loop.Spawn(PeopleDeadBodies.Create(PersonLooks.Target, "Target", PeopleDeadBodies.Fold), new Vector3(5, 0, 5), Quaternion.Identity);
        world.Seconds(3f);
        var hips = body.Transform.FindDeep(PersonSkeleton.Hips)!;
        var shadow = ShadowOf(body);
        // Within the couple of centimetres the shadow lets its part move before it looks again.
        Assert.InRange(shadow.Position.X - hips.Position.X, -0.03f, 0.03f);
        Assert.InRange(shadow.Position.Z - hips.Position.Z, -0.03f, 0.03f);
        Assert.InRange(shadow.Position.Y, 0f, 0.06f);
    }
}

// What a shot leaves behind: dust thrown off the surface and a bullet hole that outlasts it, blood
// sprayed back toward the shooter, and a splat on the wall behind a target.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Tests.Bullet;

/// <summary>
/// Each test builds a world with Range, fires one template bullet along +Z with Shoot, and then
/// looks the spawned effects up by their scene names. Shoot also runs the frames of the flight, so
/// the effects are already there when it returns, and further waiting is only needed to see them
/// expire. Distances are metres along Z from the shooter at zero, so a negative Z velocity means
/// flying back toward the shooter.
/// </summary>
public class ImpactEffectsTests
{
    const float Step = 0.02f;
    const float HeadHeight = 1.68f;

    static GameTestWorld Range(float? wallAt)
    {
        var world = GameTestWorld.With((_, _) => { });
        if (wallAt is float z)
        {
            var wall = new SceneObject("Wall") { Tag = "scene" };
            // The centre sits half the 0.6 m depth behind z: wallAt 40 gives a box from 40 to
            // 40.6. The position checks on the hole and the blood decal measure from that front
            // face.
            wall.Transform.Position = new Vector3(0, 2, z + 0.3f);
            wall.AddComponent<BoxCollider>().Size = new Vector3(10, 4, 0.6f);   // front face at z
            world.Loop.Spawn(wall);
        }
        return world;
    }

    static void Shoot(GameTestWorld world, float height)
    {
        // The 8 frames give the bullet 0.16 s to fly and strike, which has to cover the 50 m to
        // the target; anything placed much further away may need more frames.
        world.Loop.Spawn(BulletTemplate.Create(), new Vector3(0, height, 0), Quaternion.Identity);
        world.Frames(8, Step);
    }

    [Fact]
    public void ScenerySpitsDustBackAndKeepsTheBulletHoleLongAfter()
    {
        var world = Range(wallAt: 40f);

        Shoot(world, 2f);

        var dust = world.Loop.Find("Dust")!;
        var puff = dust.GetComponent<ParticleEmitter>()!;
        Assert.True(puff.ParticleCount > 0);
        foreach (var p in puff.Particles) Assert.True(p.Velocity.Z < 0, "dust flies off the wall, back toward the shooter");
        var hole = world.Loop.Find("Bullet Hole")!;
        Assert.InRange(hole.Transform.Position.Z, 39.95f, 39.999f);   // just off the wall's face
        // The hole must not hang under another object, because the dust is removed within the next
        // 4 s while the hole has to stay.
        Assert.Null(hole.Transform.Parent);

        world.Seconds(4f, Step);
        Assert.True(dust.IsRemoved);
        Assert.False(hole.IsRemoved);
        // The waits add up to 21 s after the impact, so the hole's lifetime must lie between 4 and
        // 21 s.
        world.Seconds(17f, Step);
        Assert.True(hole.IsRemoved);
    }

    [Theory]
    [InlineData(51.5f, true)]
    [InlineData(null, false)]
    public void AHeadShotSpraysBloodBackAndMarksAWallJustBehind(float? wallAt, bool marked)
    {
        var world = Range(wallAt);
        // Turned by 180 degrees, the target faces the shooter. In the row with a wall, the wall's
        // face is 1.5 m behind it.
        world.Loop.Spawn(People.Target(), new Vector3(0, 0, 50), Angles.Euler(0, 180, 0));
        world.Frames(1, Step);

        Shoot(world, HeadHeight);

        var burst = world.Loop.Find("Blood Burst")!.GetComponent<ParticleEmitter>()!;
        Assert.True(burst.ParticleCount > 0);
        foreach (var p in burst.Particles) Assert.True(p.Velocity.Z < 0, "blood sprays back toward the shooter");
        var mark = world.Loop.Find("Blood Mark");
        Assert.NotNull(mark);
        // The Blood Mark object appears with or without a wall, so its presence proves nothing;
        // only the active state of its Decal child tells whether a surface was marked.
        var decal = mark.Transform.Find("Decal")!.Object;
        Assert.Equal(marked, decal.ActiveSelf);
        if (marked) Assert.InRange(decal.Transform.Position.Z, wallAt!.Value - 0.05f, wallAt.Value);
    }
}

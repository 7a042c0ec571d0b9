// People as targets: real bullets against the articulated figure, the head-shot bonus, the dead
// bodies that fall as bodies do, and outfits that keep the target unmistakable.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Tests.Targets;

/// <summary>
/// Bullets made from the game's template fly at a full figure standing on a floor, and the tests
/// read the kill, the bonus and the dead body left in its place. The later tests create figures
/// directly, without a world, to compare the parts, meshes, zones and colours of the living and the
/// dead. In the shooting tests the dead body exists only after the killing shot, so its parts must
/// not be looked up earlier.
/// </summary>
public class PeopleTests
{
    const float Step = 0.02f;
    /// <summary>
    /// Summed from the skeleton's own measures, so the aim follows if the figure's proportions
    /// change.
    /// </summary>
    const float HeadHeight = PersonSkeleton.PelvisHeight + PersonSkeleton.WaistRise + PersonSkeleton.NeckRise + 0.16f;
    const float ChestHeight = 1.3f;

    /// <summary>A floor (top at y = 0) and the target 50 m ahead of the muzzle, facing it.</summary>
    static (GameTestWorld World, SceneObject Target) Range()
    {
        var world = GameTestWorld.With((_, _) => { });
        var floor = new SceneObject("Floor") { Tag = "scene" };
        floor.Transform.Position = new Vector3(0, -0.5f, 40);
        floor.AddComponent<BoxCollider>().Size = new Vector3(60, 1, 120);
        world.Loop.Spawn(floor);
        var target = world.Loop.Spawn(People.Target(), new Vector3(0, 0, 50), Angles.Euler(0, 180, 0));
        // The objective is set once the world exists, and the frame after it lets the target's
        // zones find their receiver before the first shot.
        GameManager.CheckComplete = 1;
        world.Frames(1, Step);
        return (world, target);
    }

    static void Shoot(GameTestWorld world, float height)
    {
        // The identity rotation points along +z, straight at the target. The ten steps make 0.2 s,
        // within which the bullet must cross the 50 m and the hit must be dealt with.
        world.Loop.Spawn(BulletTemplate.Create(), new Vector3(0, height, 0), Quaternion.Identity);
        world.Frames(10, Step);
    }

    /// <summary>
    /// Works only after a kill: before that no object has this name and the lookup fails on null.
    /// </summary>
    static Transform DeadPart(GameTestWorld world, string part) =>
        world.Loop.Find("Target (dead)")!.Transform.FindDeep(part)!;

    [Fact]
    public void AHeadShotKillsAtOnceAndPaysTheHeadShotBonus()
    {
        var (world, target) = Range();

        Shoot(world, HeadHeight);

        Assert.False(target.ActiveSelf);
        Assert.Equal(0, GameManager.CheckComplete);
        Assert.Equal(100, world.Store.GetInt(ProgressKeys.HeadShot));
        Assert.NotNull(world.Loop.Find("Target (dead)"));
        Assert.Empty(world.Loop.CallbackErrors);
    }

    [Fact]
    public void ABodyShotTakesHalfTheHealthSoTheSecondOneKills()
    {
        var (world, target) = Range();
        // The stored bonus starts at 100, so the 0 after the body shot shows that the shot
        // overwrote it.
        world.Store.SetInt(ProgressKeys.HeadShot, 100);

        Shoot(world, ChestHeight);
        Assert.True(target.ActiveSelf);
        Assert.Equal(People.Health / 2, target.GetComponent<DamageManager>()!.hp);
        Assert.Equal(0, world.Store.GetInt(ProgressKeys.HeadShot));

        Shoot(world, ChestHeight);
        Assert.False(target.ActiveSelf);
        Assert.Equal(0, GameManager.CheckComplete);
    }

    [Theory]
    [InlineData(true)]    // thrown back
    [InlineData(false)]   // folds at the knees
    public void TheDeadBodyFallsAndComesToLieOnTheGround(bool headShot)
    {
        var (world, _) = Range();
        Shoot(world, headShot ? HeadHeight : ChestHeight);
        // A body shot takes half the health, so this way of dying needs a second one.
        if (!headShot) Shoot(world, ChestHeight);
        float headAtDeath = DeadPart(world, PersonSkeleton.Head).Position.Y;

        world.Frames(100, Step);   // two seconds

        // The head is measured after the shot's own steps, when the body may already have begun to
        // fall, so the range reaches further down than up.
        Assert.InRange(headAtDeath, HeadHeight - 0.3f, HeadHeight + 0.1f);
        float head = DeadPart(world, PersonSkeleton.Head).Position.Y;
        Assert.True(head < 0.6f, $"the dead body's head is still {head:0.00} m up");
        foreach (var part in PersonSkeleton.Parts)
            Assert.True(DeadPart(world, part.Name).Position.Y > -0.05f, $"{part.Name} sank into the floor");
        Assert.Empty(world.Loop.CallbackErrors);
    }

    [Fact]
    public void TheDeadBodyFallsAsleepOnceItLiesStillAndWakesWhenShotAgain()
    {
        var (world, _) = Range();
        Shoot(world, HeadHeight);
        // The list is taken once, so the same rigid bodies are followed through sleep, waking and
        // rest.
        var parts = world.Loop.Find("Target (dead)")!.GetComponentsInChildren<RigidBody>().ToList();
        world.Frames(300, Step);   // six seconds: fallen, trembled and put to rest
        Assert.All(parts, p => Assert.True(p.IsSleeping, $"{p.Object.Name} is still awake"));

        var torso = DeadPart(world, PersonSkeleton.Torso).Position;
        var from = torso + new Vector3(0, 2, -2);
        var bullet = world.Loop.Spawn(BulletTemplate.Create(), from, Quaternion.Identity);
        // The bullet starts 2 m above and 2 m short of the torso and is aimed before any frame
        // runs, so it comes down at 45 degrees.
        bullet.Transform.Forward = Vector3.Normalize(torso - from);
        world.Frames(3, Step);
        // One woken part is enough, since the hit need not reach them all within three frames.
        Assert.Contains(parts, p => !p.IsSleeping);
        world.Frames(300, Step);
        Assert.All(parts, p => Assert.True(p.IsSleeping, $"{p.Object.Name} did not come to rest again"));
    }

    [Fact]
    public void TheLivingFigureAndEveryDeadBodyHaveTheSameParts()
    {
        // Lists each child before its own descendants, such as /A, /A/B, /C. Comparing two lists
        // therefore checks names, nesting and the order of siblings together.
        static List<string> Paths(Transform t, string prefix = "") =>
            t.Children.SelectMany(c => Paths(c, prefix + "/" + c.Object.Name).Prepend(prefix + "/" + c.Object.Name)).ToList();
        var living = People.Create(PersonLooks.Suit);

        var expected = Paths(living.Transform);
        Assert.Equal(PersonSkeleton.Parts.Length + 1, expected.Count);   // the parts and the blob shadow under them
        Assert.Contains("/Blob Shadow", expected);
        foreach (var template in living.GetComponent<DamageManager>()!.deadbody)
            Assert.Equal(expected, Paths(template().Transform));
    }

    [Fact]
    public void FarAwayEveryPartOfTheLivingAndTheDeadDrawsALighterMeshOfTheSameShape()
    {
        foreach (var look in PersonLooks.Bystanders.Append(PersonLooks.Target))
        {
            var living = People.Create(look);
            var bodies = living.GetComponent<DamageManager>()!.deadbody.Select(t => t()).ToList();
            foreach (var figure in bodies.Prepend(living))
            {
                int nearTotal = 0, farTotal = 0;
                foreach (var part in PersonSkeleton.Parts)
                {
                    var renderer = figure.Transform.FindDeep(part.Name)!.Object.GetComponent<MeshRenderer>()!;
                    var (near, far) = (renderer.Mesh!, renderer.FarMesh!);
                    nearTotal += near.VertexCount;
                    farTotal += far.VertexCount;
                    Assert.True(far.VertexCount <= near.VertexCount, $"{look.Name} {part.Kind}: {far.VertexCount} vertices far, {near.VertexCount} near");
                    // The same outline: no corner of the far mesh's box strays more than a few centimetres.
                    Assert.True(Vector3.Distance(far.Bounds.Min, near.Bounds.Min) < 0.04f && Vector3.Distance(far.Bounds.Max, near.Bounds.Max) < 0.04f,
                        $"{look.Name} {part.Kind}: far box {far.Bounds.Min}..{far.Bounds.Max}, near {near.Bounds.Min}..{near.Bounds.Max}");
                }
                // A single part may keep as many vertices as its near mesh, but the whole figure
                // must save over 40 percent: with 1000 near, fewer than 600 far.
                Assert.True(farTotal < nearTotal * 0.6f, $"{look.Name}: {farTotal} vertices far, {nearTotal} near");
            }
        }
    }

    [Fact]
    public void OnlyTheHeadIsAHeadShotZoneAndEveryPartIsACharacter()
    {
        var person = People.Create(PersonLooks.Casual);

        foreach (var part in PersonSkeleton.Parts)
        {
            var obj = person.Transform.FindDeep(part.Name)!.Object;
            var zone = obj.GetComponent<Hit_Body>()!;
            // A body zone with exactly one sound pays the head-shot bonus, so the number of clips
            // is what makes the head special; the head carries a Hit_Body like the other parts.
            Assert.Equal(part.Kind == BodyPartKind.Head ? 1 : 2, zone.Sounds!.Count);
            Assert.NotNull(obj.GetComponent<CapsuleCollider>());
            Assert.Equal(Layers.Characters, obj.Layer);
        }
    }

    [Fact]
    public void NoBystanderWearsAnythingLikeTheTargetsRedJacket()
    {
        var red = PersonLooks.Target.Jacket!.Value;
        foreach (var look in PersonLooks.Bystanders)
            foreach (var colour in new[] { look.Shirt, look.Trousers, look.Shoes, look.Jacket, look.Cap, look.Tie })
                if (colour is Color c)
                {
                    float distance = Vector3.Distance(new(c.R, c.G, c.B), new(red.R, red.G, red.B));
                    // Straight-line distance between the colour channels. A colour 0.2 away in all
                    // three channels is about 0.346 off and would still be too close.
                    Assert.True(distance > 0.35f, $"the {look.Name} outfit has a colour close to the target's red");
                }
    }
}

// Damage and death: what head and body zones deal, when a target dies and with which dead body, what
// the stage hears of it, the head-shot bonus, and the finish line.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Tests.Targets;

/// <summary>
/// Most tests hand an unfired bullet straight to a zone's OnHit, so no flight or collision is
/// involved: the zone scales the damage, passes it to the DamageManager on the root, and the
/// outcome is read from its health, the GameManager counters and the progress store. The zones look
/// up their receiver when they start, so a frame has to run between spawning a target and hitting
/// it. The pose test calls ApplyDamage directly, and the finish-line test moves a collider through
/// a trigger instead.
/// </summary>
public class DamageTests
{
    /// <summary>A target at the origin: a receiver on the root and a head and a body zone below it,
    /// with <paramref name="variants"/> dead bodies that count how often they are made.</summary>
    sealed class Dummy
    {
        public Dummy(int variants = 1, int hp = 100, bool dontShootMe = false)
        {
            World = GameTestWorld.With((_, _) => { });
            // One target left to kill, so a counted death shows as 0 and a double count would show
            // as -1. It is set after the world is built because that resets the flags.
            GameManager.CheckComplete = 1;
            var root = new SceneObject("Dummy");
            Receiver = root.AddComponent<DamageManager>();
            Receiver.hp = hp;
            Receiver.DontShootMe = dontShootMe;
            for (int i = 0; i < variants; i++)
            {
                // A for loop has one variable shared by all its lambdas. Without this copy, each
                // factory would log the loop's final value instead of its own index.
                int variant = i;
                // The factory runs only when the receiver makes a body, so BodiesMade records
                // which variants were made, how often and in what order.
                Receiver.deadbody.Add(() => { BodiesMade.Add(variant); return new SceneObject($"Dead {variant}"); });
            }
            Head = new SceneObject("Head", root).AddComponent<Hit_Head>();
            Body = new SceneObject("Body", root).AddComponent<Hit_Body>();
            World.Loop.Spawn(root);
            World.Frames(1);   // the zones start and find the receiver
        }

        public GameTestWorld World { get; }
        public DamageManager Receiver { get; }
        public Hit_Head Head { get; }
        public Hit_Body Body { get; }
        public List<int> BodiesMade { get; } = new();

        /// <summary>A bullet that is never fired: the zones only read its damage and its direction.</summary>
        public static AS_Bullet Bullet(int damage = 10)
        {
            var bullet = new SceneObject("Bullet").AddComponent<AS_Bullet>();
            bullet.Damage = damage;
            return bullet;
        }
    }

    [Theory]
    [InlineData("head", 10, null, 70)]    // 3 × 10
    [InlineData("body", 10, null, 90)]    // 1 × 10
    [InlineData("body", 5, 1.5f, 93)]     // 1.5 × 5 = 7.5, truncated to 7
    [InlineData("head", 7, 0.5f, 97)]     // 0.5 × 7 = 3.5, truncated to 3
    public void ZonesDealTheirMultipleOfTheBulletsDamageTruncated(string zone, int damage, float? multiplier, int hpAfter)
    {
        var dummy = new Dummy();
        AS_BulletHiter hitZone = zone == "head" ? dummy.Head : dummy.Body;
        // A null multiplier keeps the zone's built-in one, 3 for the head and 1 for the body.
        // Otherwise it is set through the concrete zone type.
        if (multiplier is float m)
        {
            if (hitZone is Hit_Head head) head.DamageMult = m;
            else dummy.Body.DamageMult = m;
        }

        hitZone.OnHit(default, Dummy.Bullet(damage));

        // No frame runs after the hit, so the health must already have dropped when OnHit returns.
        Assert.Equal(hpAfter, dummy.Receiver.hp);
    }

    /// <summary>
    /// The first hit takes 5 to -5. A second body hit would make it -15 and the head hit after that
    /// -45, so the unchanged -5 shows that both were ignored, in the same frame and later. With no
    /// dead body to make, the target stays active and the objective is not lowered.
    /// </summary>
    [Fact]
    public void ATargetWithNoHealthLeftTakesNoMoreDamage()
    {
        var dummy = new Dummy(variants: 0, hp: 5);   // it can lose its health but never die
        var bullet = Dummy.Bullet();

        dummy.Body.OnHit(default, bullet);
        dummy.Body.OnHit(default, bullet);   // in the same frame
        dummy.World.Frames(3);
        dummy.Head.OnHit(default, bullet);

        Assert.Equal(-5, dummy.Receiver.hp);
        Assert.True(dummy.Receiver.Object.ActiveSelf);
        Assert.Equal(1, GameManager.CheckComplete);
    }

    [Fact]
    public void AKillAskingForAMissingVariantDiesNextFrameWithAnotherOneAndCountsOnce()
    {
        var dummy = new Dummy(variants: 2, hp: 30);

        // The list holds indices 0 and 1, so the requested 2 is out of range. Health reaches 0 at
        // once, but the death waits for the next frame, which picks one of the existing variants.
        dummy.Head.OnHit(default, Dummy.Bullet());   // 30 damage, variant 2 of only two

        Assert.Equal(0, dummy.Receiver.hp);
        Assert.Empty(dummy.BodiesMade);
        Assert.True(dummy.Receiver.Object.ActiveSelf);
        Assert.Equal(1, GameManager.CheckComplete);

        dummy.World.Frames(1);
        var made = Assert.Single(dummy.BodiesMade);
        Assert.InRange(made, 0, 1);
        Assert.False(dummy.Receiver.Object.ActiveSelf);
        Assert.Equal(0, GameManager.CheckComplete);

        // Running on well past the death shows that no later update makes a second body or lowers
        // the objective again.
        dummy.World.Seconds(2f);
        Assert.Single(dummy.BodiesMade);
        Assert.Equal(0, GameManager.CheckComplete);
        Assert.True(dummy.Receiver.Object.IsRemoved);   // a second after its death
    }

    /// <summary>
    /// The requested variant exists here, so the death is complete when OnHit returns, without a
    /// further frame. CheckComplete starts at 1: an ordinary target takes it to 0, while a
    /// protected one leaves it alone and raises CheckFail instead. Either way one dead body is
    /// made.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 0)]
    [InlineData(true, 1, 1)]
    public void ADeathLowersTheObjectiveOrFailsTheStageForATargetThatMustNotBeShot(bool dontShootMe, int complete, int fail)
    {
        var dummy = new Dummy(hp: 10, dontShootMe: dontShootMe);

        dummy.Body.OnHit(default, Dummy.Bullet());

        Assert.Equal(complete, GameManager.CheckComplete);
        Assert.Equal(fail, GameManager.CheckFail);
        Assert.Equal([0], dummy.BodiesMade);
    }

    [Theory]
    [InlineData(-1, 0)]   // no sound list at all
    [InlineData(0, 0)]
    [InlineData(1, 100)]  // a body zone with one sound counts as a head
    [InlineData(2, 0)]
    public void BodyZonesWriteTheHeadShotBonusOnEveryHit(int sounds, int bonus)
    {
        var dummy = new Dummy();
        // The number of sounds decides the bonus, not which clips they are. The row with -1 stands
        // for a null list.
        dummy.Body.Sounds = sounds < 0 ? null : Enumerable.Repeat(SoundBank.HitBody, sounds).ToList();
        // The seed 55 is neither 0 nor 100, so a bonus written as 0 can be told from one left
        // untouched.
        dummy.World.Store.SetInt(ProgressKeys.HeadShot, 55);

        dummy.Body.OnHit(default, Dummy.Bullet());

        Assert.Equal(bonus, dummy.World.Store.GetInt(ProgressKeys.HeadShot));
    }

    [Fact]
    public void HeadZonesLeaveTheHeadShotBonusAlone()
    {
        var dummy = new Dummy();
        // One sound is the case in which a body zone would pay 100, so the unchanged 55 shows that
        // this zone type does not write the bonus at all.
        dummy.Head.Sounds = [SoundBank.HitHead];
        dummy.World.Store.SetInt(ProgressKeys.HeadShot, 55);

        dummy.Head.OnHit(default, Dummy.Bullet());

        Assert.Equal(55, dummy.World.Store.GetInt(ProgressKeys.HeadShot));
    }

    [Fact]
    public void TheDeadBodyIsPosedLimbByLimbByName()
    {
        var world = GameTestWorld.With((_, _) => { });
        var target = new SceneObject("Target");
        target.Transform.Position = new Vector3(4, 0, 9);
        target.Transform.Rotation = Angles.Euler(0, 70, 0);
        // Each living part gets its own offset and angle, while the matching dead parts start at
        // zero. A limb that was not copied therefore shows up as a mismatch.
        var hips = Part("Hips", target, new(0, 1, 0), new(5, 0, 0));
        var torso = Part("Torso", hips, new(0, 0.1f, 0), new(20, 10, 0));
        var arm = Part("Arm", torso, new(-0.2f, 0.4f, 0), new(0, 0, 45));
        var receiver = target.AddComponent<DamageManager>();
        receiver.hp = 1;
        receiver.deadbody.Add(() =>
        {
            var dead = new SceneObject("Dead");
            var deadHips = Part("Hips", dead, Vector3.Zero, Vector3.Zero);
            var deadTorso = Part("Torso", deadHips, Vector3.Zero, Vector3.Zero);
            Part("Arm", deadTorso, Vector3.Zero, Vector3.Zero);
            Part("Tail", deadHips, new(0, -0.3f, -0.1f), new(30, 0, 0));   // only the dead body has it
            return dead;
        });
        world.Loop.Spawn(target);

        // One point of damage against one point of health kills at once, so the dead body can be
        // looked up without running a frame.
        receiver.ApplyDamage(1, 0);

        var body = world.Loop.Find("Dead")!.Transform;
        foreach (var living in new[] { target.Transform, hips.Transform, torso.Transform, arm.Transform })
        {
            // The roots have different names, Target and Dead, so they are paired by hand and the
            // limbs by name. World poses are compared, so an error in a parent also shows in its
            // children.
            var copy = living == target.Transform ? body : body.FindDeep(living.Object.Name)!;
            Assert.True(Vector3.Distance(living.Position, copy.Position) < 1e-4f, $"{living.Object.Name} at {copy.Position}, not {living.Position}");
            Assert.True(Angles.Between(living.Rotation, copy.Rotation) < 0.01f, $"{living.Object.Name} turned differently");
        }
        // The tail has no living counterpart to copy, so it must keep its own local pose under
        // hips that have been moved.
        var tail = body.FindDeep("Tail")!;
        Assert.Equal(new Vector3(0, -0.3f, -0.1f), tail.LocalPosition);
        Assert.True(Angles.Between(Angles.Euler(30, 0, 0), tail.LocalRotation) < 0.01f);
    }

    /// <summary>
    /// Creates the part under its parent first and then sets local values, so position and angles
    /// are relative to that parent.
    /// </summary>
    static SceneObject Part(string name, SceneObject parent, Vector3 localPosition, Vector3 localEuler)
    {
        var part = new SceneObject(name, parent);
        part.Transform.LocalPosition = localPosition;
        part.Transform.LocalEulerAngles = localEuler;
        return part;
    }

    /// <summary>
    /// Both rows use the same trigger and walk, so the tag alone decides whether the stage fails.
    /// Full health at the end shows that the failure does not come from damage.
    /// </summary>
    [Theory]
    [InlineData("FinishLine", 1)]
    [InlineData("crossing", 0)]
    public void ATargetReachingAFinishLineFailsTheStageAtFullHealth(string tag, int fail)
    {
        var world = GameTestWorld.With((_, _) => { });
        var line = new SceneObject("Line") { Tag = tag, Layer = Layers.IgnoreRaycast };
        line.Transform.Position = new Vector3(0, 1, 5);
        var volume = line.AddComponent<BoxCollider>();
        volume.Size = new Vector3(10, 2, 1);
        volume.IsTrigger = true;
        world.Loop.Spawn(line);
        var walker = new SceneObject("Walker");
        walker.Transform.Position = new Vector3(0, 1, 0);
        walker.AddComponent<CapsuleCollider>();
        var receiver = walker.AddComponent<DamageManager>();
        world.Loop.Spawn(walker);

        for (int i = 0; i < 120; i++)
        {
            // The steps add up to 12 m, well past the line at z = 5. Each step is far shorter than
            // the 1 m deep trigger, so the walker cannot jump over it.
            walker.Transform.Position += new Vector3(0, 0, 0.1f);   // 6 m/s toward the line
            world.Frames(1);
        }

        Assert.Equal(fail, GameManager.CheckFail);
        Assert.Equal(100, receiver.hp);
    }

    /// <summary>
    /// The flag goes from 1, a shot was fired, to 2 within a single update of an unhurt target.
    /// </summary>
    [Fact]
    public void TheFirstTargetToUpdateAfterTheFirstShotNotesThatTheTargetsSawIt()
    {
        var dummy = new Dummy();
        AS_Bullet.BulletIsShooted = 1;

        dummy.World.Frames(1);

        Assert.Equal(2, AS_Bullet.BulletIsShooted);
    }
}

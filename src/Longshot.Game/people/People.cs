// Living people: an articulated figure with a damage receiver on its root and a hit zone on every
// part. A head shot kills at once and pays the head-shot bonus (the head is a body zone with exactly
// one hit sound); a shot anywhere else takes half the health, so it needs two. A death leaves one of
// the figure's dead bodies, dressed the same: a head shot throws it back, a body shot folds it.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

public static class People
{
    /// <summary>The renderers' kind of every person's parts: the crowd in view is drawn in one call.</summary>
    public const string Kind = "people";

    /// <summary>Health of a person; a bullet of the default damage (10) takes 10 per body hit.</summary>
    public const int Health = 20;
    /// <summary>A head hit deals this many times the bullet's damage: 50, a kill at once.</summary>
    public const float HeadDamageMult = 5f;
    public const float BodyDamageMult = 1f;

    /// <summary>Seconds the blood burst of a hit lasts.</summary>
    const float BloodSeconds = 2f;

    /// <summary>A person in <paramref name="look"/> standing at the origin, facing +Z; spawn it where it belongs.
    /// <paramref name="breathing"/> gives it a gentle idle sway.</summary>
    public static SceneObject Create(PersonLook look, string name = "Person", bool breathing = true)
    {
        ArgumentNullException.ThrowIfNull(look);
        var root = new SceneObject(name) { Layer = Layers.Characters };
        var receiver = root.AddComponent<DamageManager>();
        receiver.hp = Health;
        receiver.deadbody = DeadBodies(look, name);
        PersonSkeleton.Build(root, look, (part, obj, _) => AddZone(part, obj));
        AddShadow(root);
        if (breathing) root.AddComponent<IdleBreathing>();
        return root;
    }

    /// <summary>The man in the red jacket.</summary>
    public static SceneObject Target(string name = "Target") => Create(PersonLooks.Target, name);

    /// <summary>The dead bodies a person in <paramref name="look"/> may leave: variant 0 folds (body
    /// shots), variant 1 is thrown back (head shots).</summary>
    public static List<Func<SceneObject>> DeadBodies(PersonLook look, string name = "Person") =>
    [
        () => PeopleDeadBodies.Create(look, name, PeopleDeadBodies.Fold),
        () => PeopleDeadBodies.Create(look, name, PeopleDeadBodies.ThrownBack),
    ];

    /// <summary>A blob shadow under the hips of a person or a dead body, wherever the hips go.</summary>
    public static BlobShadow AddShadow(SceneObject root) =>
        BlobShadow.Add(root, 0.85f, root.Transform.Find(PersonSkeleton.Hips), PersonSkeleton.PelvisHeight);

    static void AddZone(BodyPart part, SceneObject obj)
    {
        var (radius, height, centre, across) = ZoneCapsule(part.Kind);
        var capsule = obj.AddComponent<CapsuleCollider>();
        capsule.Radius = radius;
        capsule.Height = height;
        capsule.Center = centre;
        if (across) capsule.Direction = 0;

        var zone = obj.AddComponent<Hit_Body>();
        bool head = part.Kind == BodyPartKind.Head;
        // One sound makes the head a head-shot zone; the rest have two, so they pay no bonus.
        zone.Sounds = head ? [SoundBank.HitHead] : [SoundBank.HitBody, SoundBank.HitBody];
        zone.DamageMult = head ? HeadDamageMult : BodyDamageMult;
        zone.Suffix = head ? 1 : 0;
        zone.ParticleHit = Effects.BloodBurst;
        zone.ParticleLifeTime = BloodSeconds;
        zone.DecayFX = Effects.BloodMark;
    }

    /// <summary>Hit capsules, a little fuller than the part they cover: radius and height in metres, centre
    /// in the part's space, and whether it lies across (along X) instead of along the bone.</summary>
    static (float Radius, float Height, Vector3 Centre, bool Across) ZoneCapsule(BodyPartKind kind) => kind switch
    {
        BodyPartKind.Head => (0.125f, 0.34f, new(0, 0.16f, 0), false),
        BodyPartKind.Torso => (0.19f, 0.52f, new(0, 0.22f, 0), false),
        BodyPartKind.Hips => (0.11f, 0.36f, new(0, -0.01f, 0), true),
        BodyPartKind.UpperArm => (0.06f, 0.34f, new(0, -0.15f, 0), false),
        BodyPartKind.LowerArm => (0.055f, 0.36f, new(0, -0.17f, 0), false),
        BodyPartKind.UpperLeg => (0.085f, 0.5f, new(0, -0.225f, 0), false),
        _ => (0.075f, 0.5f, new(0, -0.235f, 0), false),
    };
}

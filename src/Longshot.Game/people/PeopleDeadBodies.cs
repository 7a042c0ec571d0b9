// Dead bodies: the living figure's parts, dressed the same, as a ragdoll of jointed rigid bodies.
// Posed like the figure at the moment it died, it falls as a body does, given a push away from the
// shot: at the hips it folds at the knees, at the chest it is thrown back. The root stays where the
// figure stood (the kill camera looks from there).
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

public static class PeopleDeadBodies
{
    /// <summary>How a dead body starts to fall: which part is pushed, how fast (m/s, away from the shot).</summary>
    public readonly record struct FallStart(string PushedPart, float PushSpeed);

    public static readonly FallStart Fold = new(PersonSkeleton.Hips, 1.2f);
    public static readonly FallStart ThrownBack = new(PersonSkeleton.Torso, 3f);

    /// <summary>Angular drag of every part, per second.</summary>
    const float LimpDrag = 2f;

    /// <summary>A dead body of a person named <paramref name="name"/> in <paramref name="look"/>, standing
    /// at the origin until it is posed.</summary>
    public static SceneObject Create(PersonLook look, string name, FallStart fall)
    {
        var root = new SceneObject($"{name} (dead)") { Layer = Layers.Characters };
        PersonSkeleton.Build(root, look, (part, obj, built) =>
        {
            AddBody(part.Kind, obj);
            if (part.Parent is not null) AddJoint(part.Kind, obj, built[part.Parent].GetComponent<RigidBody>()!);
        });
        People.AddShadow(root);
        root.AddComponent<ShowDeadmanCam>();   // hands the view back, or shows the close-up of the last kill
        var start = root.AddComponent<DeadBodyFall>();
        start.PushedPart = fall.PushedPart;
        start.PushSpeed = fall.PushSpeed;
        return root;
    }

    static void AddBody(BodyPartKind kind, SceneObject obj)
    {
        var body = obj.AddComponent<RigidBody>();
        body.Mass = Mass(kind);
        body.AngularDrag = LimpDrag;   // limp limbs: swings die down and the body comes to rest
        switch (kind)
        {
            case BodyPartKind.Head: Box(obj, new(0, 0.17f, 0), new(0.2f, 0.24f, 0.22f)); break;   // a ball would roll on and on
            case BodyPartKind.Torso: Box(obj, new(0, 0.22f, 0), new(0.34f, 0.46f, 0.2f)); break;
            case BodyPartKind.Hips: Box(obj, new(0, -0.01f, 0), new(0.3f, 0.16f, 0.2f)); break;
            case BodyPartKind.UpperArm: Capsule(obj, 0.05f, 0.3f, -0.15f); break;
            case BodyPartKind.LowerArm: Capsule(obj, 0.045f, 0.34f, -0.17f); break;
            case BodyPartKind.UpperLeg: Capsule(obj, 0.07f, 0.46f, -0.22f); break;
            case BodyPartKind.LowerLeg: Capsule(obj, 0.06f, 0.46f, -0.23f); break;
        }
    }

    /// <summary>Kilograms: about 73 for the whole body.</summary>
    static float Mass(BodyPartKind kind) => kind switch
    {
        BodyPartKind.Torso => 24f,
        BodyPartKind.Hips => 11f,
        BodyPartKind.Head => 5f,
        BodyPartKind.UpperArm => 2.2f,
        BodyPartKind.LowerArm => 1.8f,
        BodyPartKind.UpperLeg => 8f,
        _ => 4.5f,
    };

    /// <summary>Every part hangs on its parent at its pivot. Spine, neck, shoulders and hips swing and
    /// twist; elbows bend only forward, knees only back (positive turns about +X swing a part back).</summary>
    static void AddJoint(BodyPartKind kind, SceneObject obj, RigidBody parent)
    {
        if (kind is BodyPartKind.LowerArm or BodyPartKind.LowerLeg)
        {
            var hinge = obj.AddComponent<HingeJoint>();
            hinge.ConnectedBody = parent;
            hinge.Axis = Vector3.UnitX;
            (hinge.MinAngleDegrees, hinge.MaxAngleDegrees) = kind == BodyPartKind.LowerArm ? (-140f, 2f) : (-2f, 140f);
            return;
        }
        var socket = obj.AddComponent<BallSocketJoint>();
        socket.ConnectedBody = parent;
        (socket.Axis, socket.SwingLimitDegrees, socket.TwistLimitDegrees) = kind switch
        {
            BodyPartKind.Torso => (Vector3.UnitY, 30f, 20f),
            BodyPartKind.Head => (Vector3.UnitY, 40f, 50f),
            BodyPartKind.UpperArm => (-Vector3.UnitY, 110f, 60f),
            _ => (-Vector3.UnitY, 75f, 25f),   // upper legs
        };
    }

    static void Box(SceneObject obj, Vector3 centre, Vector3 size)
    {
        var box = obj.AddComponent<BoxCollider>();
        box.Center = centre;
        box.Size = size;
    }

    static void Capsule(SceneObject obj, float radius, float height, float centreY)
    {
        var capsule = obj.AddComponent<CapsuleCollider>();
        capsule.Radius = radius;
        capsule.Height = height;
        capsule.Center = new Vector3(0, centreY, 0);
    }
}

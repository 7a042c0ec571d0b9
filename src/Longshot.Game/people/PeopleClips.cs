// How a living figure moves: the legacy clips "Walk", "Run" and "Idle" that path followers and
// wanderers play on the whole body, and the animator clips "shock" (flinch, hands up, a step back),
// "hit" (stagger from a wound) and "RifleShoot" (shouldered rifle with recoil), which key the upper
// body (and the step) over whatever the legs do. Angles in degrees: positive pitch swings a hanging
// limb back and leans the torso forward. Made once and shared by every figure.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

public static class PeopleClips
{
    public const string Walk = "Walk", Run = "Run", Idle = "Idle";
    public const string Shock = "shock", Hit = "hit", RifleShoot = "RifleShoot";

    /// <summary>Ground speed (m/s) at which each gait's feet keep their hold on the ground at clip speed 1.</summary>
    public const float WalkSpeed = 1.25f, RunSpeed = 4.0f;

    const string Hips = PersonSkeleton.Hips;
    const string Torso = Hips + "/" + PersonSkeleton.Torso;
    const string Head = Torso + "/" + PersonSkeleton.Head;
    const string ArmL = Torso + "/" + PersonSkeleton.UpperArmL, ForeL = ArmL + "/" + PersonSkeleton.LowerArmL;
    const string ArmR = Torso + "/" + PersonSkeleton.UpperArmR, ForeR = ArmR + "/" + PersonSkeleton.LowerArmR;
    const string LegL = Hips + "/" + PersonSkeleton.UpperLegL, ShinL = LegL + "/" + PersonSkeleton.LowerLegL;
    const string LegR = Hips + "/" + PersonSkeleton.UpperLegR, ShinR = LegR + "/" + PersonSkeleton.LowerLegR;
    public const string RiflePath = Torso + "/" + GunmanRifle.Name;

    static readonly Vector3 Pelvis = new(0, PersonSkeleton.PelvisHeight, 0);

    public static readonly Lazy<AnimationClip> WalkClip = new(() => Gait(Walk, 1.05f, thigh: 21f, knee: 38f, arm: 16f, elbow: -14f, lean: 2f, bob: 0.025f, twist: 4f));
    public static readonly Lazy<AnimationClip> RunClip = new(() => Gait(Run, 0.64f, thigh: 38f, knee: 85f, arm: 40f, elbow: -80f, lean: 12f, bob: 0.05f, twist: 8f));
    public static readonly Lazy<AnimationClip> IdleClip = new(MakeIdle);
    public static readonly Lazy<AnimationClip> ShockClip = new(MakeShock);
    public static readonly Lazy<AnimationClip> HitClip = new(MakeHit);
    public static readonly Lazy<AnimationClip> RifleShootClip = new(MakeRifleShoot);

    /// <summary>A looping gait of <paramref name="period"/> seconds: two steps, legs and arms swinging in
    /// opposition, the knee folding through each swing, the pelvis dipping at each footfall.</summary>
    static AnimationClip Gait(string name, float period, float thigh, float knee, float arm, float elbow, float lean, float bob, float twist)
    {
        float h = period / 2, q = period / 4;
        (float, Vector3) K(float t, float pitch, float yaw = 0) => (t, new Vector3(pitch, yaw, 0));
        return new AnimationClip(name, period, WrapMode.Loop)
            // Left leg forward at 0, back at half: the swing back is the stance, the knee folds on the way forward.
            .EulerRotation(LegL, K(0, -thigh), K(h, thigh), K(period, -thigh))
            .EulerRotation(ShinL, K(0, 4), K(q, 6), K(h, 8), K(h + q, knee), K(period, 4))
            .EulerRotation(LegR, K(0, thigh), K(h, -thigh), K(period, thigh))
            .EulerRotation(ShinR, K(0, 8), K(q, knee), K(h, 4), K(h + q, 6), K(period, 8))
            .EulerRotation(ArmL, K(0, arm), K(h, -arm), K(period, arm))
            .EulerRotation(ArmR, K(0, -arm), K(h, arm), K(period, -arm))
            .EulerRotation(ForeL, K(0, elbow), K(period, elbow))
            .EulerRotation(ForeR, K(0, elbow), K(period, elbow))
            .EulerRotation(Torso, K(0, lean, -twist), K(h, lean, twist), K(period, lean, -twist))
            .Position(Hips, (0, Pelvis - new Vector3(0, bob, 0)), (q, Pelvis), (h, Pelvis - new Vector3(0, bob, 0)), (h + q, Pelvis), (period, Pelvis - new Vector3(0, bob, 0)));
    }

    static AnimationClip MakeIdle()
    {
        const float T = 4f;
        return new AnimationClip(Idle, T, WrapMode.Loop)
            .EulerRotation(Torso, (0, new Vector3(0, 0, 0)), (T / 2, new Vector3(-1.5f, 1, 0)), (T, new Vector3(0, 0, 0)))
            .EulerRotation(Head, (0, new Vector3(0, 0, 0)), (T / 2, new Vector3(1, -3, 0)), (T, new Vector3(0, 0, 0)))
            .EulerRotation(ArmL, (0, new Vector3(2, 0, -4)), (T / 2, new Vector3(-1, 0, -5)), (T, new Vector3(2, 0, -4)))
            .EulerRotation(ArmR, (0, new Vector3(2, 0, 4)), (T / 2, new Vector3(-1, 0, 5)), (T, new Vector3(2, 0, 4)))
            .EulerRotation(ForeL, (0, new Vector3(-8, 0, 0)), (T, new Vector3(-8, 0, 0)))
            .EulerRotation(ForeR, (0, new Vector3(-8, 0, 0)), (T, new Vector3(-8, 0, 0)))
            .EulerRotation(LegL, (0, Vector3.Zero), (T, Vector3.Zero))
            .EulerRotation(LegR, (0, Vector3.Zero), (T, Vector3.Zero))
            .EulerRotation(ShinL, (0, Vector3.Zero), (T, Vector3.Zero))
            .EulerRotation(ShinR, (0, Vector3.Zero), (T, Vector3.Zero))
            .Position(Hips, (0, Pelvis), (T, Pelvis));
    }

    /// <summary>A start at the crack of the shot: hands fly up before the face, the body leans back and steps back.</summary>
    static AnimationClip MakeShock()
    {
        const float T = 1.1f;
        var up = new Vector3(-115, 0, 0);
        return new AnimationClip(Shock, T)
            .EulerRotation(ArmL, (0, Vector3.Zero), (0.15f, up + new Vector3(0, 0, 20)), (T, up + new Vector3(5, 0, 15)))
            .EulerRotation(ArmR, (0, Vector3.Zero), (0.15f, up - new Vector3(0, 0, 20)), (T, up + new Vector3(5, 0, -15)))
            .EulerRotation(ForeL, (0, Vector3.Zero), (0.15f, new Vector3(-70, 0, 0)), (T, new Vector3(-65, 0, 0)))
            .EulerRotation(ForeR, (0, Vector3.Zero), (0.15f, new Vector3(-70, 0, 0)), (T, new Vector3(-65, 0, 0)))
            .EulerRotation(Torso, (0, Vector3.Zero), (0.12f, new Vector3(-14, 0, 0)), (T, new Vector3(-8, 0, 0)))
            .EulerRotation(Head, (0, Vector3.Zero), (0.12f, new Vector3(-12, 0, 0)), (T, new Vector3(5, 15, 0)))
            .EulerRotation(LegL, (0, Vector3.Zero), (0.25f, new Vector3(18, 0, 0)), (0.45f, new Vector3(12, 0, 0)), (T, new Vector3(10, 0, 0)))
            .EulerRotation(ShinL, (0, Vector3.Zero), (0.25f, new Vector3(30, 0, 0)), (0.45f, new Vector3(6, 0, 0)), (T, new Vector3(6, 0, 0)))
            .EulerRotation(LegR, (0, Vector3.Zero), (0.45f, new Vector3(-4, 0, 0)), (T, new Vector3(-4, 0, 0)))
            .Position(Hips, (0, Pelvis), (0.25f, Pelvis + new Vector3(0, 0.02f, -0.12f)), (0.45f, Pelvis + new Vector3(0, -0.04f, -0.28f)), (T, Pelvis + new Vector3(0, -0.04f, -0.28f)));
    }

    /// <summary>Struck in the right shoulder: the body twists and sags, a hand goes to the wound, the other arm flails.
    /// Only the upper body, so a figure on the move keeps walking through it.</summary>
    static AnimationClip MakeHit()
    {
        const float T = 1.0f;
        return new AnimationClip(Hit, T)
            .EulerRotation(Torso, (0, Vector3.Zero), (0.1f, new Vector3(-10, 25, 8)), (0.4f, new Vector3(18, 10, 4)), (T, new Vector3(16, 6, 2)))
            .EulerRotation(Head, (0, Vector3.Zero), (0.1f, new Vector3(-20, -10, 0)), (0.4f, new Vector3(15, 0, 0)), (T, new Vector3(12, 0, 0)))
            .EulerRotation(ArmL, (0, Vector3.Zero), (0.2f, new Vector3(-70, -40, 0)), (T, new Vector3(-60, -45, 0)))
            .EulerRotation(ForeL, (0, Vector3.Zero), (0.2f, new Vector3(-95, 0, 0)), (T, new Vector3(-100, 0, 0)))
            .EulerRotation(ArmR, (0, Vector3.Zero), (0.1f, new Vector3(30, 0, 50)), (0.5f, new Vector3(10, 0, 15)), (T, new Vector3(8, 0, 10)))
            .EulerRotation(ForeR, (0, Vector3.Zero), (0.1f, new Vector3(-10, 0, 0)), (T, new Vector3(-20, 0, 0)));
    }

    /// <summary>Side-on behind a shouldered rifle that points 50° left of the body (the shooter turns the
    /// body 50° right of the line of fire): the stock in the right shoulder, the right hand on the grip,
    /// the left on the fore-end, the cheek on the stock; a kick at each shot.</summary>
    static AnimationClip MakeRifleShoot()
    {
        const float T = 0.5f;
        var aim = Angles.Euler(0, -50, 0);
        var line = Vector3.Transform(Vector3.UnitZ, aim);                       // the line of fire, torso space
        var rifle = GunmanRifle.ShoulderedPosition;
        var kick = rifle - line * 0.07f + new Vector3(0, 0.02f, 0);
        var shoulderR = new Vector3(PersonSkeleton.ShoulderHalfWidth, PersonSkeleton.ShoulderRise, 0);
        var shoulderL = new Vector3(-PersonSkeleton.ShoulderHalfWidth, PersonSkeleton.ShoulderRise, 0);
        var (armR, foreR) = Reach(shoulderR, rifle + new Vector3(0, -0.06f, 0), elbowOut: new Vector3(0.12f, -0.18f, 0.02f));
        var (armL, foreL) = Reach(shoulderL, rifle + line * 0.42f + new Vector3(0, -0.04f, 0), elbowOut: new Vector3(-0.1f, -0.16f, 0.12f));
        return new AnimationClip(RifleShoot, T, WrapMode.Loop)
            .Position(RiflePath, (0, kick), (0.08f, rifle), (T, rifle))
            .Rotation(RiflePath, (0, aim * Angles.Euler(-6, 0, 0)), (0.1f, aim), (T, aim))
            .EulerRotation(Torso, (0, new Vector3(-3, 0, 0)), (0.1f, new Vector3(2, 0, 0)), (T, new Vector3(2, 0, 0)))
            .EulerRotation(Head, (0, new Vector3(10, -42, 0)), (T, new Vector3(10, -42, 0)))
            .Rotation(ArmR, (0, armR), (T, armR))
            .Rotation(ForeR, (0, foreR), (T, foreR))
            .Rotation(ArmL, (0, armL), (T, armL))
            .Rotation(ForeL, (0, foreL), (T, foreL));
    }

    /// <summary>The rotations of an upper and a lower arm (each hanging along −Y at rest) that take the hand from
    /// <paramref name="shoulder"/> to <paramref name="hand"/> (torso space) with the elbow pushed toward <paramref name="elbowOut"/>.</summary>
    static (Quaternion Upper, Quaternion Lower) Reach(Vector3 shoulder, Vector3 hand, Vector3 elbowOut)
    {
        var elbow = shoulder + Vector3.Normalize(elbowOut) * PersonSkeleton.UpperArmLength;
        var upper = FromDown(elbow - shoulder);
        var forearm = Vector3.Transform(hand - elbow, Quaternion.Inverse(upper));
        return (upper, FromDown(forearm));
    }

    /// <summary>The shortest rotation that turns −Y onto <paramref name="direction"/>.</summary>
    static Quaternion FromDown(Vector3 direction)
    {
        var from = -Vector3.UnitY;
        var to = Vector3.Normalize(direction);
        var axis = Vector3.Cross(from, to);
        float dot = Math.Clamp(Vector3.Dot(from, to), -1f, 1f);
        if (axis.LengthSquared() < 1e-10f) return dot > 0 ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(dot));
    }
}

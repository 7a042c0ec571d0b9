// Keeps a watching camera out of solids: from the point it looks at, a ray toward the camera finds the
// first vehicle, building, person or ground in between, and the camera is brought in front of it. The
// ray sees where moving vehicles are now, so a lorry that drives into the shot pushes the camera out;
// people push it only when they stand at the camera itself.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

public static class SightLine
{
    /// <summary>Metres the camera keeps in front of what it was pulled out of.</summary>
    public const float Margin = 0.3f;
    /// <summary>A hit this near the look-at point is the thing being watched (a body the bullet struck).</summary>
    const float AtTheSubject = 0.05f;
    /// <summary>A person farther than this in front of the camera is looked past, as the bullet camera always
    /// has (a crowd never makes a wall); nearer, or around the camera, he pushes it out.</summary>
    const float PersonReach = 0.8f;

    /// <summary>What a camera may not sit in: everything a ray sees but glass, foliage, effects, bullets
    /// and the player's own body.</summary>
    public static readonly int Solids = Physics.DefaultRaycastLayers
        & ~Layers.Mask(Layers.WalkThrough, Layers.Effects, Layers.Bullets, Layers.PlayerBody, Layers.Rifle);

    /// <summary>Where a camera wanting to be at <paramref name="eye"/> may be, looking at <paramref name="lookAt"/>;
    /// colliders inside <paramref name="subject"/> (the person watched) and trigger volumes do not count.</summary>
    public static Vector3 Clear(PhysicsWorld physics, Vector3 lookAt, Vector3 eye, Transform? subject = null)
    {
        var toEye = eye - lookAt;
        float distance = toEye.Length();
        if (distance < 1e-4f || !float.IsFinite(distance)) return eye;
        var direction = toEye / distance;
        float nearest = float.PositiveInfinity;
        foreach (var hit in physics.RaycastAll(lookAt, direction, distance + Margin, Solids))
        {
            if (hit.Distance >= nearest || hit.Distance <= AtTheSubject || hit.Collider.IsTrigger) continue;
            if (subject is not null && hit.Collider.Transform.IsChildOf(subject)) continue;
            if (IsPerson(hit.Collider) && hit.Distance < distance - PersonReach) continue;
            nearest = hit.Distance;
        }
        if (float.IsPositiveInfinity(nearest)) return eye;
        return lookAt + direction * MathF.Max(nearest - Margin, AtTheSubject);
    }

    static bool IsPerson(Collider c) => c.Object.Layer == Layers.Characters || c.GetComponent<AS_BulletHiter>() is not null;

    /// <summary>Whether <paramref name="point"/> lies inside a solid (tests and checks).</summary>
    public static bool InsideASolid(PhysicsWorld physics, Vector3 point, Transform? subject = null) =>
        physics.OverlapSphere(point, 0.02f, Solids).Any(c => !c.IsTrigger && (subject is null || !c.Transform.IsChildOf(subject)));
}

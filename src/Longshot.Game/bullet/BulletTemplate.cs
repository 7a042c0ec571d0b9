// The rifle's bullet: a small bright streak with a short trail, a rigid body that falls (bullet drop
// over long sight lines; the bullet sets its own mass), no collider (it hits by ray casts only), and
// a puff of dust with a bullet hole where it strikes scenery.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

public static class BulletTemplate
{
    static readonly Color Glow = Color.FromBytes(255, 226, 150);
    static readonly Lazy<Mesh> streak = new(() => Primitives.CreateCapsule(0.5f, 2f, 6, 2));

    /// <summary>A fresh bullet pointing along +Z; the rifle spawns it at the muzzle, turned along the shot.</summary>
    public static SceneObject Create()
    {
        var bullet = new SceneObject("Bullet") { Layer = Layers.Bullets };
        var look = new SceneObject("Streak", bullet) { Layer = Layers.Bullets };
        look.Transform.LocalRotation = Angles.Euler(90, 0, 0);     // the capsule's axis along the flight
        look.Transform.LocalScale = new Vector3(0.03f, 0.09f, 0.03f);   // 3 cm across, 18 cm long
        look.AddComponent<MeshRenderer>().Set(streak.Value, new Material(Glow) { Unlit = true });

        var trail = bullet.AddComponent<TrailRenderer>();
        trail.TimeSeconds = 0.06f;
        trail.StartWidth = 0.025f;
        trail.EndWidth = 0f;
        trail.Color = Glow.WithAlpha(0.7f);
        trail.EndColor = Glow.WithAlpha(0f);
        trail.MinVertexDistance = 0.02f;

        bullet.AddComponent<RigidBody>().UseGravity = true;
        bullet.AddComponent<AS_Bullet>().ParticleHit = Effects.Dust;
        return bullet;
    }
}

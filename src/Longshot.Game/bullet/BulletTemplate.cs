// The rifle's bullet: a small bright streak with a hot trail and a faint wake behind it (the star of
// the slow-motion camera, plain against sky and walls alike), a rigid body that falls (bullet drop
// over long sight lines; the bullet sets its own mass), no collider (it hits by ray casts only), and
// a puff of dust with a bullet hole where it strikes scenery. Trails are kept in game time, so they
// stay the same length along the path at every time scale.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

public static class BulletTemplate
{
    static readonly Color Glow = Color.FromBytes(255, 236, 170);
    static readonly Color Hot = Color.FromBytes(255, 150, 40);
    static readonly Lazy<Mesh> streak = new(() => Primitives.CreateCapsule(0.5f, 2f, 6, 2));
    static readonly Lazy<Mesh> glow = new(() => Primitives.CreateSphere(0.5f, slices: 8, rings: 4));

    /// <summary>A fresh bullet pointing along +Z; the rifle spawns it at the muzzle, turned along the shot.</summary>
    public static SceneObject Create()
    {
        var bullet = new SceneObject("Bullet") { Layer = Layers.Bullets };
        var look = new SceneObject("Streak", bullet) { Layer = Layers.Bullets };
        look.Transform.LocalRotation = Angles.Euler(90, 0, 0);     // the capsule's axis along the flight
        look.Transform.LocalScale = new Vector3(0.045f, 0.14f, 0.045f);   // 4.5 cm across, 28 cm long
        look.AddComponent<MeshRenderer>().Set(streak.Value, new Material(Glow) { Unlit = true });

        var halo = new SceneObject("Halo", bullet) { Layer = Layers.Bullets };   // a glow seen from any side
        halo.Transform.LocalScale = new Vector3(0.09f, 0.09f, 0.09f);
        halo.AddComponent<MeshRenderer>().Set(glow.Value, new Material(Glow.WithAlpha(0.45f)) { Unlit = true, Transparent = true });

        var trail = bullet.AddComponent<TrailRenderer>();
        trail.TimeSeconds = 0.06f;
        trail.StartWidth = 0.04f;
        trail.EndWidth = 0f;
        trail.Color = Hot.WithAlpha(0.95f);
        trail.EndColor = Hot.WithAlpha(0f);
        trail.MinVertexDistance = 0.02f;

        var wake = new SceneObject("Wake", bullet) { Layer = Layers.Bullets }.AddComponent<TrailRenderer>();
        wake.TimeSeconds = 0.1f;
        wake.StartWidth = 0.16f;
        wake.EndWidth = 0.05f;
        wake.Color = Color.White.WithAlpha(0.22f);
        wake.EndColor = Color.White.WithAlpha(0f);
        wake.MinVertexDistance = 0.05f;

        bullet.AddComponent<RigidBody>().UseGravity = true;
        bullet.AddComponent<AS_Bullet>().ParticleHit = Effects.Dust;
        return bullet;
    }
}

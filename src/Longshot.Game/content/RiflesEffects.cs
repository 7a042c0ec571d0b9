// Templates the rifle throws into the world: the spent brass shell and the muzzle flash.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

public static class RiflesEffects
{
    /// <summary>Casing length along Z and the collider's cross-section (metres); physics needs 2.5 cm at least.</summary>
    public const float ShellLength = 0.057f, ShellColliderWidth = 0.025f;
    /// <summary>Kilograms: the ejection push of 2 N over one 0.02 s step throws it at about 2 m/s.</summary>
    public const float ShellMass = 0.02f;

    static readonly Lazy<Mesh> casing = new(() => new RifleParts()
        .Tube(0f, -0.0285f, 0.012f, 0.0065f, Color.FromBytes(212, 166, 74), smooth: true)
        .Tube(0f, 0.012f, 0.02f, 0.0052f, Color.FromBytes(196, 150, 64), smooth: true)
        .Tube(0f, 0.02f, 0.0285f, 0.0042f, Color.FromBytes(212, 166, 74), smooth: true)
        .Tube(0f, -0.0285f, -0.026f, 0.0068f, Color.FromBytes(170, 128, 56), smooth: true)
        .Build("shell"));

    static readonly Lazy<Mesh> star = new(() =>
    {
        var parts = new RifleParts().Ball(Vector3.Zero, 0.045f, Color.White).Ball(new(0, 0, 0.05f), 0.03f, Color.White);
        for (int i = 0; i < 3; i++)   // three prongs across the bore: a six-pointed star seen from behind
            parts.Box(new(0, 0, 0.01f), new(0.22f, 0.012f, 0.012f), Color.White, new(0, 0, i * 60f));
        return parts.Build("muzzle star");
    });

    /// <summary>A spent brass casing that tumbles and bounces; on the rifle layer.</summary>
    public static SceneObject Shell()
    {
        var shell = new SceneObject("Shell") { Layer = Layers.Rifle };
        shell.AddComponent<MeshRenderer>().Set(casing.Value, Color.White);
        shell.AddComponent<BoxCollider>().Size = new Vector3(ShellColliderWidth, ShellColliderWidth, ShellLength);
        var body = shell.AddComponent<RigidBody>();
        body.Mass = ShellMass;
        body.Drag = 0.2f;
        body.AngularDrag = 0.3f;
        shell.AddComponent<ShellSpinLimit>();
        return shell;
    }

    /// <summary>A bright, short burst of sparks and smoke with a fading star at the muzzle; on the rifle layer.</summary>
    public static SceneObject MuzzleFlash()
    {
        var flash = new SceneObject("MuzzleFlash") { Layer = Layers.Rifle };
        var sparks = flash.AddComponent<ParticleEmitter>();
        sparks.Capacity = 32;
        sparks.BurstCount = 24;
        sparks.PlayOnEnable = true;
        sparks.Blend = ParticleBlend.Additive;
        sparks.Shape = EmitShape.Cone;
        sparks.ConeAngle = 18f;
        sparks.SpeedMin = 2f;
        sparks.SpeedMax = 7f;
        sparks.LifetimeMin = 0.04f;
        sparks.LifetimeMax = 0.12f;
        sparks.StartSize = 0.05f;
        sparks.EndSize = 0.015f;
        sparks.StartColor = new Color(1f, 0.92f, 0.6f, 1f);
        sparks.EndColor = new Color(1f, 0.45f, 0.1f, 0f);

        var smoke = new SceneObject("Smoke", flash) { Layer = Layers.Rifle };
        var puff = smoke.AddComponent<ParticleEmitter>();
        puff.Capacity = 12;
        puff.BurstCount = 8;
        puff.PlayOnEnable = true;
        puff.ConeAngle = 30f;
        puff.SpeedMin = 0.2f;
        puff.SpeedMax = 0.8f;
        puff.LifetimeMin = 0.4f;
        puff.LifetimeMax = 0.9f;
        puff.StartSize = 0.04f;
        puff.EndSize = 0.18f;
        puff.StartColor = new Color(0.75f, 0.74f, 0.72f, 0.35f);
        puff.EndColor = new Color(0.8f, 0.8f, 0.8f, 0f);
        puff.GravityFactor = -0.02f;

        var glow = new SceneObject("Star", flash) { Layer = Layers.Rifle };
        glow.Transform.LocalPosition = new Vector3(0f, 0f, 0.03f);
        var material = new Material(new Color(1f, 0.86f, 0.48f, 0.95f)) { Unlit = true, Transparent = true };
        glow.AddComponent<MeshRenderer>().Set(star.Value, material);
        glow.AddComponent<MuzzleFlashFade>();
        return flash;
    }
}

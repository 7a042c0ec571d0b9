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

    /// <summary>Three crossed, two-sided quads: a star across the bore and two long tongues of flame along it.</summary>
    static readonly Lazy<Mesh> star = new(() =>
    {
        var b = new MeshBuilder();
        foreach (float flip in (ReadOnlySpan<float>)[0f, 180f])
        {
            b.Add(Primitives.Plane, Vector3.Zero, Angles.Euler(-90 + flip, 0, 0), new Vector3(0.46f, 1f, 0.46f), Color.White);
            b.Add(Primitives.Plane, new(0, 0, 0.24f), Angles.Euler(flip, 0, 0), new Vector3(0.24f, 1f, 0.7f), Color.White);
            b.Add(Primitives.Plane, new(0, 0, 0.24f), Angles.Euler(flip, 0, 90), new Vector3(0.24f, 1f, 0.7f), Color.White);
        }
        return b.BuildOne("muzzle star");
    });

    /// <summary>A six-rayed star round a white-hot core, fading out to clear at the edge.</summary>
    static readonly Lazy<Texture> starTexture = new(() => new Texture(64, 64, "muzzle star").Fill((u, v) =>
    {
        float x = u * 2 - 1, y = v * 2 - 1, r = MathF.Sqrt(x * x + y * y), a = MathF.Atan2(y, x);
        float core = MathF.Exp(-r * r * 14f), rays = MathF.Pow(MathF.Abs(MathF.Cos(3 * a)), 16f) * MathF.Max(0, 1 - r);
        float glow = Math.Clamp(core + rays * 0.9f + MathF.Max(0, 1 - r) * 0.15f, 0f, 1f);
        return new Color(1f, 0.62f + 0.38f * core, 0.22f + 0.7f * core, glow);
    }));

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
        var glint = new SceneObject("Glint", shell) { Layer = Layers.Rifle };
        var sparkle = glint.AddComponent<ParticleEmitter>();
        sparkle.Capacity = 4;
        sparkle.BurstCount = 1;
        sparkle.SpeedMin = sparkle.SpeedMax = 0f;
        sparkle.LifetimeMin = 0.05f;
        sparkle.LifetimeMax = 0.09f;
        sparkle.StartSize = 0.035f;
        sparkle.EndSize = 0.01f;
        sparkle.Blend = ParticleBlend.Additive;
        sparkle.StartColor = new Color(1f, 0.93f, 0.66f, 1f);
        sparkle.EndColor = new Color(1f, 0.8f, 0.4f, 0f);
        shell.AddComponent<BrassGlint>();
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
        // A thin, slow puff that drifts up and thins out.
        puff.Capacity = 12;
        puff.BurstCount = 10;
        puff.PlayOnEnable = true;
        puff.ConeAngle = 24f;
        puff.SpeedMin = 0.3f;
        puff.SpeedMax = 1.2f;
        puff.LifetimeMin = 0.7f;
        puff.LifetimeMax = 1.5f;
        puff.StartSize = 0.05f;
        puff.EndSize = 0.4f;
        puff.StartColor = new Color(0.78f, 0.77f, 0.75f, 0.22f);
        puff.EndColor = new Color(0.85f, 0.85f, 0.85f, 0f);
        puff.GravityFactor = -0.04f;

        // The flash's light for a moment: a wide soft glow that brightens the rifle and the view round the muzzle.
        var light = new SceneObject("Glow", flash) { Layer = Layers.Rifle };
        var glowLight = light.AddComponent<ParticleEmitter>();
        glowLight.Capacity = 1;
        glowLight.BurstCount = 1;
        glowLight.PlayOnEnable = true;
        glowLight.SpeedMin = glowLight.SpeedMax = 0f;
        glowLight.LifetimeMin = glowLight.LifetimeMax = 0.07f;
        glowLight.StartSize = 1.4f;
        glowLight.EndSize = 2f;
        glowLight.Blend = ParticleBlend.Additive;
        glowLight.StartColor = new Color(1f, 0.72f, 0.38f, 0.8f);
        glowLight.EndColor = new Color(1f, 0.6f, 0.3f, 0f);

        var glow = new SceneObject("Star", flash) { Layer = Layers.Rifle };
        glow.Transform.LocalPosition = new Vector3(0f, 0f, 0.03f);
        var material = new Material(new Color(1f, 0.92f, 0.7f, 1f)) { Unlit = true, Transparent = true, Additive = true, Texture = starTexture.Value };
        glow.AddComponent<MeshRenderer>().Set(star.Value, material);
        glow.AddComponent<MuzzleFlashFade>();
        return flash;
    }
}

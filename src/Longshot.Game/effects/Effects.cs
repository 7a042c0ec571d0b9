// Impact effects of the shot, all on the effects layer (shots pass through them): blood on people
// (a short red burst toward the shooter, and a spray out of the back that marks the surface behind),
// dust with a bullet hole on scenery.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

public static class Effects
{
    static readonly Color Blood = Color.FromBytes(168, 12, 14);
    static readonly Color DarkBlood = Color.FromBytes(96, 6, 8);
    static readonly Color DustColour = Color.FromBytes(190, 170, 140);   // light, so it reads on asphalt, quay and roofs
    static readonly Color ChipColour = Color.FromBytes(96, 92, 86);
    static readonly Color SparkColour = new(1f, 0.78f, 0.36f, 1f);
    static readonly Color SplashColour = Color.FromBytes(226, 236, 240, 230);
    /// <summary>Seconds a bullet hole stays after the dust around it has gone.</summary>
    const float HoleSeconds = 20f;

    /// <summary>A hit zone's impact on a person: red droplets and a little mist, thrown back along
    /// the object's forward (the bullet turns it to the surface normal).</summary>
    public static SceneObject BloodBurst()
    {
        var burst = Effect("Blood Burst");
        Burst(burst, count: 26, cone: 32f, speed: (0.6f, 3f), life: (0.25f, 0.6f), size: (0.05f, 0.02f), Blood, gravity: 1f);
        var mist = new SceneObject("Blood Mist", burst) { Layer = Layers.Effects };
        // A soft red puff that reads through the scope at range; droplets, not gore.
        Burst(mist, count: 10, cone: 40f, speed: (0.1f, 0.6f), life: (0.5f, 1.1f), size: (0.2f, 0.7f), Blood.WithAlpha(0.6f), gravity: 0.05f);
        return burst;
    }

    /// <summary>A hit zone's mark: dark spray out along the shot (the object faces along the bullet,
    /// tilted a little down), and a splat on whatever surface lies up to 3 m behind.</summary>
    public static SceneObject BloodMark()
    {
        var mark = Effect("Blood Mark");
        Burst(mark, count: 30, cone: 14f, speed: (2f, 6f), life: (0.35f, 0.8f), size: (0.04f, 0.02f), DarkBlood, gravity: 1f);
        AddSurfaceDecal(mark, EffectsMarks.BloodSplat, DarkBlood, reachMetres: 3f, backoffMetres: 0f);
        return mark;
    }

    /// <summary>The bullet's impact on scenery: a grey-brown puff off the surface (the object's forward
    /// is the surface normal) and a bullet hole that outlasts it.</summary>
    /// <remarks>On metal it throws sparks instead, on water a splash (see <see cref="ImpactPicker"/>).</remarks>
    public static SceneObject Dust()
    {
        var dust = Effect("Dust");
        dust.AddComponent<ImpactPicker>();   // first: it picks which parts show before any of them bursts
        var readable = dust.AddComponent<ReadableAtRange>();   // before the burst starts
        Burst(dust, count: 22, cone: 38f, speed: (0.8f, 3.5f), life: (0.5f, 1.2f), size: (0.08f, 0.45f), DustColour.WithAlpha(0.8f), gravity: 0.25f);
        var chips = new SceneObject("Chips", dust) { Layer = Layers.Effects };
        Burst(chips, count: 14, cone: 45f, speed: (3f, 7f), life: (0.4f, 0.9f), size: (0.05f, 0.04f), ChipColour, gravity: 1f);
        var sparks = new SceneObject("Sparks", dust) { Layer = Layers.Effects };
        Burst(sparks, count: 30, cone: 55f, speed: (4f, 11f), life: (0.2f, 0.5f), size: (0.14f, 0.03f), SparkColour, gravity: 0.6f);
        sparks.GetComponent<ParticleEmitter>()!.Blend = ParticleBlend.Additive;
        // A hot glint where the bullet struck, lasting past the recoil: through the scope far away the
        // sparks themselves have flown before the view has come back to the target.
        var glint = new SceneObject("Glint", sparks) { Layer = Layers.Effects };
        Burst(glint, count: 3, cone: 10f, speed: (0f, 0.05f), life: (0.6f, 0.9f), size: (0.3f, 0.12f), SparkColour, gravity: 0f);
        glint.GetComponent<ParticleEmitter>()!.Blend = ParticleBlend.Additive;
        sparks.SetActive(false);
        var splash = new SceneObject("Splash", dust) { Layer = Layers.Effects };
        // Big enough to read through the scope from the crane: a column about a metre and a half high.
        Burst(splash, count: 40, cone: 14f, speed: (3f, 6.5f), life: (0.6f, 1.2f), size: (0.35f, 0.6f), SplashColour, gravity: 1f);
        var spray = new SceneObject("Spray", splash) { Layer = Layers.Effects };
        Burst(spray, count: 16, cone: 80f, speed: (1f, 3f), life: (0.6f, 1.2f), size: (0.6f, 2.2f), SplashColour.WithAlpha(0.5f), gravity: 0.3f);
        splash.SetActive(false);
        var hole = new SceneObject("Bullet Hole", dust) { Layer = Layers.Effects };
        hole.Transform.LocalPosition = new Vector3(0, 0, EffectsMarks.DecalLift);
        hole.AddComponent<MeshRenderer>().Set(EffectsMarks.Hole, EffectsMarks.HoleColour);
        hole.AddComponent<OutliveParent>().Seconds = HoleSeconds;
        readable.Hole = hole.Transform;
        return dust;
    }

    static SceneObject Effect(string name) => new(name) { Layer = Layers.Effects };

    static void Burst(SceneObject obj, int count, float cone, (float Min, float Max) speed, (float Min, float Max) life,
        (float Start, float End) size, Color colour, float gravity)
    {
        var emitter = obj.AddComponent<ParticleEmitter>();
        emitter.Capacity = count;
        emitter.BurstCount = count;
        emitter.ConeAngle = cone;
        emitter.SpeedMin = speed.Min;
        emitter.SpeedMax = speed.Max;
        emitter.LifetimeMin = life.Min;
        emitter.LifetimeMax = life.Max;
        emitter.StartSize = size.Start;
        emitter.EndSize = size.End;
        emitter.StartColor = colour;
        emitter.EndColor = colour.WithAlpha(0);
        emitter.GravityFactor = gravity;
        obj.AddComponent<BurstOnStart>();
    }

    static void AddSurfaceDecal(SceneObject mark, Mesh mesh, Color colour, float reachMetres, float backoffMetres)
    {
        var decal = new SceneObject("Decal", mark) { Layer = Layers.Effects };
        decal.AddComponent<MeshRenderer>().Set(mesh, colour);
        var finder = mark.AddComponent<SurfaceMark>();
        finder.Decal = decal;
        finder.ReachMetres = reachMetres;
        finder.BackoffMetres = backoffMetres;
    }
}

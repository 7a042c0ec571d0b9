// A shot's impact looks like what it hit: dust and chips on concrete, sparks on steel, a splash at
// the water's surface when the shot goes into the harbour.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Tests.Look;

public class ImpactLookTests
{
    const float Step = 0.02f;

    static GameTestWorld Range(ImpactKind kind, Vector3 centre, Vector3 size)
    {
        return GameTestWorld.With((_, loop) =>
        {
            var target = new SceneryChunk();
            target.SolidBox(centre, size, Color.White);
            if (kind != ImpactKind.Concrete) target.MadeOf(kind, waterLevel: 0f);
            loop.Spawn(target.Build("Target"));
        });
    }

    static SceneObject Shoot(GameTestWorld world, Vector3 from, Quaternion aim)
    {
        world.Loop.Spawn(BulletTemplate.Create(), from, aim);
        world.Frames(8, Step);
        return world.Loop.Find("Dust")!;
    }

    /// <summary>Whether a part of the impact shows; the bullet hole leaves the impact when it starts, so it is looked up by name.</summary>
    static bool Shows(SceneObject impact, string part) =>
        part == "Bullet Hole" ? impact.Loop!.Find(part) is { } hole && hole.ActiveInHierarchy : impact.Transform.Find(part)!.Object.ActiveInHierarchy;

    [Fact]
    public void ConcreteThrowsDustAndChipsAndKeepsAHole()
    {
        var world = Range(ImpactKind.Concrete, new Vector3(0, 2, 40.3f), new Vector3(10, 4, 0.6f));
        var impact = Shoot(world, new Vector3(0, 2, 0), Quaternion.Identity);
        Assert.Equal(ImpactKind.Concrete, impact.GetComponent<ImpactPicker>()!.Kind);
        Assert.True(impact.GetComponent<ParticleEmitter>()!.ParticleCount > 0);
        Assert.True(Shows(impact, "Chips") && Shows(impact, "Bullet Hole"));
        Assert.False(Shows(impact, "Sparks") || Shows(impact, "Splash"));
    }

    [Fact]
    public void SteelThrowsSparksInsteadOfDust()
    {
        var world = Range(ImpactKind.Metal, new Vector3(0, 2, 40.3f), new Vector3(10, 4, 0.6f));
        var impact = Shoot(world, new Vector3(0, 2, 0), Quaternion.Identity);
        Assert.Equal(ImpactKind.Metal, impact.GetComponent<ImpactPicker>()!.Kind);
        Assert.Equal(0, impact.GetComponent<ParticleEmitter>()!.ParticleCount);
        Assert.True(Shows(impact, "Sparks"));
        Assert.True(impact.Transform.Find("Sparks")!.Object.GetComponent<ParticleEmitter>()!.ParticleCount > 0);
        // The glint outlasts the recoil, so a far hit still shows once the scope is back on it.
        var glint = impact.Transform.Find("Sparks")!.Find("Glint")!.Object.GetComponent<ParticleEmitter>()!;
        Assert.True(glint.ParticleCount > 0 && glint.LifetimeMin >= 0.5f);
        Assert.False(Shows(impact, "Chips"));
    }

    [Fact]
    public void AShotIntoTheWaterSplashesAtItsSurfaceNotOnTheBed()
    {
        // The bed lies 8 m down; the shot comes in steeply from a crane.
        var world = Range(ImpactKind.Water, new Vector3(0, -9, 30), new Vector3(60, 2, 60));
        var aim = Angles.LookRotation(Vector3.Normalize(new Vector3(0, -1, 1)));
        var impact = Shoot(world, new Vector3(0, 20, 0), aim);
        Assert.Equal(ImpactKind.Water, impact.GetComponent<ImpactPicker>()!.Kind);
        Assert.Equal(0f, impact.Transform.Position.Y, 3);
        Assert.InRange(impact.Transform.Position.Z, 19f, 21f);   // where the line of the shot meets the surface
        Assert.True(Shows(impact, "Splash"));
        Assert.False(Shows(impact, "Bullet Hole"));
    }
}

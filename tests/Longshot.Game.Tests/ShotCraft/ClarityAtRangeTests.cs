// Clarity at range: the lens thins the scene's fog while the scope is up, and the dust and the bullet
// hole of a hit on scenery grow with the distance beyond 70 m, so they still show at 250 m.
using Longshot.Engine;

namespace Longshot.Game.Tests.ShotCraft;

public class ClarityAtRangeTests
{
    [Fact]
    public void TheLensThinsTheFogUntilTheScopeCloses()
    {
        var scope = new ScopeAidFixture(stage: 7);
        var look = scope.Play.Loop.Scenes.Active!.Lighting;
        float inLens = look.FogDensity;

        scope.Play.Gun.Zoom();
        scope.Play.World.Frames(3);

        Assert.Equal(look.FogDensity * ScopeAssists.FogInScope, inLens, 1e-6f);
        Assert.False(scope.Play.Gun.SniperAim!.ActiveSelf);
    }

    [Theory]
    [InlineData(50f, 1f)]
    [InlineData(250f, 250f / ReadableAtRange.ReferenceMetres)]
    [InlineData(800f, ReadableAtRange.MaxScale)]
    public void AnImpactOnAWallGrowsWithItsDistance(float metres, float scale)
    {
        var near = Effects.Dust();
        float baseSize = near.GetComponent<ParticleEmitter>()!.StartSize;
        float baseHole = near.Transform.FindDeep("Bullet Hole")!.LocalScale.X;
        var scope = new ScopeAidFixture();
        scope.Wall(metres);

        scope.Play.Fire();

        var dust = scope.Play.Loop.Find("Dust")!;
        Assert.Equal(baseSize * scale, dust.GetComponent<ParticleEmitter>()!.StartSize, 0.02f * scale);
        var hole = scope.Play.Loop.Find("Bullet Hole")!;
        Assert.Equal(baseHole * scale, hole.Transform.LocalScale.X, 0.02f * scale);
    }
}

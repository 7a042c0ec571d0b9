// Baked light: a building's shadow darkens the ground behind it and leaves the sunny side alone,
// corners get less sky, the same scenery always bakes to the same colours, and prelit scenery holds
// the light the window's shader would give it.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Engine.Tests.Rendering;

public class LightBakerTests
{
    // Late sun from the south-west, low enough for long shadows toward the north-east.
    static readonly RenderSettings Light = new() { SunDirection = new Vector3(0.5f, -0.6f, 0.5f) };

    /// <summary>A 10 m cube of a building standing on the origin.</summary>
    static LightBaker Block(float yaw = 0)
    {
        var baker = new LightBaker { Light = Light };
        baker.AddOccluder(new Vector3(0, 5, 0), new Vector3(10, 10, 10), yaw);
        return baker;
    }

    [Fact]
    public void GroundInTheBuildingsShadowIsDarkerThanGroundInTheSun()
    {
        var baker = Block();
        float shade = baker.LightAt(new Vector3(8, 0, 8), Vector3.UnitY);    // down-sun of the block
        float sun = baker.LightAt(new Vector3(-12, 0, -12), Vector3.UnitY);   // up-sun, in the open
        Assert.Equal(1f, sun, 3);
        Assert.InRange(shade, 0.2f, 0.75f);
        // Only the sun's share goes: what is left is the ambient light.
        Assert.True(shade > 0.2f, "shadows keep the sky's light");
    }

    [Fact]
    public void ATurnedBuildingCastsItsShadowWhereItsCornersAre()
    {
        // Turned 45°, the block's corner reaches 7 m along +x; a point just past the face of the
        // unturned block (5.5 m) but inside the turned one is hidden only when the turn is honoured.
        Assert.True(Block(yaw: 45).Inside(new Vector3(6.5f, 1, 0)));
        Assert.False(Block().Inside(new Vector3(6.5f, 1, 0)));
        Assert.True(Block(yaw: 45).Blocked(new Vector3(12, 1, 0), -Vector3.UnitX, 10f));
    }

    [Fact]
    public void TheFootOfAWallGetsLessSkyThanOpenGround()
    {
        var baker = Block();
        // The up-sun face's foot (no sun shadow there): only occlusion darkens it.
        float foot = baker.LightAt(new Vector3(-5.3f, 0, 0), Vector3.UnitY);
        float open = baker.LightAt(new Vector3(-30f, 0, 0), Vector3.UnitY);
        Assert.True(foot < open - 0.05f, $"the foot of the wall ({foot:0.00}) is darker than open ground ({open:0.00})");
    }

    [Fact]
    public void TheSameSceneryBakesToTheSameColours()
    {
        Mesh Ground()
        {
            var vertices = new List<Vector3>();
            for (int x = -20; x <= 20; x += 2)
                for (int z = -20; z <= 20; z += 2) vertices.Add(new Vector3(x, 0, z));
            var normals = Enumerable.Repeat(Vector3.UnitY, vertices.Count).ToArray();
            return new Mesh("ground", vertices.ToArray(), normals, []);
        }
        var a = Ground();
        var b = Ground();
        Block(yaw: 20).Bake(a);
        Block(yaw: 20).Bake(b);
        Assert.Equal(a.Colors, b.Colors);
        Assert.Contains(a.Colors, c => c.R < 0.8f);   // something was shaded
        Assert.Contains(a.Colors, c => c.R > 0.99f);  // and something was not
    }

    [Fact]
    public void PrelitColoursHoldHalfTheShadersLightSumInTheSunAndTheAmbientPartInTheShadow()
    {
        // The window doubles a prelit colour and lights it no further, so the bake must give what the
        // shader's per-vertex sum gives: ambient (more from above) plus the sun's facing share.
        var light = new RenderSettings { SunDirection = new Vector3(0.5f, -0.6f, 0.5f), SunColor = new Color(1f, 0.9f, 0.7f), AmbientColor = new Color(0.3f, 0.35f, 0.45f) };
        var baker = new LightBaker { Light = light, Prelit = true };
        baker.AddOccluder(new Vector3(0, 5, 0), new Vector3(10, 10, 10));
        var toSun = -Vector3.Normalize(light.SunDirection);
        Vector3 Expected(Vector3 n, bool shaded)
        {
            var sky = new Vector3(light.AmbientColor.R, light.AmbientColor.G, light.AmbientColor.B) * (0.72f + 0.4f * (0.5f + 0.5f * n.Y));
            var sun = new Vector3(light.SunColor.R, light.SunColor.G, light.SunColor.B) * MathF.Max(0, Vector3.Dot(n, toSun));
            return (shaded ? sky : sky + sun) / 2;
        }
        var cases = new (Vector3 Point, Vector3 Normal, bool Shaded)[]
        {
            (new(-30, 0, -30), Vector3.UnitY, false),    // open ground in the sun
            (new(8, 0, 8), Vector3.UnitY, true),         // ground in the block's shadow
            (new(30, 4, 0), -Vector3.UnitX, false),      // a wall turned from the sun: the sky's share only
        };
        foreach (var (point, normal, shaded) in cases)
        {
            var probe = new Mesh("probe", [point], [normal], [], [new Color(0.8f, 0.6f, 0.4f)]);
            baker.Bake(probe);
            var want = Expected(normal, shaded) * new Vector3(0.8f, 0.6f, 0.4f);
            var got = probe.Colors[0];
            Assert.True(MathF.Abs(got.R - want.X) < 0.01f && MathF.Abs(got.G - want.Y) < 0.01f && MathF.Abs(got.B - want.Z) < 0.01f,
                $"at {point} facing {normal}: baked ({got.R:0.000}, {got.G:0.000}, {got.B:0.000}), the shader's light would give ({want.X:0.000}, {want.Y:0.000}, {want.Z:0.000})");
        }
    }
}

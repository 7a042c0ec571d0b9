// Baked light: a building's shadow darkens the ground behind it and leaves the sunny side alone,
// corners get less sky, and the same scenery always bakes to the same colours.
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
}

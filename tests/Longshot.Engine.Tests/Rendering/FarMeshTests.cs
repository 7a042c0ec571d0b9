// A renderer's far mesh: drawn by a camera that sees the mesh only a few pixels across, never closer
// or through a narrow view (a scope) that makes it large again.
using System.Numerics;

namespace Longshot.Engine.Tests.Rendering;

public class FarMeshTests
{
    static readonly Mesh Near = Primitives.Sphere, Far = Primitives.Box;   // both about 0.87 m in bounding radius

    [Theory]
    // distance (m), vertical field of view (degrees), far mesh set, far mesh expected
    [InlineData(10f, 60f, true, false)]     // about 100 px across on a 720 px screen
    [InlineData(400f, 60f, true, true)]     // under 3 px: the far mesh
    [InlineData(400f, 2f, true, false)]     // the same distance through a narrow view: large again
    [InlineData(400f, 60f, false, false)]   // no far mesh: the mesh always
    [InlineData(0.1f, 60f, true, false)]    // the camera inside the mesh's sphere
    public void TheFarMeshDrawsOnlyWhenTheMeshLooksSmall(float distance, float fov, bool hasFar, bool expectFar)
    {
        var world = new TestWorld();
        world.Loop.Screen.Width = 1280;
        world.Loop.Screen.Height = 720;
        var camera = world.Spawn("Camera", o => o.AddComponent<Camera>().FieldOfView = fov).GetComponent<Camera>()!;
        var renderer = world.Spawn("Thing", o =>
        {
            o.Transform.Position = new Vector3(0, 0, distance);
            var r = o.AddComponent<MeshRenderer>();
            r.Mesh = Near;
            if (hasFar) r.FarMesh = Far;
        }).GetComponent<MeshRenderer>()!;
        var (centre, radius) = renderer.WorldBoundingSphere;

        Assert.Same(expectFar ? Far : Near, renderer.MeshSeenBy(camera, centre, radius));
    }

    [Fact]
    public void TheThresholdIsInPixelsAcross()
    {
        var world = new TestWorld();
        world.Loop.Screen.Width = 1280;
        world.Loop.Screen.Height = 720;
        var camera = world.Spawn("Camera", o => o.AddComponent<Camera>()).GetComponent<Camera>()!;
        var renderer = world.Spawn("Thing", o => o.AddComponent<MeshRenderer>()).GetComponent<MeshRenderer>()!;
        renderer.Mesh = Near;
        renderer.FarMesh = Far;
        // A sphere of radius 1 at distance d spans 720 / (d tan 30°) pixels: 16 px at d = 77.9 m.
        float edge = 720f / (16f * MathF.Tan(MathF.PI / 6));
        Assert.Same(Near, renderer.MeshSeenBy(camera, new Vector3(0, 0, edge * 0.98f), 1f));
        Assert.Same(Far, renderer.MeshSeenBy(camera, new Vector3(0, 0, edge * 1.02f), 1f));
        renderer.FarBelowPixels = 32f;
        Assert.Same(Far, renderer.MeshSeenBy(camera, new Vector3(0, 0, edge * 0.98f), 1f));
    }
}

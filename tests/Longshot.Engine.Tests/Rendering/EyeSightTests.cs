// What a fixed eye keeps of merged scenery: faces turned away from its whole reach and faces one solid
// box hides from its whole reach go; everything any point of the reach may see stays, and a camera in
// the reach draws the kept part while any other camera draws the whole mesh.
using System.Numerics;

namespace Longshot.Engine.Tests.Rendering;

public class EyeSightTests
{
    /// <summary>An eye that may stand anywhere within 0.5 m of the origin.</summary>
    static readonly Bounds Reach = new(new Vector3(-0.5f), new Vector3(0.5f));

    /// <summary>A wall 10 m tall and 4 m wide, 1 m thick, its middle 20 m ahead at x.</summary>
    static (Vector3, Vector3, float) Wall(float x) => (new Vector3(x, 0, 20), new Vector3(4, 10, 1), 0f);

    /// <summary>One section per x: a 1-m cube 40 m ahead.</summary>
    static Mesh CubesAhead(params float[] xs)
    {
        var builder = new MeshBuilder();
        foreach (float x in xs) builder.Section().AddBox(new Vector3(x, 0, 40), Vector3.One, Color.White);
        return builder.BuildOne("far cubes");
    }

    [Fact]
    public void ACubeBehindATallBlockIsLeftOutAndOneSeenThroughAGapIsKept()
    {
        // Two walls side by side with a 1-m gap between x = -0.5 and 0.5.
        var sight = new EyeSight(Reach, [Wall(-2.5f), Wall(2.5f)]);
        var cut = sight.Cut(CubesAhead(-3f, 0f, 3f))!;

        // Only the cube behind the gap is left: its front and the four sides the reach sees edge-on, not its back.
        Assert.Equal(5 * 6, cut.Indices.Length);
        Assert.All(cut.Indices, i => Assert.InRange(cut.Vertices[i].X, -0.5f, 0.5f));
        Assert.DoesNotContain(cut.Indices, i => cut.Normals[i] == Vector3.UnitZ);
    }

    [Fact]
    public void APartSeenFromOnlyOneCornerOfTheReachIsKept()
    {
        // The wall's edge stops 0.3 m short of the line from the reach's right side to the cube.
        var wall = (new Vector3(-1.7f, 0, 20), new Vector3(4, 10, 1), 0f);
        var cut = new EyeSight(Reach, [wall]).Cut(CubesAhead(0f));
        Assert.NotNull(cut);
        Assert.Contains(cut.Indices, i => cut.Normals[i] == -Vector3.UnitZ);   // its front face, seen past the edge

        var wider = (new Vector3(-1.0f, 0, 20), new Vector3(4, 10, 1), 0f);   // now it covers the cube from every corner
        Assert.Empty(new EyeSight(Reach, [wider]).Cut(CubesAhead(0f))!.Indices);
    }

    [Fact]
    public void FacesTurnedAwayFromTheWholeReachGoAndEdgeOnOnesStay()
    {
        var box = new MeshBuilder().AddBox(new Vector3(0, 0, 10), new Vector3(2, 2, 2), Color.White).BuildOne("box");
        var cut = new EyeSight(Reach, []).Cut(box)!;
        var normals = cut.Indices.Select(i => cut.Normals[i]).Distinct().ToList();
        // The face toward the eye stays; the far face goes; the sides, top and bottom face away from a reach 0.5 m
        // wide round a box 1 m wide at x (its sides at ±1 m): they go too.
        Assert.Equal([-Vector3.UnitZ], normals);

        // A reach as wide as the box's side sees its side faces edge-on from a corner: they stay.
        var wide = new Bounds(new Vector3(-1, -1, -0.5f), new Vector3(1, 1, 0.5f));
        var sides = new EyeSight(wide, []).Cut(box)!.Indices.Select(i => box.Normals[i]).Distinct().Count();
        Assert.Equal(5, sides);
    }

    [Fact]
    public void NothingHiddenGivesNoCutAndSectionsKeepTheirSpheres()
    {
        var facing = new MeshBuilder().Add(Primitives.Plane, Matrix4x4.CreateRotationX(-MathF.PI / 2) * Matrix4x4.CreateTranslation(0, 0, 5), Color.White).BuildOne();
        Assert.Null(new EyeSight(Reach, []).Cut(facing));   // every triangle faces the eye: the whole mesh serves

        var mesh = CubesAhead(-6f, 0f, 6f);
        var cut = new EyeSight(Reach, [Wall(-3f)]).Cut(mesh)!;
        Assert.Equal(2, cut.Sections.Count);
        Assert.Equal([mesh.Sections[1].Centre, mesh.Sections[2].Centre], cut.Sections.Select(s => s.Centre));
        Assert.Equal(cut.Indices.Length, cut.Sections.Sum(s => s.IndexCount));
        Assert.Equal(cut.Sections[0].IndexCount, cut.Sections[1].FirstIndex);
    }

    [Fact]
    public void ACameraInTheReachDrawsTheEyesMeshAndAnyOtherTheWholeOne()
    {
        var world = new TestWorld();
        var mesh = CubesAhead(0f);
        var renderer = world.Spawn("scenery", o => o.AddComponent<MeshRenderer>()).GetComponent<MeshRenderer>()!;
        renderer.Mesh = mesh;
        var eye = new EyeSight(Reach, []).Cut(mesh);
        renderer.EyeCut = new TaskCompletionSource<Mesh?>().Task;   // still being cut: the whole mesh draws meanwhile
        var camera0 = world.Spawn("eye0", o => o.AddComponent<Camera>()).GetComponent<Camera>()!;
        Assert.Same(mesh, renderer.MeshSeenBy(camera0, renderer.WorldBoundingSphere.Centre, renderer.WorldBoundingSphere.Radius));
        renderer.EyeCut = Task.FromResult(eye);
        renderer.EyeReach = Reach;
        var camera = world.Spawn("eye", o => o.AddComponent<Camera>()).GetComponent<Camera>()!;
        var (centre, radius) = renderer.WorldBoundingSphere;

        camera.Transform.Position = new Vector3(0.4f, -0.2f, 0.1f);
        Assert.NotNull(eye);
        Assert.Same(eye, renderer.MeshSeenBy(camera, centre, radius));
        camera.Transform.Position = new Vector3(0, 0, 30);   // the bullet camera, on its way
        Assert.Same(mesh, renderer.MeshSeenBy(camera, centre, radius));
    }

    [Fact]
    public async Task ACutHandedOverUnstartedWaitsToBeBegunAndTheWholeMeshDrawsUntilItEnds()
    {
        var world = new TestWorld();
        var mesh = CubesAhead(0f);
        var renderer = world.Spawn("scenery", o => o.AddComponent<MeshRenderer>()).GetComponent<MeshRenderer>()!;
        renderer.Mesh = mesh;
        renderer.EyeReach = Reach;
        using var go = new ManualResetEventSlim();
        var cut = new Task<Mesh?>(() => { go.Wait(TestContext.Current.CancellationToken); return new EyeSight(Reach, []).Cut(mesh); });
        renderer.EyeCut = cut;
        var camera = world.Spawn("eye", o => o.AddComponent<Camera>()).GetComponent<Camera>()!;
        camera.Transform.Position = new Vector3(0.2f, 0, 0);
        var (centre, radius) = renderer.WorldBoundingSphere;
        Assert.Same(mesh, renderer.MeshSeenBy(camera, centre, radius));
        Assert.Equal(TaskStatus.Created, cut.Status);   // neither building nor the first frame's drawing cuts

        renderer.BeginEyeCut();
        Assert.NotEqual(TaskStatus.Created, cut.Status);
        Assert.Same(mesh, renderer.MeshSeenBy(camera, centre, radius));
        renderer.BeginEyeCut();   // the next frame starts nothing twice
        go.Set();
        var eye = await cut.WaitAsync(TimeSpan.FromSeconds(30), TestContext.Current.CancellationToken);
        Assert.NotNull(eye);
        Assert.Same(eye, renderer.MeshSeenBy(camera, centre, radius));
    }
}

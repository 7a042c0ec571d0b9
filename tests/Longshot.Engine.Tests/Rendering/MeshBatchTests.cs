// People and vehicles of one kind in one buffer: what a batch holds must be exactly what drawing each
// renderer on its own would put on screen (placed, turned, stretched and tinted), each kind and light in
// its own batch, and a crowd too big for 16-bit indices carries on in another batch. Only the triangles
// that face the camera go in.
using System.Numerics;

namespace Longshot.Engine.Tests.Rendering;

public class MeshBatchTests
{
    static MeshRenderer Renderer(TestWorld world, Mesh mesh, Vector3 at, Vector3 euler, Vector3 scale, Material look, string? kind = "people") =>
        world.Spawn("Thing", o =>
        {
            o.Transform.Position = at;
            o.Transform.EulerAngles = euler;
            o.Transform.LocalScale = scale;
            var r = o.AddComponent<MeshRenderer>().Set(mesh, look);
            r.Kind = kind;
        }).GetComponent<MeshRenderer>()!;

    /// <summary>A flat-faced wedge with slanted faces (a box's faces stay square to its axes however it is stretched).</summary>
    static readonly Mesh Wedge = new MeshBuilder().Add(Primitives.Box, Matrix4x4.CreateRotationY(0.6f) * Matrix4x4.CreateRotationX(0.4f), Color.White).BuildOne("wedge");

    public static TheoryData<Vector3, Vector3, Vector3> Placements => new()
    {
        { Vector3.Zero, Vector3.Zero, Vector3.One },
        { new(3, 1, -40), new(0, 90, 0), Vector3.One },
        { new(-7, 0, 12), new(20, -35, 10), new(0.3f, 1.8f, 0.5f) },   // a limb: turned and stretched unevenly
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void WhatTheBatchHoldsIsEachMeshWhereItsRendererDrawsIt(Vector3 at, Vector3 euler, Vector3 scale)
    {
        var world = new TestWorld();
        var tint = new Color(0.5f, 0.8f, 1f);
        var first = Renderer(world, Primitives.Sphere, new Vector3(1, 2, 3), Vector3.Zero, Vector3.One, new Material());
        var second = Renderer(world, Wedge, at, euler, scale, new Material(tint));
        var batches = new MeshBatches();
        var eye = new Vector3(2, 6, 30);
        batches.Add(first, first.Mesh!, eye);
        batches.Add(second, second.Mesh!, eye);

        var batch = Assert.Single(batches.All);
        int offset = Primitives.Sphere.VertexCount;
        Assert.Equal(offset + Wedge.VertexCount, batch.VertexCount);
        var world2 = second.Transform.LocalToWorld;
        var mesh = Wedge;   // flat faces: each normal is square to its face
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            var v = batch.Vertices[offset + i];
            Assert.True(Vector3.Distance(Vector3.Transform(mesh.Vertices[i], world2), v) < 1e-4f, $"vertex {i} at {v}");
            Assert.InRange(batch.Normals[offset + i].Length(), 0.999f, 1.001f);
            var c = mesh.Colors[i];
            Assert.Equal(new Color(c.R * tint.R, c.G * tint.G, c.B * tint.B, c.A), batch.Colors[offset + i]);
        }
        // Of each mesh, the triangles whose front the eye sees, in the mesh's order: the window would cull the rest.
        var facing = new List<int>();
        foreach (var (renderer, offsetBy) in new[] { (first, 0), (second, offset) })
        {
            var m = renderer.Mesh!;
            for (int t = 0; t < m.Indices.Length; t += 3)
            {
                var corners = Enumerable.Range(t, 3).Select(i => Vector3.Transform(m.Vertices[m.Indices[i]], renderer.Transform.LocalToWorld)).ToArray();
                if (Vector3.Dot(Vector3.Cross(corners[1] - corners[0], corners[2] - corners[0]), eye - corners[0]) > 0)
                    facing.AddRange(Enumerable.Range(t, 3).Select(i => m.Indices[i] + offsetBy));
            }
        }
        Assert.Equal(facing, batch.Indices.ToArray().Select(i => (int)i));
        for (int t = 0; t < batch.IndexCount; t += 3)
        {
            if (batch.Indices[t] < offset) continue;   // the sphere's
            Vector3 a = batch.Vertices[batch.Indices[t]], b = batch.Vertices[batch.Indices[t + 1]], c = batch.Vertices[batch.Indices[t + 2]];
            var n = batch.Normals[batch.Indices[t]];
            var face = Vector3.Cross(b - a, c - a);
            if (face.Length() < 1e-6f) continue;
            Assert.True(Vector3.Dot(Vector3.Normalize(face), n) > 0.5f, $"triangle {t / 3} faces away from its normal");
            // Stretched unevenly, a normal turned like a position would lean off its face.
            Assert.True(MathF.Abs(Vector3.Dot(Vector3.Normalize(face), n)) > 0.9999f, $"triangle {t / 3}'s normal is not square to its face");
        }
    }

    public static TheoryData<string, Vector3, int> Eyes => new()
    {
        { "square in front of a face", new(0, 0, 10), 1 },
        { "off a corner", new(10, 10, 10), 3 },
        { "level with the top face", new(0, 0.5f, 10), 2 },   // edge-on: kept, the window decides
        { "inside the box", Vector3.Zero, 0 },
    };

    [Theory]
    [MemberData(nameof(Eyes))]
    public void ABoxKeepsTheFacesTheEyeSees(string where, Vector3 eye, int faces)
    {
        var world = new TestWorld();
        var box = Renderer(world, Primitives.Box, Vector3.Zero, Vector3.Zero, Vector3.One, new Material());
        var batches = new MeshBatches();
        batches.Add(box, box.Mesh!, eye);
        var batch = Assert.Single(batches.All);
        Assert.True(faces * 6 == batch.IndexCount, $"{where}: {batch.IndexCount / 6.0} faces kept, not {faces}");
        Assert.Equal(Primitives.Box.VertexCount, batch.VertexCount);
    }

    static readonly Vector3 Eye = new(0, 2, -10);

    public static TheoryData<string?, Material, bool> Looks => new()
    {
        { "people", new Material(), true },
        { "people", new Material(Color.Red) { Unlit = true }, true },
        { null, new Material(), false },                                         // no kind: drawn on its own
        { "people", new Material { Transparent = true }, false },                // see-through: drawn in depth order
        { "people", new Material { Texture = new Texture(4, 4, "cloth") }, false },
    };

    [Theory]
    [MemberData(nameof(Looks))]
    public void OnlySolidPlainRenderersWithAKindAreBatched(string? kind, Material look, bool batched)
    {
        var world = new TestWorld();
        Assert.Equal(batched, MeshBatches.Takes(Renderer(world, Primitives.Box, Vector3.Zero, Vector3.Zero, Vector3.One, look, kind)));
    }

    [Fact]
    public void EachKindAndLightHasItsOwnBatchAndAFullOneCarriesOnInAnother()
    {
        var world = new TestWorld();
        var batches = new MeshBatches();
        var person = Renderer(world, Primitives.Box, Vector3.Zero, Vector3.Zero, Vector3.One, new Material());
        var glowing = Renderer(world, Primitives.Box, Vector3.Zero, Vector3.Zero, Vector3.One, new Material { Unlit = true });
        var car = Renderer(world, Primitives.Box, Vector3.Zero, Vector3.Zero, Vector3.One, new Material(), "vehicles");
        int fit = Mesh.MaxVertices / Primitives.Box.VertexCount;
        for (int i = 0; i < fit + 1; i++) batches.Add(person, person.Mesh!, Eye);
        batches.Add(glowing, glowing.Mesh!, Eye);
        batches.Add(car, car.Mesh!, Eye);

        Assert.Equal([("people", false, fit), ("people", false, 1), ("people", true, 1), ("vehicles", false, 1)],
            batches.All.Select(b => (b.Kind, b.Material.Unlit, b.VertexCount / Primitives.Box.VertexCount)));
        Assert.All(batches.All, b => Assert.Equal(Color.White, b.Material.Color));

        batches.Clear();
        batches.Add(car, car.Mesh!, Eye);
        Assert.Equal([0, 0, 0, Primitives.Box.VertexCount], batches.All.Select(b => b.VertexCount));   // the batches stay, emptied
    }
}

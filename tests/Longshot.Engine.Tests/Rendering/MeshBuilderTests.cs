// Merging scenery: parts keep their poses and colours, big sets split below the 16-bit limit.
using System.Numerics;

namespace Longshot.Engine.Tests.Rendering;

/// <summary>
/// Merges boxes of known size and place, then checks the vertices, indices, colours, normals and
/// names that come out. Parts go in through Add or AddBox; BuildOne gives a single mesh, Build a
/// list of them. The geometric cases end in AssertFacesPointOutOf, which PrimitivesTests calls too,
/// so a change to it reaches both classes.
/// </summary>
public class MeshBuilderTests
{
    [Fact]
    public void MergedPartsKeepTheirPosesAndColours()
    {
        var red = new Color(1, 0, 0);
        var grey = new Color(0.5f, 0.5f, 0.5f);
        var builder = new MeshBuilder()
            .AddBox(new Vector3(10, 1, 0), new Vector3(2, 2, 2), red)
            .Add(Primitives.Box, new Vector3(0, 0, 5), Angles.Euler(0, 90, 0), new Vector3(4, 1, 1), grey);

        var mesh = builder.BuildOne("block");

        int n = Primitives.Box.VertexCount;
        Assert.Equal(2 * n, mesh.VertexCount);
        Assert.Equal(2 * Primitives.Box.Indices.Length, mesh.Indices.Length);
        // The first box covers X 9 to 11, Y 0 to 2, Z -1 to 1. The second is 4 long and turned
        // onto Z, so it covers Z 3 to 7 and ±0.5 in X and Y. The bounds are the union of both.
        Assert.Equal(new Bounds(new Vector3(-0.5f, -0.5f, -1), new Vector3(11, 2, 7)), Round(mesh.Bounds));
        Assert.All(mesh.Colors[..n], c => Assert.Equal(red, c));
        Assert.All(mesh.Colors[n..], c => Assert.Equal(grey, c));
        // The second part's indices point at its own vertices.
        Assert.All(mesh.Indices[Primitives.Box.Indices.Length..], i => Assert.InRange(i, n, 2 * n - 1));
        // The long side of the turned box runs along Z, and its end face normal points along ±Z.
        var turnedEnd = mesh.Vertices[n..].Max(v => v.Z);
        Assert.Equal(7, turnedEnd, 1e-4f);
        Assert.All(mesh.Normals, nrm => Assert.Equal(1f, nrm.Length(), 1e-4f));
        AssertFacesPointOutOf(mesh, new Vector3(10, 1, 0), 0, Primitives.Box.TriangleCount);
        AssertFacesPointOutOf(mesh, new Vector3(0, 0, 5), Primitives.Box.TriangleCount, 2 * Primitives.Box.TriangleCount);
    }

    [Fact]
    public void MirroredPartStillFacesOutward()
    {
        // A scale of -1 on one axis reverses the winding of the triangles, so the builder must
        // turn it back or the faces would look inward.
        var mesh = new MeshBuilder().Add(Primitives.Box, Matrix4x4.CreateScale(-1, 1, 1), Color.White).BuildOne();

        AssertFacesPointOutOf(mesh, Vector3.Zero, 0, mesh.TriangleCount);
    }

    [Fact]
    public void LargeSetsSplitIntoMeshesUnderTheLimitWithoutCuttingAPart()
    {
        var builder = new MeshBuilder();
        // Boxes one unit wide stand 3 apart, so none overlap in X and the bounds of the two meshes
        // can be compared strictly.
        for (int i = 0; i < 3000; i++) builder.AddBox(new Vector3(i * 3, 0, 0), Vector3.One, Color.White);   // 72 000 vertices

        var meshes = builder.Build("city");

        Assert.Equal(2, meshes.Count);
        Assert.All(meshes, m => Assert.InRange(m.VertexCount, 1, Mesh.MaxVertices));
        Assert.All(meshes, m => Assert.Equal(0, m.VertexCount % Primitives.Box.VertexCount));
        Assert.Equal(3000 * Primitives.Box.VertexCount, meshes.Sum(m => m.VertexCount));
        Assert.Equal(["city", "city 2"], meshes.Select(m => m.Name));
        // The second mesh carries on where the first stopped.
        Assert.True(meshes[1].Bounds.Min.X > meshes[0].Bounds.Max.X);
        // Build leaves the parts in the builder, so BuildOne meets the same 3000 boxes and throws
        // instead of returning only some of them.
        Assert.Throws<InvalidOperationException>(() => builder.BuildOne());
    }

    [Fact]
    public void NothingAddedBuildsNothing()
    {
        Assert.Empty(new MeshBuilder().Build());
        Assert.Equal(0, new MeshBuilder().BuildOne().VertexCount);
    }

    [Fact]
    public void PoseThatIsNotFiniteIsRefused()
    {
        var builder = new MeshBuilder();
        Assert.Throws<ArgumentException>(() => builder.AddBox(new Vector3(float.NaN, 0, 0), Vector3.One, Color.White));
        Assert.Equal(0, builder.PartCount);
    }

    /// <summary>
    /// The end triangle is exclusive. The inside point must lie behind each tested face, as any
    /// interior point of a convex shape does.
    /// </summary>
    internal static void AssertFacesPointOutOf(Mesh mesh, Vector3 inside, int firstTriangle, int endTriangle)
    {
        for (int t = firstTriangle; t < endTriangle; t++)
        {
            Vector3 a = mesh.Vertices[mesh.Indices[3 * t]], b = mesh.Vertices[mesh.Indices[3 * t + 1]], c = mesh.Vertices[mesh.Indices[3 * t + 2]];
            var face = Vector3.Cross(b - a, c - a);
            var centroid = (a + b + c) / 3;
            Assert.True(Vector3.Dot(face, centroid - inside) > 0, $"triangle {t} of '{mesh.Name}' faces inward");
            // 0.999 allows about 2.6 degrees between the face and the normal stored at its first
            // corner.
            Assert.True(Vector3.Dot(Vector3.Normalize(face), mesh.Normals[mesh.Indices[3 * t]]) > 0.999f, $"triangle {t} has a normal off its face");
        }
    }

    /// <summary>
    /// The quarter turn leaves tiny float errors, which would break the exact comparison of bounds.
    /// </summary>
    static Bounds Round(Bounds b) => new(Round(b.Min), Round(b.Max));
    static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));
}

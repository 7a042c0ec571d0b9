// The procedural meshes: sizes as documented, faces outward and flat, bad data refused.
using System.Numerics;

namespace Longshot.Engine.Tests.Rendering;

/// <summary>
/// Measures the stock shapes against their expected sizes, checks that their faces look outward,
/// and tries the Mesh constructor with data it must refuse. UnitSizes and BadData feed the two
/// theories, and Get turns a shape's name into its mesh. The face checks are borrowed from
/// MeshBuilderTests and need a point behind every face.
/// </summary>
public class PrimitivesTests
{
    public static TheoryData<string, Vector3> UnitSizes => new()
    {
        { nameof(Primitives.Box), new Vector3(1, 1, 1) },
        { nameof(Primitives.Sphere), new Vector3(1, 1, 1) },
        { nameof(Primitives.Cylinder), new Vector3(1, 1, 1) },
        { nameof(Primitives.Capsule), new Vector3(1, 2, 1) },
    };

    /// <summary>
    /// A name without its own arm yields the plane, so a new shape in UnitSizes needs an arm here
    /// too.
    /// </summary>
    static Mesh Get(string name) => name switch
    {
        nameof(Primitives.Box) => Primitives.Box,
        nameof(Primitives.Sphere) => Primitives.Sphere,
        nameof(Primitives.Cylinder) => Primitives.Cylinder,
        nameof(Primitives.Capsule) => Primitives.Capsule,
        _ => Primitives.Plane,
    };

    [Theory]
    [MemberData(nameof(UnitSizes))]
    public void UnitMeshesAreCentredWithTheirDocumentedSizeAndFaceOutward(string name, Vector3 size)
    {
        var mesh = Get(name);

        Assert.Equal(size.X, mesh.Bounds.Size.X, 1e-4f);
        Assert.Equal(size.Y, mesh.Bounds.Size.Y, 1e-4f);
        Assert.Equal(size.Z, mesh.Bounds.Size.Z, 1e-4f);
        Assert.True(mesh.Bounds.Center.Length() < 1e-4f);
        Assert.All(mesh.Colors, c => Assert.Equal(Color.White, c));
        MeshBuilderTests.AssertFacesPointOutOf(mesh, Vector3.Zero, 0, mesh.TriangleCount);
    }

    [Fact]
    public void PlaneFacesUp()
    {
        var mesh = Primitives.Plane;
        Assert.Equal(2, mesh.TriangleCount);
        // The plane has no thickness, so a point in it would give a dot product of zero and fail
        // the strict test; one unit below counts as behind it.
        MeshBuilderTests.AssertFacesPointOutOf(mesh, new Vector3(0, -1, 0), 0, mesh.TriangleCount);
        Assert.All(mesh.Normals, n => Assert.Equal(Vector3.UnitY, n));
    }

    [Fact]
    public void CapsuleKeepsRoundCapsWhateverItsLength()
    {
        var capsule = Primitives.CreateCapsule(0.3f, 1.8f);

        Assert.Equal(1.8f, capsule.Bounds.Size.Y, 1e-4f);
        // Every vertex lies within the radius of the capsule's core segment.
        Assert.All(capsule.Vertices, v =>
        {
            // The core segment's half length is 1.8 / 2 - 0.3 = 0.6. A vertex at the top, Y 0.9,
            // clamps to 0.6 and lies 0.3 away; one on the side keeps its own Y and is measured
            // straight out from the axis.
            var core = new Vector3(0, Math.Clamp(v.Y, -0.6f, 0.6f), 0);
            Assert.Equal(0.3f, Vector3.Distance(v, core), 1e-3f);
        });
    }

    /// <summary>
    /// Each entry breaks one rule, such as index 3 where the vertices end at 2. The meshes are
    /// wrapped in functions so that the constructor throws inside the test, not while the data is
    /// being listed.
    /// </summary>
    public static TheoryData<string, Func<Mesh>> BadData => new()
    {
        { "normal missing", () => new Mesh("m", [Vector3.Zero, Vector3.One, Vector3.UnitX], [Vector3.UnitY, Vector3.UnitY], [0, 1, 2]) },
        { "index past the end", () => new Mesh("m", [Vector3.Zero, Vector3.One, Vector3.UnitX], [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY], [0, 1, 3]) },
        { "half a triangle", () => new Mesh("m", [Vector3.Zero, Vector3.One, Vector3.UnitX], [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY], [0, 1]) },
        { "too many vertices", () => new Mesh("m", new Vector3[Mesh.MaxVertices + 1], new Vector3[Mesh.MaxVertices + 1], []) },
    };

    [Theory]
    [MemberData(nameof(BadData))]
    public void MeshDataThatCannotBeDrawnIsRefused(string why, Func<Mesh> make)
    {
        // Assert.Throws wants exactly ArgumentException; a derived type such as
        // ArgumentNullException would fail.
        var e = Assert.Throws<ArgumentException>(make);
        Assert.Contains("'m'", e.Message);
        _ = why;
    }

    [Fact]
    public void ChangingAMeshMeasuresItAgainAndBumpsItsVersion()
    {
        var mesh = Primitives.CreateBox(Vector3.One);
        int before = mesh.Version;

        for (int i = 0; i < mesh.Vertices.Length; i++) mesh.Vertices[i] *= 2;
        // Writing into the vertex array goes unnoticed by the mesh, so bounds and version change
        // only with this call.
        mesh.MarkChanged();

        Assert.True(mesh.Version > before);
        Assert.Equal(new Vector3(2, 2, 2), mesh.Bounds.Size);
    }
}

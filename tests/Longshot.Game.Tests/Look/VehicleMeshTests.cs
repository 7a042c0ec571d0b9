// Vehicles far away draw a lighter mesh of the same shape.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Tests.Look;

/// <summary>
/// Builds each listed vehicle kind and compares the near and far meshes its renderer holds, by
/// vertex count and bounds, then checks the pixel threshold set for the far one.
/// </summary>
public class VehicleMeshTests
{
    [Theory]
    [InlineData(VehicleKind.Saloon)]
    [InlineData(VehicleKind.Van)]
    [InlineData(VehicleKind.Lorry)]
    [InlineData(VehicleKind.Forklift)]
    public void AVehicleCarriesALighterFarMeshOfTheSameShape(VehicleKind kind)
    {
        var route = new WaypointLoop("test", new Vector3(0, 0, 0), new Vector3(0, 0, 50));
        var car = Vehicles.Create(kind, Palette.Glass, route, startMetres: 0, speed: 5);
        var renderer = car.GetComponent<MeshRenderer>()!;
        var (near, far) = (renderer.Mesh!, renderer.FarMesh!);

        Assert.True(far.VertexCount < near.VertexCount);
        // Only the two opposite corners of the bounding boxes are compared, and each may differ by
        // less than 0.05.
        Assert.True(Vector3.Distance(far.Bounds.Min, near.Bounds.Min) < 0.05f && Vector3.Distance(far.Bounds.Max, near.Bounds.Max) < 0.05f);
        Assert.Equal(VehicleMeshes.FarBelowPixels, renderer.FarBelowPixels);
    }
}

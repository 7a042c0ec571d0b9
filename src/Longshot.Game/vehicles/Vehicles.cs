// A moving vehicle: its shared mesh, box colliders in the shape it is drawn (a body from the ground up
// and a cabin or cargo box on it, so nothing rests on air above a bonnet) on an object tagged "car"
// (so what follows it queues), and a path follower on a loop of waypoints.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

public static class Vehicles
{
    /// <summary>A vehicle of <paramref name="kind"/> placed <paramref name="startMetres"/> along <paramref name="route"/>
    /// and driving it at <paramref name="speed"/> m/s, stopping <paramref name="lookAhead"/> metres short of a car or a crossing.</summary>
    public static SceneObject Create(VehicleKind kind, Color paint, WaypointLoop route, float startMetres, float speed, float lookAhead = 4f)
    {
        var car = new SceneObject($"{kind}") { Tag = PAthFollow.CarTag };
        var look = car.AddComponent<MeshRenderer>().Set(VehicleMeshes.For(kind, paint), SharedMaterial);
        look.FarMesh = VehicleMeshes.FarFor(kind, paint);
        look.FarBelowPixels = VehicleMeshes.FarBelowPixels;
        look.Kind = "vehicles";   // every vehicle in view in one draw
        // One kinematic body carries all the boxes: lone colliders would each be a body of their own,
        // driven and re-filed in the broad phase every step.
        var body = car.AddComponent<RigidBody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        foreach (var (centre, size) in VehicleMeshes.Solids(kind))
        {
            var box = car.AddComponent<BoxCollider>();
            box.Size = size;
            box.Center = centre;
        }
        route.Place(car.AddComponent<PAthFollow>(), startMetres, speed);
        car.GetComponent<PAthFollow>()!.distanceToTruck = lookAhead;
        return car;
    }

    /// <summary>White: the mesh's own vertex colours show.</summary>
    static readonly Material SharedMaterial = new(Color.White);
}

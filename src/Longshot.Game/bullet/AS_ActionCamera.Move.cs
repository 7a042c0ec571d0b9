// The action camera's motion, once per physics step: toward its target position (or straight onto
// the wall line), turned to the look-at point, following a moving object at the following distance;
// then, during an action, the wall ray behind the look-at point and the ground ray below the camera.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

public partial class AS_ActionCamera
{
    /// <summary>Metres of clearance the ground ray looks for below the camera, and keeps.</summary>
    const float GroundClearance = 1f;
    /// <summary>A wall nearer the look-at point than this (metres) holds the point itself (a body the bullet
    /// just struck): it is not between the point and the camera.</summary>
    const float InsideWall = 0.05f;
    /// <summary>Metres the camera keeps from the point it watches, unless a solid stands nearer.</summary>
    const float NearestWatch = 1.2f;

    /// <summary>Moves and turns the camera object, and works out the next target position.</summary>
    public void cameraUpdate()
    {
        // The look-at object is read before the turn, so the camera never looks where the bullet was a
        // step ago (on a new action, where the last one ended); and a following camera keeps its
        // distance: the presets ask for the bullet's own position at every step of a detection, which
        // would otherwise put the camera on the bullet's path.
        if (ObjectLookAt is { IsLive: true } target) lookAtPosition = target.Transform.Position;
        if (Follow && lengthCast > 0) cameraPosition = lookAtPosition - Transform.Forward * lengthCast + CameraOffset;
        if (!onWallCollision) Transform.Position += (cameraPosition - Transform.Position) * Math.Clamp(Damping, 0, 1);
        else
        {
            Transform.Position = lookAtPosition - Transform.Forward * lengthCast;
            cameraPosition = Transform.Position;
        }
        var lookAt = lookAtPosition + LookAtOffset;
        if (Vector3.DistanceSquared(lookAt, Transform.Position) > 1e-10f) Transform.LookAt(lookAt, Vector3.UnitY);
        // Wherever the damping or a preset put it, the camera films from a little way off what it watches
        // (a preset that asks for the hit point itself would film from inside the head), and from outside
        // any vehicle or wall on its line.
        if (InAction) Transform.Position = SightLine.Clear(Physics, lookAt, KeptBack(lookAt, Transform.Position));
        if (Follow) cameraPosition = lookAtPosition - Transform.Forward * lengthCast + CameraOffset;
        lengthCast = Length * LengthMult;
    }

    Vector3 KeptBack(Vector3 lookAt, Vector3 eye)
    {
        var away = eye - lookAt;
        float distance = away.Length();
        if (distance >= NearestWatch) return eye;
        var direction = distance > 1e-4f ? away / distance : -Transform.Forward;
        return lookAt + direction * NearestWatch;
    }

    /// <summary>During an action: a wall between the look-at point and the camera shortens the following
    /// distance from the next step on, and ground within a metre below lifts the target position.</summary>
    public void cameraCollision()
    {
        onWallCollision = false;
        var from = lookAtPosition + LookAtOffset;
        float distance = Vector3.Distance(from, Transform.Position);
        if (distance <= 0) distance = 0.01f;
        distance = MathF.Min(distance, Length);
        if (InAction)
        {
            if (Physics.Raycast(from, -Transform.Forward, out var wall, distance + ColliderOffset) && BlocksView(wall)
                && wall.Collider.GetComponent<AS_BulletHiter>() is null && wall.Distance > InsideWall)
            {
                lengthCast = wall.Distance;
                onWallCollision = true;
            }
            if (Physics.Raycast(Transform.Position, -Vector3.UnitY, out var ground, GroundClearance) && BlocksView(ground))
                cameraPosition.Y = ground.Point.Y + GroundClearance;
        }
        if (!CollisionEnabled) onWallCollision = false;
    }

    bool BlocksView(in RaycastHit hit) => hit.Collider.Object != Object && hit.Collider.Object.Layer != IgnoreCameraLayer;

    /// <summary>New target position; without <paramref name="blend"/> the camera jumps there now.</summary>
    public void SetPosition(Vector3 position, bool blend)
    {
        cameraPosition = position;
        if (!blend) Transform.Position = position;
    }

    /// <summary>Target position at the following distance behind <paramref name="position"/>, along the view.</summary>
    public void SetPositionDistance(Vector3 position, bool blend)
    {
        lengthCast = Length * LengthMult;
        cameraPosition = position + (-Transform.Forward + CameraOffset) * lengthCast;
        if (!blend) Transform.Position = cameraPosition;
    }

    /// <summary>Looks at a fixed point from now on.</summary>
    public void SetLookAtPosition(Vector3 pos)
    {
        lookAtPosition = pos;
        ObjectLookAt = null;
    }

    /// <summary>Without <paramref name="blend"/>, sets the field of view (degrees) at once; with it, nothing visible happens.</summary>
    public void SetFOV(float target, bool blend)
    {
        if (!blend && GetComponent<Camera>() is { } camera) camera.FieldOfView = target;
    }
}

// A vehicle or a walker on a loop of waypoints: it looks ahead along its heading and halts while a car
// or a crossing zone is in front, turns toward the next waypoint at a limited rate, moves to it at a
// constant speed on its own level, then heads for the one after, and starts over after the last.
// Enabling the component starts it; disabling it freezes it where it stands. A halted follower moves on
// about 1.2 s after the last frame anything stood in front, however briefly it was there; one release
// waits per follower, so standing still while game time is held costs nothing.
using System.Collections;
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

public sealed class PAthFollow : Component
{
    public const string CarTag = "car", CrossingTag = "crossing";
    /// <summary>Game seconds a halted follower waits after the way ahead has cleared.</summary>
    public const float ReleaseSeconds = 1.2f;
    static readonly Vector3 RayLift = new(0, 0.05f, 0);
    /// <summary>What the look ahead sees: people never halt a follower, so it looks past them for cars and crossings
    /// (and skips bringing every walker's moving limbs in line for each follower's ray).</summary>
    static readonly int ObstacleLayers = Longshot.Engine.Physics.DefaultRaycastLayers & ~(1 << Layers.Characters);

    /// <summary>The waypoints in travel order; the route is a closed loop.</summary>
    public List<Transform> wayPointList = new();
    /// <summary>How far ahead (metres) a car or a crossing halts the follower.</summary>
    public float distanceToTruck = 10;
    /// <summary>Index of the waypoint being approached.</summary>
    public int currentWayPoint = 0;
    /// <summary>Metres per second of game time.</summary>
    public float speed = 4;
    /// <summary>Radians per second of game time.</summary>
    public float Rotate_Speed = 4;
    /// <summary>False while halted by something in front.</summary>
    public bool nowMove = true;

    Transform? targetWayPoint;
    Routine? release;
    double lastBlocked;

    /// <summary>True while a halted follower's release is waiting.</summary>
    public bool ReleasePending => release is { IsRunning: true };

    protected override void Update()
    {
        // One ray per frame, before the move, so a car that appears in front halts it in the same frame.
        if (Physics.Raycast(Transform.Position + RayLift, Transform.Forward, out var hit, distanceToTruck, ObstacleLayers) && IsObstacle(hit.Collider.Object))
        {
            nowMove = false;
            lastBlocked = Time.GameTime;
        }
        // Also after a release that ended with its object: a halted follower always has one waiting.
        if (!nowMove && !ReleasePending) release = StartRoutine(ReleaseWhenClear());
        if (currentWayPoint < 0 || currentWayPoint >= wayPointList.Count) return;
        targetWayPoint ??= wayPointList[currentWayPoint];
        if (nowMove) walk();
    }

    static bool IsObstacle(SceneObject obj) => obj.CompareTag(CrossingTag) || obj.CompareTag(CarTag);

    IEnumerator ReleaseWhenClear()
    {
        for (double left = ReleaseSeconds; left > 1e-6; left = lastBlocked + ReleaseSeconds - Time.GameTime)
            yield return new WaitSeconds((float)left);
        nowMove = true;
    }

    void walk()
    {
        var target = targetWayPoint!;
        var position = Transform.Position;
        // The waypoint comes to the follower's level: a follower never climbs or sinks.
        var goal = target.Position;
        goal.Y = position.Y;
        target.Position = goal;

        float dt = Time.DeltaTime;
        var toGoal = goal - position;
        if (toGoal != Vector3.Zero)
        {
            var forward = RotateTowards(Transform.Forward, toGoal, Rotate_Speed * dt);
            if (forward != Vector3.Zero) Transform.Forward = forward;
        }
        position = MoveTowards(position, goal, speed * dt);
        Transform.Position = position;

        if (Vector3.DistanceSquared(position, goal) < 1e-10f)
        {
            currentWayPoint++;
            if (currentWayPoint >= wayPointList.Count) currentWayPoint = 0;
            targetWayPoint = wayPointList[currentWayPoint];
        }
    }

    /// <summary>Turns <paramref name="current"/> toward <paramref name="toward"/> by at most
    /// <paramref name="maxRadians"/>, keeping its length.</summary>
    public static Vector3 RotateTowards(Vector3 current, Vector3 toward, float maxRadians)
    {
        float length = current.Length();
        if (length < 1e-6f || toward.LengthSquared() < 1e-12f) return current;
        var from = current / length;
        var to = Vector3.Normalize(toward);
        float angle = MathF.Acos(Math.Clamp(Vector3.Dot(from, to), -1f, 1f));
        if (angle <= maxRadians || angle < 1e-6f) return to * length;
        var axis = Vector3.Cross(from, to);
        if (axis.LengthSquared() < 1e-12f) axis = MathF.Abs(from.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX;   // straight behind: turn about up
        // A positive turn about from × to carries from toward to.
        var turned = Vector3.Transform(from, Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), maxRadians));
        return Vector3.Normalize(turned) * length;
    }

    /// <summary>Moves <paramref name="from"/> straight toward <paramref name="to"/> by at most <paramref name="maxDistance"/>.</summary>
    public static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxDistance)
    {
        var delta = to - from;
        float distance = delta.Length();
        if (distance <= maxDistance || distance < 1e-9f) return to;
        return from + delta / distance * maxDistance;
    }
}

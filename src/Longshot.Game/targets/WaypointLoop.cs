// A closed loop of waypoints for path followers: the waypoint objects under one holder, and where a
// follower starts on it, so a stream of cars or walkers can be spread along one route.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

public sealed class WaypointLoop
{
    readonly Vector3[] points;

    /// <param name="name">Name of the holder object.</param>
    /// <param name="points">The waypoints in travel order (world metres); the last leads back to the first.</param>
    public WaypointLoop(string name, params Vector3[] points)
    {
        if (points.Length < 2) throw new ArgumentException("A loop needs at least two waypoints.", nameof(points));
        this.points = points;
        Holder = new SceneObject(name);
        for (int i = 0; i < points.Length; i++)
        {
            var waypoint = new SceneObject($"Waypoint {i}", Holder);
            waypoint.Transform.LocalPosition = points[i];
            Waypoints.Add(waypoint.Transform);
        }
    }

    /// <summary>Holds the waypoints; spawn it with the followers (at the origin, unturned).</summary>
    public SceneObject Holder { get; }
    public List<Transform> Waypoints { get; } = new();

    /// <summary>Once round the loop, metres.</summary>
    public float Length
    {
        get
        {
            float length = 0;
            for (int i = 0; i < points.Length; i++) length += Vector3.Distance(points[i], points[(i + 1) % points.Length]);
            return length;
        }
    }

    /// <summary>Puts the follower's object <paramref name="metres"/> along the loop, facing the waypoint after,
    /// and gives it the loop and <paramref name="speed"/>.</summary>
    public void Place(PAthFollow follower, float metres, float speed)
    {
        float length = Length;
        metres = ((metres % length) + length) % length;
        int leg = 0;
        for (; ; leg = (leg + 1) % points.Length)
        {
            float legLength = Vector3.Distance(points[leg], points[(leg + 1) % points.Length]);
            if (metres <= legLength) break;
            metres -= legLength;
        }
        var from = points[leg];
        var to = points[(leg + 1) % points.Length];
        var transform = follower.Transform;
        transform.Position = from + (to - from) * (metres / MathF.Max(Vector3.Distance(from, to), 1e-4f));
        if (to != from) transform.Forward = to - from;
        follower.wayPointList = Waypoints;
        follower.currentWayPoint = (leg + 1) % points.Length;
        follower.speed = speed;
    }
}

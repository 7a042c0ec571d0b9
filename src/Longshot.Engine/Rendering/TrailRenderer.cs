// The streak behind a moving object (the bullet): where it was over the last TimeSeconds of game
// time, drawn by the window as a ribbon facing the camera, wide and solid at the head, thin and
// clear at the tail; unlit (a glowing streak), though distance fog still swallows it. A fixed ring
// of points: recording never allocates.
using System.Numerics;

namespace Longshot.Engine;

/// <summary>A recorded place of the trail: world position (metres) and the game time it was there.</summary>
public readonly record struct TrailPoint(Vector3 Position, double GameSeconds);

public sealed class TrailRenderer : Component
{
    TrailPoint[] ring = new TrailPoint[64];
    int start;   // the oldest point
    int count;
    float timeSeconds = 0.25f;

    /// <summary>How long a point stays on the trail, game seconds (above 0).</summary>
    public float TimeSeconds
    {
        get => timeSeconds;
        set => timeSeconds = float.IsFinite(value) && value > 0 ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "A trail lasts a positive number of seconds.");
    }

    /// <summary>Width in metres at the head and at the tail.</summary>
    public float StartWidth { get; set; } = 0.05f;
    public float EndWidth { get; set; }
    /// <summary>Colour at the head; it fades to <see cref="EndColor"/> (transparent by default) at the tail.</summary>
    public Color Color { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0);
    /// <summary>A new point is kept once the object has moved this many metres from the last one.</summary>
    public float MinVertexDistance { get; set; } = 0.05f;

    /// <summary>Most points kept; when full the oldest gives way. Changing it clears the trail.</summary>
    public int Capacity
    {
        get => ring.Length;
        set
        {
            if (value is < 2 or > 100_000) throw new ArgumentOutOfRangeException(nameof(value), value, "A trail keeps 2 to 100000 points.");
            if (value != ring.Length) { ring = new TrailPoint[value]; start = count = 0; }
        }
    }

    /// <summary>Recorded points, not counting the head (the object's present position).</summary>
    public int PointCount => count;

    /// <summary>The recorded point <paramref name="index"/>, 0 the newest.</summary>
    public TrailPoint GetPoint(int index)
    {
        if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index), index, $"The trail has {count} points.");
        return ring[(start + count - 1 - index) % ring.Length];
    }

    /// <summary>Forgets every point: call after moving the object without a streak (a reused bullet).</summary>
    public void Clear() => start = count = 0;

    protected internal override void OnEnable() => Clear();

    protected internal override void Update() => Record(Transform.Position, Time.GameSeconds);

    /// <summary>Adds the position at a game time if it moved far enough, then drops points older than the window.</summary>
    internal void Record(Vector3 position, double gameSeconds)
    {
        if (count == 0 || Vector3.DistanceSquared(GetPoint(0).Position, position) >= MinVertexDistance * MinVertexDistance)
        {
            if (count == ring.Length) { start = (start + 1) % ring.Length; count--; }
            ring[(start + count) % ring.Length] = new TrailPoint(position, gameSeconds);
            count++;
        }
        while (count > 0 && gameSeconds - ring[start].GameSeconds > timeSeconds)
        {
            start = (start + 1) % ring.Length;
            count--;
        }
    }
}

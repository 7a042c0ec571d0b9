// Where a query may look: everywhere, inside a box (a character's move) or along a ray's segment. Before
// a query only the moved colliders it may reach are brought in line; a scope's or a bullet's long ray
// down the street then leaves alone the limbs of every walker beside it.
using System.Numerics;

namespace Longshot.Engine;

internal readonly struct QueryReach
{
    readonly Vector3 min, max, origin, direction;
    readonly float length;
    readonly bool isRay;

    public static readonly QueryReach Everywhere = Box(new Vector3(float.NegativeInfinity), new Vector3(float.PositiveInfinity));

    QueryReach(Vector3 min, Vector3 max, Vector3 origin, Vector3 direction, float length, bool isRay)
    {
        this.min = min; this.max = max; this.origin = origin; this.direction = direction; this.length = length; this.isRay = isRay;
    }

    public bool IsEverywhere => !isRay && float.IsNegativeInfinity(min.X);

    public static QueryReach Box(Vector3 min, Vector3 max) => new(min, max, default, default, 0, isRay: false);

    /// <summary>The segment from <paramref name="origin"/> along the unit <paramref name="direction"/> for
    /// <paramref name="length"/> metres (infinite for a ray without end).</summary>
    public static QueryReach Ray(Vector3 origin, Vector3 direction, float length) => new(default, default, origin, direction, length, isRay: true);

    /// <summary>Whether a box (world space) may be reached: overlaps the box, or is crossed by the segment.</summary>
    public bool Touches(Vector3 boxMin, Vector3 boxMax)
    {
        if (!isRay)
            return boxMin.X <= max.X && boxMax.X >= min.X && boxMin.Y <= max.Y && boxMax.Y >= min.Y && boxMin.Z <= max.Z && boxMax.Z >= min.Z;
        float near = 0, far = length;
        return Slab(origin.X, direction.X, boxMin.X, boxMax.X, ref near, ref far)
            && Slab(origin.Y, direction.Y, boxMin.Y, boxMax.Y, ref near, ref far)
            && Slab(origin.Z, direction.Z, boxMin.Z, boxMax.Z, ref near, ref far);
    }

    /// <summary>Narrows the segment's span [near, far] to where it lies between two planes across one axis.</summary>
    static bool Slab(float start, float step, float low, float high, ref float near, ref float far)
    {
        if (MathF.Abs(step) < 1e-12f) return start >= low && start <= high;
        float a = (low - start) / step, b = (high - start) / step;
        if (a > b) (a, b) = (b, a);
        near = MathF.Max(near, a);
        far = MathF.Min(far, b);
        return near <= far;
    }
}

// Where a shot fired now will fly: the bullet's own flight, step by physics step. The bullet is a rigid
// body without drag that gravity pulls, its velocity changed before each move (as the physics world
// does it), so the path here is the path it takes. Wind bends only the bullet's predicted detection
// path, never its flight, so it takes no part here either.
using System.Numerics;

namespace Longshot.Game;

public static class ShotFlight
{
    /// <summary>The point where a bullet leaving <paramref name="origin"/> at <paramref name="velocity"/> (m/s)
    /// crosses the plane <paramref name="range"/> metres ahead of <paramref name="eye"/> along the unit
    /// <paramref name="axis"/>, within <paramref name="seconds"/> of game time; null when it never does.</summary>
    /// <param name="gravity">what the bullet falls by (m/s²); zero for a bullet that does not fall</param>
    /// <param name="step">the physics step, game seconds</param>
    public static Vector3? Crossing(Vector3 origin, Vector3 velocity, Vector3 gravity, float step, Vector3 eye, Vector3 axis, float range, float seconds)
    {
        if (!(step > 0f) || !(range > 0f)) return null;
        var position = origin;
        float behind = Vector3.Dot(position - eye, axis) - range;
        if (behind >= 0f) return position;
        int steps = (int)MathF.Ceiling(seconds / step);
        for (int i = 0; i < steps; i++)
        {
            velocity += gravity * step;
            var next = position + velocity * step;
            float after = Vector3.Dot(next - eye, axis) - range;
            if (after >= 0f) return Vector3.Lerp(position, next, behind / (behind - after));
            position = next;
            behind = after;
        }
        return null;
    }
}

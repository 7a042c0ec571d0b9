// One animated property of one object in a clip: keys in clip time, read back by linear interpolation.
using System.Numerics;

namespace Longshot.Engine;

/// <summary>Which local property of a transform a curve drives.</summary>
public enum AnimatedProperty { Position, Rotation, Scale, Active }

/// <summary>
/// Keys of one property. Vectors interpolate linearly, rotations by slerp (the shorter way, so keys
/// more than 180° apart need a key in between), the active flag steps at each key.
/// Two keys at the same time make a jump: the later one wins from that time on.
/// </summary>
public sealed class AnimationCurve
{
    // Values are packed the same way for every property: xyz for vectors, xyzw for a quaternion,
    // x = 1 or 0 for the active flag; the mixer unpacks them.
    readonly float[] times;
    readonly Vector4[] values;

    internal AnimationCurve(string path, AnimatedProperty property, float[] times, Vector4[] values)
    {
        Path = path;
        Property = property;
        this.times = times;
        this.values = values;
    }

    /// <summary>Child names from the animated object, "a/b"; "" is the animated object itself.</summary>
    public string Path { get; }
    public AnimatedProperty Property { get; }
    public int KeyCount => times.Length;

    /// <summary>Clip time of a key, in seconds.</summary>
    public float KeyTime(int index) => times[index];

    /// <summary>The packed value at <paramref name="clipSeconds"/>; before the first key and after the last the end keys hold.</summary>
    internal Vector4 Evaluate(float clipSeconds)
    {
        int last = times.Length - 1;
        if (clipSeconds >= times[last]) return values[last];
        if (clipSeconds < times[0]) return values[0];
        int i = LastKeyAtOrBefore(clipSeconds);
        if (Property == AnimatedProperty.Active) return values[i];
        float span = times[i + 1] - times[i];
        float f = span > 0f ? (clipSeconds - times[i]) / span : 1f;
        if (Property == AnimatedProperty.Rotation)
        {
            var q = Quaternion.Slerp(AsQuaternion(values[i]), AsQuaternion(values[i + 1]), f);
            return new Vector4(q.X, q.Y, q.Z, q.W);
        }
        return Vector4.Lerp(values[i], values[i + 1], f);
    }

    internal static Quaternion AsQuaternion(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    /// <summary>Index of the last key whose time is at or before the given time (which lies inside the keys).</summary>
    int LastKeyAtOrBefore(float clipSeconds)
    {
        int lo = 0, hi = times.Length - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (times[mid] <= clipSeconds) lo = mid; else hi = mid;
        }
        return lo;
    }
}

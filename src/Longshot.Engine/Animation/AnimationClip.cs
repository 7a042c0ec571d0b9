// A named clip of transform curves, written in a few lines by game code and shared by every object that plays it.
using System.Numerics;

namespace Longshot.Engine;

/// <summary>
/// Curves keyed by a child path and a property, e.g.
/// <c>new AnimationClip("Shoot", 0.4f).Position("Bolt", (0f, shut), (0.1f, open)).Rotation("", (0f, Quaternion.Identity), (0.05f, kick), (0.4f, Quaternion.Identity))</c>.
/// NOTE: a clip may be shared by many objects; curves added after it started playing are picked up at the next frame.
/// </summary>
public sealed class AnimationClip
{
    readonly List<AnimationCurve> curves = new();

    /// <param name="name">How players name the clip unless told otherwise.</param>
    /// <param name="lengthSeconds">Clip length in seconds (0 makes a single pose).</param>
    /// <param name="wrapMode">What happens at the end; a playing state can override it.</param>
    public AnimationClip(string name, float lengthSeconds, WrapMode wrapMode = WrapMode.Once)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!float.IsFinite(lengthSeconds) || lengthSeconds < 0f)
            throw new ArgumentOutOfRangeException(nameof(lengthSeconds), lengthSeconds, $"Clip '{name}' needs a finite length of 0 s or more.");
        Name = name;
        Length = lengthSeconds;
        WrapMode = wrapMode;
    }

    public string Name { get; }
    /// <summary>Length in seconds of clip time.</summary>
    public float Length { get; }
    public WrapMode WrapMode { get; set; }
    public IReadOnlyList<AnimationCurve> Curves => curves;

    /// <summary>Keys of the local position (metres) of the object at <paramref name="path"/>.</summary>
    public AnimationClip Position(string path, params (float Seconds, Vector3 Value)[] keys) =>
        Add(path, AnimatedProperty.Position, keys, static v => new Vector4(v, 0f));

    /// <summary>Keys of the local rotation of the object at <paramref name="path"/>; consecutive keys turn the shorter way.</summary>
    public AnimationClip Rotation(string path, params (float Seconds, Quaternion Value)[] keys) =>
        Add(path, AnimatedProperty.Rotation, keys, static q => ToVector(q));

    /// <summary>Keys of the local rotation as Euler angles in degrees (see <see cref="Angles.Euler(Vector3)"/>).</summary>
    public AnimationClip EulerRotation(string path, params (float Seconds, Vector3 Degrees)[] keys) =>
        Add(path, AnimatedProperty.Rotation, keys, static e => ToVector(Angles.Euler(e)));

    /// <summary>Keys of the local scale of the object at <paramref name="path"/>.</summary>
    public AnimationClip Scale(string path, params (float Seconds, Vector3 Value)[] keys) =>
        Add(path, AnimatedProperty.Scale, keys, static v => new Vector4(v, 0f));

    /// <summary>Keys of the active flag of the object at <paramref name="path"/> (it switches at each key).</summary>
    /// <remarks>WARNING: deactivating the animated object itself ("") also stops its player's frame updates.</remarks>
    public AnimationClip Active(string path, params (float Seconds, bool Value)[] keys) =>
        Add(path, AnimatedProperty.Active, keys, static b => new Vector4(b ? 1f : 0f, 0f, 0f, 0f));

    public override string ToString() => $"{Name} ({Length:0.###} s, {WrapMode})";

    AnimationClip Add<T>(string path, AnimatedProperty property, (float Seconds, T Value)[] keys, Func<T, Vector4> pack)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(keys);
        string where = path.Length == 0 ? "the animated object" : $"'{path}'";
        if (!AnimationPaths.IsWellFormed(path))
            throw new ArgumentException($"Clip '{Name}': '{path}' is not a child path; write child names joined by '/', or \"\" for the animated object.", nameof(path));
        if (keys.Length == 0)
            throw new ArgumentException($"Clip '{Name}': the {property} curve of {where} needs at least one key.", nameof(keys));
        foreach (var c in curves)
            if (c.Path == path && c.Property == property)
                throw new InvalidOperationException($"Clip '{Name}' already has a {property} curve for {where}; give all its keys in one call.");

        var times = new float[keys.Length];
        var values = new Vector4[keys.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            float t = keys[i].Seconds;
            if (!float.IsFinite(t) || t < 0f || t > Length)
                throw new ArgumentOutOfRangeException(nameof(keys), t, $"Clip '{Name}': a key of {where} lies outside the clip (0 to {Length} s).");
            if (i > 0 && t < times[i - 1])
                throw new ArgumentException($"Clip '{Name}': the keys of {where} must come in time order ({t} s follows {times[i - 1]} s).", nameof(keys));
            times[i] = t;
            values[i] = pack(keys[i].Value);
            if (!IsFinite(values[i]))
                throw new ArgumentException($"Clip '{Name}': the key at {t} s of {where} is not a usable value (not finite, or an all-zero rotation).", nameof(keys));
        }
        curves.Add(new AnimationCurve(path, property, times, values));
        return this;
    }

    static Vector4 ToVector(Quaternion q)
    {
        if (q.LengthSquared() < 1e-12f) return new Vector4(float.NaN);   // an all-zero key (a default value) is no rotation
        q = Quaternion.Normalize(q);
        return new Vector4(q.X, q.Y, q.Z, q.W);
    }

    static bool IsFinite(Vector4 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z) && float.IsFinite(v.W);
}

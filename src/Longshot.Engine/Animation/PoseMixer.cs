// Blends the poses of the playing clips per animated property and writes them onto the object's transforms.
using System.Numerics;

namespace Longshot.Engine;

/// <summary>
/// One channel per (child path, property) that any clip of a player touches. Each frame the player
/// adds every playing clip with its weight, then <see cref="Apply"/> writes the blend. A channel whose
/// weights add up to less than 1 keeps that much of its current value; channels no clip touched this
/// frame are left alone, and values that did not change are not written (so transform versions stay).
/// </summary>
internal sealed class PoseMixer
{
    struct Channel
    {
        public string Path;
        public AnimatedProperty Property;
        public Transform? Target;
        public float Weight;
        public Vector3 Sum;            // position and scale: weighted sum
        public Quaternion Turn;        // rotation: running slerp of the weighted inputs
        public float ActiveWeight;     // active flag: the heaviest input wins
        public bool Active;
    }

    readonly Transform owner;
    Channel[] channels = new Channel[8];
    int count;

    public PoseMixer(Transform owner) { this.owner = owner; }

    /// <summary>Channel index of every curve of the clip, in curve order (made once per clip and player).</summary>
    public int[] Bind(AnimationClip clip)
    {
        var map = new int[clip.Curves.Count];
        for (int i = 0; i < map.Length; i++) map[i] = ChannelOf(clip.Curves[i].Path, clip.Curves[i].Property);
        return map;
    }

    /// <summary>Adds the clip's pose at <paramref name="clipSeconds"/> with <paramref name="weight"/>.</summary>
    /// <param name="map">The clip's channel map from <see cref="Bind"/>; rebuilt when the clip has gained curves.</param>
    public void Add(AnimationClip clip, ref int[]? map, float clipSeconds, float weight)
    {
        if (weight <= 0f) return;
        if (map is null || map.Length != clip.Curves.Count) map = Bind(clip);
        var curves = clip.Curves;
        for (int i = 0; i < map.Length; i++)
        {
            var curve = curves[i];
            ref var ch = ref channels[map[i]];
            var value = curve.Evaluate(clipSeconds);
            float total = ch.Weight + weight;
            switch (curve.Property)
            {
                case AnimatedProperty.Rotation:
                    var q = AnimationCurve.AsQuaternion(value);
                    ch.Turn = ch.Weight <= 0f ? q : Quaternion.Slerp(ch.Turn, q, weight / total);
                    break;
                case AnimatedProperty.Active:
                    if (weight > ch.ActiveWeight) { ch.ActiveWeight = weight; ch.Active = value.X > 0.5f; }
                    break;
                default:
                    ch.Sum += new Vector3(value.X, value.Y, value.Z) * weight;
                    break;
            }
            ch.Weight = total;
        }
    }

    /// <summary>Writes every channel that received weight since the last call, then clears them.</summary>
    public void Apply()
    {
        for (int i = 0; i < count; i++)
        {
            ref var ch = ref channels[i];
            if (ch.Weight <= 0f) continue;
            var target = TargetOf(ref ch);
            if (target is not null) Write(target, ref ch);
            ch.Weight = 0f;
            ch.Sum = Vector3.Zero;
            ch.ActiveWeight = 0f;
        }
    }

    static void Write(Transform target, ref Channel ch)
    {
        float share = MathF.Min(ch.Weight, 1f);
        switch (ch.Property)
        {
            case AnimatedProperty.Position:
                var position = Blend(target.LocalPosition, ch.Sum / ch.Weight, share);
                if (position != target.LocalPosition) target.LocalPosition = position;
                break;
            case AnimatedProperty.Scale:
                var scale = Blend(target.LocalScale, ch.Sum / ch.Weight, share);
                if (scale != target.LocalScale) target.LocalScale = scale;
                break;
            case AnimatedProperty.Rotation:
                var rotation = share >= 1f ? ch.Turn : Quaternion.Slerp(target.LocalRotation, ch.Turn, share);
                rotation = Quaternion.Normalize(rotation);
                if (rotation != target.LocalRotation) target.LocalRotation = rotation;
                break;
            case AnimatedProperty.Active:
                if (target.Object.ActiveSelf != ch.Active) target.Object.SetActive(ch.Active);
                break;
        }
    }

    static Vector3 Blend(Vector3 current, Vector3 animated, float share) =>
        share >= 1f ? animated : Vector3.Lerp(current, animated, share);

    /// <summary>The channel's transform: the cached one while it still sits at the path, else found again.</summary>
    Transform? TargetOf(ref Channel ch)
    {
        if (ch.Target is not null && AnimationPaths.StillLeadsTo(owner, ch.Path, ch.Target)) return ch.Target;
        ch.Target = AnimationPaths.Resolve(owner, ch.Path);
        return ch.Target;
    }

    int ChannelOf(string path, AnimatedProperty property)
    {
        for (int i = 0; i < count; i++)
            if (channels[i].Property == property && channels[i].Path == path) return i;
        if (count == channels.Length) Array.Resize(ref channels, count * 2);
        channels[count] = new Channel { Path = path, Property = property };
        return count++;
    }
}

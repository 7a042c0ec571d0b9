// What one shot left for its replay: at each physics step of the action, the real time, the bullet's
// pose (while it flies), the pose and field of view of the camera the player was looking through,
// and the pose of every part of the person it hit. Fixed-size arrays made once, used as a ring: a
// long action keeps its latest steps, and recording never allocates.
using System.Numerics;

namespace Longshot.Game;

public struct RecordedPose
{
    public Vector3 Position;
    public Quaternion Rotation;

    public RecordedPose(Vector3 position, Quaternion rotation) { Position = position; Rotation = rotation; }

    public static RecordedPose Lerp(in RecordedPose a, in RecordedPose b, float t) =>
        new(Vector3.Lerp(a.Position, b.Position, t), Quaternion.Slerp(a.Rotation, b.Rotation, t));
}

public sealed class KillRecording
{
    /// <summary>Physics steps kept: at the slowest slow motion, some twenty seconds of what the player saw.</summary>
    public const int Capacity = 1200;
    /// <summary>The person's root and each of its skeleton's parts.</summary>
    public static readonly int Parts = PersonSkeleton.Parts.Length + 1;

    readonly float[] times = new float[Capacity];
    readonly RecordedPose[] bullet = new RecordedPose[Capacity];
    readonly bool[] bulletFlying = new bool[Capacity];
    readonly RecordedPose[] camera = new RecordedPose[Capacity];
    readonly float[] fieldOfView = new float[Capacity];
    readonly RecordedPose[] parts = new RecordedPose[Capacity * Parts];
    int first;

    /// <summary>Steps held, up to <see cref="Capacity"/>.</summary>
    public int Count { get; private set; }
    /// <summary>The recorded shot killed the person it follows.</summary>
    public bool HasKill { get; private set; }
    /// <summary>The person's parts, to dress the replay's stand-in: root first, then the skeleton's parts.</summary>
    public List<(Engine.Mesh? Mesh, Engine.Material? Material)> Looks { get; } = new();
    /// <summary>The dead body the kill left, which the replay hides while it shows the fall.</summary>
    public Engine.SceneObject? Body { get; set; }

    public void Clear()
    {
        first = Count = 0;
        HasKill = false;
        Looks.Clear();
        Body = null;
    }

    public void MarkKill() => HasKill = true;

    /// <summary>Where step <paramref name="count"/> goes: the next free slot, or the oldest once full.</summary>
    int Slot()
    {
        if (Count < Capacity) return (first + Count++) % Capacity;
        int slot = first;
        first = (first + 1) % Capacity;
        return slot;
    }

    /// <summary>Adds one step; <paramref name="person"/> holds the root and parts in order (null entries keep the last pose).</summary>
    public void Add(float time, RecordedPose? bulletPose, RecordedPose cameraPose, float fov, ReadOnlySpan<Engine.Transform?> person)
    {
        int previous = Count > 0 ? Index(Count - 1) : -1;
        int slot = Slot();
        times[slot] = time;
        bulletFlying[slot] = bulletPose.HasValue;
        bullet[slot] = bulletPose ?? (previous >= 0 ? bullet[previous] : default);
        camera[slot] = cameraPose;
        fieldOfView[slot] = fov;
        for (int p = 0; p < Parts; p++)
        {
            var part = p < person.Length ? person[p] : null;
            parts[slot * Parts + p] = part is not null ? new RecordedPose(part.Position, part.Rotation)
                : previous >= 0 ? parts[previous * Parts + p] : default;
        }
    }

    int Index(int step) => (first + step) % Capacity;

    public float Time(int step) => times[Index(step)];
    public RecordedPose Bullet(int step) => bullet[Index(step)];
    public bool BulletFlying(int step) => bulletFlying[Index(step)];
    public RecordedPose Camera(int step) => camera[Index(step)];
    public float FieldOfView(int step) => fieldOfView[Index(step)];
    public RecordedPose Part(int step, int part) => parts[Index(step) * Parts + part];

    public float StartTime => Count > 0 ? Time(0) : 0f;
    public float EndTime => Count > 0 ? Time(Count - 1) : 0f;

    /// <summary>The step at or before <paramref name="time"/> and how far it is toward the next (0..1).</summary>
    public (int Step, float Toward) At(float time)
    {
        if (Count == 0) return (0, 0f);
        int lo = 0, hi = Count - 1;
        if (time <= Time(0)) return (0, 0f);
        if (time >= Time(hi)) return (hi, 0f);
        while (hi - lo > 1)
        {
            int mid = (lo + hi) / 2;
            if (Time(mid) <= time) lo = mid; else hi = mid;
        }
        float span = Time(hi) - Time(lo);
        return (lo, span > 0f ? (time - Time(lo)) / span : 0f);
    }
}

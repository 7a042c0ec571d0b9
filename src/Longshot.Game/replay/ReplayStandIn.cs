// What the replay draws in place of the shot's moving things: a figure dressed like the person who
// was hit, posed part by part from the recording, and a bullet. Built when a replay starts and
// removed when it ends; the real dead body hides meanwhile (its renderers only, so its physics rests).
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

public sealed class ReplayStandIn
{
    static readonly Lazy<Mesh> bulletMesh = new(() => Primitives.CreateSphere(0.5f, slices: 8, rings: 4));

    readonly GameLoop loop;
    readonly SceneObject root;
    readonly Transform[] parts;
    readonly Transform bullet;
    readonly List<MeshRenderer> hidden = new();

    public ReplayStandIn(GameLoop loop, KillRecording recording)
    {
        this.loop = loop;
        root = new SceneObject("Replay Stand-in");
        parts = new Transform[KillRecording.Parts];
        for (int p = 0; p < parts.Length; p++)
        {
            var part = new SceneObject($"Part {p}", root) { Layer = Layers.Characters };
            if (p < recording.Looks.Count && recording.Looks[p] is { Mesh: { } mesh, Material: { } material })
                part.AddComponent<MeshRenderer>().Set(mesh, material);
            parts[p] = part.Transform;
        }
        var shot = new SceneObject("Replay Bullet", root) { Layer = Layers.Effects };
        shot.Transform.LocalScale = new Vector3(0.05f, 0.05f, 0.16f);
        shot.AddComponent<MeshRenderer>().Set(bulletMesh.Value, new Material(Palette.Amber) { Unlit = true });
        bullet = shot.Transform;
        if (recording.Body is { IsRemoved: false } body)
            foreach (var renderer in body.GetComponentsInChildren<MeshRenderer>())
                if (renderer.Enabled) { renderer.Enabled = false; hidden.Add(renderer); }
        loop.Spawn(root);
    }

    /// <summary>Poses the figure and the bullet as recorded at <paramref name="step"/>, <paramref name="toward"/> of the way to the next.</summary>
    public void Pose(KillRecording recording, int step, float toward)
    {
        int next = Math.Min(step + 1, recording.Count - 1);
        for (int p = 0; p < parts.Length; p++)
        {
            var pose = RecordedPose.Lerp(recording.Part(step, p), recording.Part(next, p), toward);
            parts[p].Position = pose.Position;
            parts[p].Rotation = pose.Rotation;
        }
        bool flying = recording.BulletFlying(step);
        bullet.Object.SetActive(flying);
        if (!flying) return;
        var at = recording.BulletFlying(next) ? RecordedPose.Lerp(recording.Bullet(step), recording.Bullet(next), toward) : recording.Bullet(step);
        bullet.Position = at.Position;
        bullet.Rotation = at.Rotation;
    }

    /// <summary>Where the figure's hips are now, for the orbit camera to circle.</summary>
    public Vector3 Hips => parts[1].Position;

    public Transform Part(int index) => parts[index];

    public void Remove()
    {
        foreach (var renderer in hidden) renderer.Enabled = true;
        hidden.Clear();
        loop.RemoveNow(root);
    }
}

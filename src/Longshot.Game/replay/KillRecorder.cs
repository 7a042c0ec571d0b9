// Records each shot for the replay of the last kill: from the bullet's start, at every physics step,
// the bullet, the camera the player looks through and the person the bullet is flying at (the one
// nearest its line; the one it hits, once it does), then that person's dead body as it falls. A shot
// that kills is kept until the next one kills; a restart loads a new scene and a new, empty recorder.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

public sealed class KillRecorder : Component
{
    /// <summary>Real seconds recorded after the kill at least, and then until the body lies still.</summary>
    const float AfterKill = 1f;
    /// <summary>Metres per game second the hips may move for the body to count as lying still.</summary>
    const float Still = 0.05f;
    /// <summary>Real seconds after the kill at which recording stops whatever the cameras do.</summary>
    const float LongestAfterKill = 6f;
    /// <summary>How far from the bullet's line a person may stand to be the one it is flying at (metres).</summary>
    const float NearLine = 4f;

    KillRecording recording = new(), kept = new();
    readonly Transform?[] person = new Transform?[KillRecording.Parts];
    AS_Bullet? bullet;
    DamageManager? followed;
    bool recordingNow;
    float clock, killedAt;

    /// <summary>The camera the replay draws with, left out when finding the one the player looks through.</summary>
    public Camera? ReplayCamera;

    /// <summary>The last shot that killed, or null before any did.</summary>
    public KillRecording? LastKill => recording.HasKill ? recording : kept.HasKill ? kept : null;

    protected override void OnEnable()
    {
        StageEvents.BulletStarted += OnBulletStarted;
        StageEvents.ZoneHit += OnZoneHit;
        StageEvents.Died += OnDied;
    }

    protected override void OnDisable()
    {
        StageEvents.BulletStarted -= OnBulletStarted;
        StageEvents.ZoneHit -= OnZoneHit;
        StageEvents.Died -= OnDied;
    }

    void OnBulletStarted(AS_Bullet started)
    {
        if (started.Loop != Loop) return;
        if (recording.HasKill) (kept, recording) = (recording, kept);
        recording.Clear();
        bullet = started;
        recordingNow = true;
        clock = 0f;
        Follow(NearestToLine(started));
    }

    void OnZoneHit(AS_Bullet hitBy, AS_BulletHiter zone, RaycastHit hit)
    {
        if (hitBy != bullet || recording.HasKill || ShotLog.ReceiverOf(zone) is not { hp: > 0 } hitPerson || hitPerson == followed) return;
        Follow(hitPerson);
    }

    void OnDied(DamageManager died)
    {
        if (died.Loop != Loop || !recordingNow || recording.HasKill || died != followed) return;
        recording.MarkKill();
        killedAt = clock;
        recording.Body = died.DeadBody;
        if (died.DeadBody is { } body) Track(body.Transform);
    }

    /// <summary>The living person nearest the line the bullet leaves along, ahead of it.</summary>
    DamageManager? NearestToLine(AS_Bullet shot)
    {
        DamageManager? nearest = null;
        float best = NearLine;
        var direction = shot.initialDirection.LengthSquared() > 0 ? Vector3.Normalize(shot.initialDirection) : shot.Transform.Forward;
        foreach (var candidate in Loop.FindObjectsOfType<DamageManager>())
        {
            if (candidate.hp < 1) continue;
            var chest = candidate.Transform.Position + new Vector3(0, 1.3f, 0) - shot.initialPosition;
            float ahead = Vector3.Dot(chest, direction);
            if (ahead <= 0) continue;
            float off = (chest - direction * ahead).Length();
            if (off < best) (best, nearest) = (off, candidate);
        }
        return nearest;
    }

    void Follow(DamageManager? target)
    {
        followed = target;
        Array.Clear(person);
        recording.Looks.Clear();
        if (target is not null) Track(target.Transform);
    }

    /// <summary>Follows <paramref name="root"/> and its skeleton's parts (a living person and its dead body share their names).</summary>
    void Track(Transform root)
    {
        person[0] = root;
        for (int i = 0; i < PersonSkeleton.Parts.Length; i++) person[i + 1] = root.FindDeep(PersonSkeleton.Parts[i].Name);
        if (recording.Looks.Count > 0) return;
        foreach (var part in person)
            recording.Looks.Add(part?.Object.GetComponent<MeshRenderer>() is { } r ? (r.Mesh, r.Material) : (null, null));
    }

    protected override void PhysicsStep()
    {
        if (!recordingNow) return;
        clock += Time.DeltaTime / MathF.Max(Time.TimeScale, 1e-4f);   // real seconds: slow motion as the player saw it
        bool flying = bullet is { IsRemoved: false, destroyed: false } && bullet.Object is { IsRemoved: false, ActiveInHierarchy: true };
        var view = Viewing();
        RecordedPose? bulletPose = flying ? new RecordedPose(bullet!.Transform.Position, bullet.Transform.Rotation) : null;
        var cameraPose = view is null ? default : new RecordedPose(view.Transform.Position, view.Transform.Rotation);
        recording.Add(clock, bulletPose, cameraPose, view?.FieldOfView ?? 60f, person);
        bool actionOn = AS_ActionCamera.IsBulletCamera;
        if (recording.HasKill)
        {
            float since = clock - killedAt;
            if (since > LongestAfterKill || (!actionOn && !flying && since > AfterKill && Time.TimeScale > 0.99f && AtRest())) recordingNow = false;
        }
        else if (!flying && !actionOn) recordingNow = false;   // a miss: nothing to keep
    }

    /// <summary>Whether the hips moved slower than <see cref="Still"/> over the last recorded step.</summary>
    bool AtRest()
    {
        int last = recording.Count - 1;
        return last < 1 || Vector3.Distance(recording.Part(last, 1).Position, recording.Part(last - 1, 1).Position) < Still * Time.DeltaTime;
    }

    /// <summary>Ends the recording under way, so a replay shows a finished one.</summary>
    public void Stop() => recordingNow = false;

    /// <summary>The enabled camera drawn on top, the one the player sees the world through.</summary>
    Camera? Viewing()
    {
        Camera? top = null;
        var cameras = Camera.AllEnabled(Loop);
        for (int i = 0; i < cameras.Count; i++)
        {
            var c = cameras[i];
            if (c == ReplayCamera || !c.SeesLayer(Layers.Characters)) continue;
            if (top is null || c.Depth > top.Depth) top = c;
        }
        return top;
    }
}

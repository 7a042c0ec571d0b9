// A shooting range for bullet tests: an empty scene with an action camera whose preset records what
// bullets tell it, zones that record their hits in the same timeline, walls, and bullets fired at
// one physics step per frame.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Tests.Bullet;

internal sealed class BulletRange
{
    /// <summary>Frame time of the range: exactly one physics step per frame.</summary>
    public const float Step = 0.02f;

    public BulletRange(bool withPreset = true)
    {
        World = GameTestWorld.With((_, _) => { });
        if (!withPreset) return;
        var camera = new SceneObject("AS_ActionCamera");
        var action = camera.AddComponent<AS_ActionCamera>();
        Preset = camera.AddComponent<RecordingPreset>();
        Preset.Events = Events;
        action.ActionPresets.Add(Preset);
        Loop.Spawn(camera);
    }

    public GameTestWorld World { get; }
    public GameLoop Loop => World.Loop;
    public RecordingPreset? Preset { get; }
    public List<string> Events { get; } = new();

    /// <summary>The events with repeats in a row folded into one.</summary>
    public List<string> Timeline()
    {
        var folded = new List<string>();
        foreach (var e in Events) if (folded.Count == 0 || folded[^1] != e) folded.Add(e);
        return folded;
    }

    /// <summary>A box-shaped recording zone centred at <paramref name="at"/> (metres), spawned now.</summary>
    public RecordingZone Zone(string name, Vector3 at, Vector3? size = null, string tag = "Untagged")
    {
        var obj = Box(name, at, size ?? new Vector3(1, 2, 0.3f), tag);
        var zone = obj.AddComponent<RecordingZone>();
        zone.Events = Events;
        Loop.Spawn(obj);
        return zone;
    }

    /// <summary>A plain static box, spawned now.</summary>
    public SceneObject Wall(string name, Vector3 at, Vector3? size = null, string tag = "Untagged") =>
        Loop.Spawn(Box(name, at, size ?? new Vector3(4, 4, 0.3f), tag));

    /// <summary>Fires a bullet (no gravity unless asked) from <paramref name="from"/> along <paramref name="direction"/>.</summary>
    public AS_Bullet Fire(Vector3 from, Vector3 direction, Action<AS_Bullet>? setup = null, bool gravity = false)
    {
        var obj = new SceneObject("Bullet") { Layer = Layers.Bullets };
        obj.AddComponent<RigidBody>().UseGravity = gravity;
        var bullet = obj.AddComponent<AS_Bullet>();
        setup?.Invoke(bullet);
        Loop.Spawn(obj, from, Angles.LookRotation(direction));
        return bullet;
    }

    public AS_Bullet FireAhead(Action<AS_Bullet>? setup = null, bool gravity = false) => Fire(Vector3.Zero, Vector3.UnitZ, setup, gravity);

    public void Steps(int count) => World.Frames(count, Step);

    static SceneObject Box(string name, Vector3 at, Vector3 size, string tag)
    {
        var obj = new SceneObject(name) { Tag = tag };
        obj.Transform.Position = at;
        obj.AddComponent<BoxCollider>().Size = size;
        return obj;
    }
}

/// <summary>Writes every event a bullet reports, with the zone's name, into the range's timeline.</summary>
internal sealed class RecordingPreset : AS_ActionPreset
{
    public List<string> Events = new();
    /// <summary>Where the bullet was at each TargetDetected (metres).</summary>
    public readonly List<Vector3> DetectedFrom = new();

    public override void Shoot(SceneObject bullet) => Events.Add("Shoot");
    public override void FirstDetected(AS_Bullet bullet, AS_BulletHiter target, Vector3 point) => Events.Add($"FirstDetected {target.Name}");
    public override void TargetDetected(AS_Bullet bullet, AS_BulletHiter target, Vector3 point)
    {
        Events.Add($"TargetDetected {target.Name}");
        DetectedFrom.Add(bullet.Transform.Position);
    }
    public override void TargetHited(AS_Bullet bullet, AS_BulletHiter target, Vector3 point) => Events.Add($"TargetHited {target.Name}");
    public override void OnBulletDestroy() => Events.Add("OnBulletDestroy");
}

/// <summary>A hit zone that counts its hits and writes them into the range's timeline.</summary>
internal sealed class RecordingZone : AS_BulletHiter
{
    public List<string>? Events;
    public int Hits;

    public override void OnHit(RaycastHit hit, AS_Bullet bullet)
    {
        Hits++;
        Events?.Add($"OnHit {Name}");
        base.OnHit(hit, bullet);
    }
}

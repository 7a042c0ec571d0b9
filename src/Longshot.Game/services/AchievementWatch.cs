// Follows a stage as it is played and earns the achievements that happen in it: the first kill, the
// first killing head shot, a kill over 300 m, and, when the stage is cleared, one without a miss
// (every bullet of the stage hit a target it was meant to hit). Also shows the toasts of the stage.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

public sealed class AchievementWatch : Component
{
    readonly HashSet<AS_Bullet> hitTargets = new();
    readonly Dictionary<DamageManager, (bool Head, float Metres)> lastHit = new();
    LocalGameServices account = null!;
    int bullets;

    /// <summary>Every bullet of the stage so far hit a target, and there was at least one.</summary>
    public bool NoMiss => bullets > 0 && hitTargets.Count == bullets;

    protected override void OnCreate() => account = LocalGameServices.For(Loop);

    protected override void Start()
    {
        ServiceToasts.For(Loop);
        GameServices.CheckRifles(account, Loop.Store);
    }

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

    void OnBulletStarted(AS_Bullet bullet)
    {
        if (bullet.Loop == Loop) bullets++;
    }

    void OnZoneHit(AS_Bullet bullet, AS_BulletHiter zone, RaycastHit hit)
    {
        if (bullet.Loop != Loop || zone.RootObject?.GetComponent<DamageManager>() is not { hp: > 0, DontShootMe: false } target) return;
        hitTargets.Add(bullet);
        lastHit[target] = (IsHeadZone(zone), Vector3.Distance(bullet.initialPosition, hit.Point));
    }

    /// <summary>A head zone, or a body zone that pays the head-shot bonus (one hit sound), as the people's heads are.</summary>
    static bool IsHeadZone(AS_BulletHiter zone) => zone is Hit_Head || zone is Hit_Body { Sounds.Count: 1 };

    void OnDied(DamageManager target)
    {
        if (target.Loop != Loop || target.DontShootMe) return;
        account.Unlock(Achievements.FirstKill);
        if (!lastHit.Remove(target, out var shot)) return;   // it died of something else than a bullet
        if (shot.Head) account.Unlock(Achievements.FirstHeadShot);
        if (shot.Metres > Achievements.LongShotMetres) account.Unlock(Achievements.LongShot);
    }
}

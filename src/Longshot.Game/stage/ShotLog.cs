// The stage's shooting, for the shot report: trigger pulls, bullets that hit a person, head shots,
// the longest kill and the game time from the first shot to the last kill. The rifle and the bullet
// report to it; the complete flow closes it and keeps each stage's best longest kill in the store.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

/// <summary>What the complete panel shows: the stage's shooting and whether its longest kill is a record.</summary>
/// <param name="LongestKill">metres from the shot's origin to the killing hit; 0 without a kill</param>
/// <param name="Seconds">game seconds from the first shot to the last kill; null without a kill</param>
/// <param name="Best">the stage's best longest kill after this one, metres (0 when there never was a kill)</param>
public sealed record ShotReport(int Shots, int Hits, int HeadShots, float LongestKill, float? Seconds, float Best, bool NewRecord);

public static class ShotLog
{
    static int shots, hits, headShots;
    static float longestKill, firstShot = -1f, lastKill = -1f;
    // A bullet counts once as a hit and once as a head shot, whatever number of zones it crosses.
    static AS_Bullet? hitBullet, headBullet;

    /// <summary>A new stage: nothing fired yet.</summary>
    public static void Reset()
    {
        shots = hits = headShots = 0;
        longestKill = 0f;
        firstShot = lastKill = -1f;
        hitBullet = headBullet = null;
    }

    /// <summary>A trigger pull that fired, at <paramref name="time"/> game seconds.</summary>
    public static void Fired(float time)
    {
        if (shots == 0) firstShot = time;
        shots++;
    }

    /// <summary>The receiver a head or body zone passes its damage to; none for other zones.</summary>
    public static DamageManager? ReceiverOf(AS_BulletHiter zone) => zone switch
    {
        Hit_Head head => head.damageManage,
        Hit_Body body => body.damageManage,
        _ => null,
    };

    /// <summary>A head zone, or a body zone that pays the head-shot bonus (its hit-sound list holds one clip).</summary>
    static bool IsHead(AS_BulletHiter zone) => zone is Hit_Head || zone is Hit_Body { Sounds.Count: 1 };

    /// <summary>A bullet's hit on <paramref name="zone"/> at <paramref name="point"/> was processed;
    /// <paramref name="receiverWasAlive"/>: the zone's receiver had health left before the hit.</summary>
    public static void ZoneHit(AS_Bullet bullet, AS_BulletHiter zone, Vector3 point, bool receiverWasAlive, float time)
    {
        var receiver = ReceiverOf(zone);
        if (receiver is null) return;
        if (hitBullet != bullet) { hitBullet = bullet; hits++; }
        if (IsHead(zone) && headBullet != bullet) { headBullet = bullet; headShots++; }
        if (!receiverWasAlive || receiver.hp >= 1 || receiver.DontShootMe) return;
        longestKill = MathF.Max(longestKill, Vector3.Distance(bullet.initialPosition, point));
        lastKill = time;
    }

    /// <summary>The stage was cleared: the report, with the stage's best longest kill updated in the store
    /// (kept in centimetres) when this one beats it.</summary>
    public static ShotReport Close(ProgressStore store, int stage)
    {
        string key = ShotCraftKeys.LongestKill(stage);
        int best = store.GetInt(key);
        int now = (int)MathF.Round(longestKill * 100f);
        bool record = now > best;
        if (record) store.SetInt(key, now);
        return Snapshot() with { Best = Math.Max(best, now) / 100f, NewRecord = record };
    }

    /// <summary>The shooting so far, with no record kept: the longest kill stands as its own best.</summary>
    public static ShotReport Snapshot()
    {
        float? seconds = lastKill >= 0f && firstShot >= 0f ? MathF.Max(0f, lastKill - firstShot) : null;
        return new ShotReport(shots, hits, headShots, longestKill, seconds, longestKill, false);
    }
}

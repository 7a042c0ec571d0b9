// What happens in a stage that the achievements follow: a bullet leaves the rifle, a bullet hits a hit
// zone, a target dies. Raised by the bullet and the damage receiver as it happens, on the main thread;
// a listener checks the loop of what it hears about, since several loops may run in one process.
namespace Longshot.Game;

public static class StageEvents
{
    /// <summary>A bullet started its flight.</summary>
    public static event Action<AS_Bullet>? BulletStarted;
    /// <summary>A bullet's hit ray reached a hit zone; raised before the zone takes the hit.</summary>
    public static event Action<AS_Bullet, AS_BulletHiter, Engine.RaycastHit>? ZoneHit;
    /// <summary>A target's health ran out and it was replaced by its dead body.</summary>
    public static event Action<DamageManager>? Died;

    internal static void RaiseBulletStarted(AS_Bullet bullet) => BulletStarted?.Invoke(bullet);
    internal static void RaiseZoneHit(AS_Bullet bullet, AS_BulletHiter zone, Engine.RaycastHit hit) => ZoneHit?.Invoke(bullet, zone, hit);
    internal static void RaiseDied(DamageManager target) => Died?.Invoke(target);
}

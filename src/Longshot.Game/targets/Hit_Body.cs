// A body zone: like a head zone, and it writes the head-shot bonus on every hit. A body zone with
// exactly one hit sound counts as a head-shot zone (100), any other writes 0.
using Longshot.Engine;

namespace Longshot.Game;

public sealed class Hit_Body : AS_BulletHiter
{
    /// <summary>Index of the dead-body variant that a killing hit on this zone asks for.</summary>
    public int Suffix = 0;
    /// <summary>Multiplier on the bullet's damage.</summary>
    public float DamageMult = 1.0f;
    /// <summary>The receiver of this zone's damage; the one on the root object unless set.</summary>
    public DamageManager? damageManage;

    protected override void OnCreate()
    {
        base.OnCreate();
        RequireCapsule();
    }

    protected override void Start() => damageManage ??= FindDamageManager();

    public override void OnHit(RaycastHit hit, AS_Bullet bullet)
    {
        // A zone without any sound list counts like one with an empty list.
        Loop.Store.SetInt(ProgressKeys.HeadShot, Sounds is { Count: 1 } ? 100 : 0);
        PassDamage(damageManage, DamageMult, bullet, Suffix);
        AddAudio(hit.Point);
        base.OnHit(hit, bullet);
    }
}

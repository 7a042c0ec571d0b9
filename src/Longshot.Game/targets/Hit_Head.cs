// A head zone: damage scaled by DamageMult, and the dead-body variant a killing hit here asks for.
using Longshot.Engine;

namespace Longshot.Game;

public sealed class Hit_Head : AS_BulletHiter
{
    /// <summary>Index of the dead-body variant that a killing hit on this zone asks for.</summary>
    public int Suffix = 2;
    /// <summary>Multiplier on the bullet's damage.</summary>
    public float DamageMult = 3.0f;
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
        Log.Info("Sar main lag gai . . .");
        PassDamage(damageManage, DamageMult, bullet, Suffix);
        AddAudio(hit.Point);
        base.OnHit(hit, bullet);
    }
}

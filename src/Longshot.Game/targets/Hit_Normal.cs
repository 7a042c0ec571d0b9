// A plain zone: shows and sounds the hit, takes no damage (cars, signs, crates).
using Longshot.Engine;

namespace Longshot.Game;

public sealed class Hit_Normal : AS_BulletHiter
{
    public override void OnHit(RaycastHit hit, AS_Bullet bullet)
    {
        AddAudio(hit.Point);
        base.OnHit(hit, bullet);
    }
}

// The base of the hit zones: the effects a bullet spawns on a zone, its hit sounds, and the decay mark
// a hit leaves. Head and body zones add damage; plain zones only show the hit.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

public class AS_BulletHiter : Component
{
    /// <summary>Impact particles, spawned by the bullet at the hit point.</summary>
    public Func<SceneObject>? ParticleHit;
    /// <summary>Particles the bullet spawns at its own position and carries along.</summary>
    public Func<SceneObject>? ParticleFlow;
    /// <summary>Lifetime of the <see cref="ParticleHit"/> copy, game seconds.</summary>
    public float ParticleLifeTime = 5;
    /// <summary>Lifetime of the <see cref="ParticleFlow"/> copy, game seconds.</summary>
    public float ParticleParticleFlowLifeTime = 5;
    /// <summary>The object that stands for the whole target; the top of the zone's hierarchy unless set.</summary>
    public SceneObject? RootObject;
    /// <summary>Mark left at the hit point (blood, dust, bullet hole).</summary>
    public Func<SceneObject>? DecayFX;
    /// <summary>Lifetime of the <see cref="DecayFX"/> copy, game seconds.</summary>
    public float DecayDuration = 10;
    /// <summary>Hit sounds; one is picked at random for each hit.</summary>
    public List<AudioClip>? Sounds;

    protected override void OnCreate()
    {
        RootObject ??= Transform.Root.Object;
    }

    /// <summary>A bullet's ray hit this zone's collider: leaves the decay mark, tilted slightly down along the shot.</summary>
    public virtual void OnHit(RaycastHit hit, AS_Bullet bullet)
    {
        if (DecayFX is null) return;
        var mark = Instantiate(DecayFX, hit.Point, Quaternion.Identity);
        mark.Transform.Forward = bullet.Transform.Forward - 0.2f * Vector3.UnitY;
        Destroy(mark, DecayDuration);
    }

    /// <summary>Plays one of <see cref="Sounds"/> at a world point, from an object that lives 3 game seconds.</summary>
    public void AddAudio(Vector3 point)
    {
        var sound = new SceneObject("SoundHit");
        sound.AddComponent<AS_SoundOnHit>().Sounds = Sounds;
        Loop.Spawn(sound, point, Quaternion.Identity);
        Destroy(sound, 3f);
    }

    // ---- shared by the head and body zones -------------------------------------------------------

    /// <summary>Head and body zones always carry a capsule collider; a default one joins a zone that has none.</summary>
    private protected void RequireCapsule()
    {
        if (GetComponent<CapsuleCollider>() is null) AddComponent<CapsuleCollider>();
    }

    /// <summary>The damage receiver on <see cref="RootObject"/>, if any.</summary>
    private protected DamageManager? FindDamageManager() => RootObject?.GetComponent<DamageManager>();

    /// <summary>Passes <paramref name="multiplier"/> × the bullet's damage, truncated toward zero, to the receiver.</summary>
    private protected static void PassDamage(DamageManager? receiver, float multiplier, AS_Bullet bullet, int suffix)
    {
        if (receiver is null) return;
        receiver.ApplyDamage((int)(multiplier * (float)bullet.Damage), suffix);
    }
}

// The parts of a return-fire flash and their rhythm, shared by both flash classes: the flash mesh,
// its gunfire sound, its animation and the blood on the player's screen come on together for 0.3 s
// and go off for a random time under 0.7 s, again and again, on game time.
using System.Collections;
using Longshot.Engine;

namespace Longshot.Game;

sealed class ReturnFireFlash
{
    public const float OnSeconds = 0.3f, MaxOffSeconds = 0.7f;
    static readonly WaitSeconds OnWait = new(OnSeconds);

    readonly Component owner;

    public ReturnFireFlash(Component owner) { this.owner = owner; }

    /// <summary>The overlay, then the mesh, the sound (which starts again when switched on) and the animator.</summary>
    public void Set(bool on, SceneObject? screenBlood)
    {
        screenBlood?.SetActive(on);
        owner.GetComponent<MeshRenderer>()!.Enabled = on;
        owner.GetComponent<AudioSource>()!.Enabled = on;
        owner.GetComponent<Animator>()!.Enabled = on;
    }

    /// <summary>Off for a random time, on for 0.3 s, without end; <paramref name="offTime"/> hears each off-time drawn.</summary>
    public IEnumerator Flicker(Func<SceneObject?> screenBlood, Action<float> offTime)
    {
        while (true)
        {
            float stay = owner.Random.Range(0f, MaxOffSeconds);
            offTime(stay);
            Set(false, screenBlood());
            yield return new WaitSeconds(stay);
            Set(true, screenBlood());
            yield return OnWait;
        }
    }
}

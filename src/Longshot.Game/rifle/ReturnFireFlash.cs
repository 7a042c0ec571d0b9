// A gunman's muzzle flash that fires back at the player once the shooting has begun: the flash mesh,
// its gunfire sound, its animation and the blood on the player's screen come on together for 0.3 s
// and go off for a random time under 0.7 s, again and again, on game time. Each class built on it
// owns its own flag, so a stage can run two independent flashes.
using System.Collections;
using Longshot.Engine;

namespace Longshot.Game;

public abstract class ReturnFireFlash<TSelf> : Component where TSelf : ReturnFireFlash<TSelf>
{
    public const float OnSeconds = 0.3f, MaxOffSeconds = 0.7f;
    static readonly WaitSeconds OnWait = new(OnSeconds);

    /// <summary>1 once this class's sequence has started; the stage controller clears it at each stage start.</summary>
    public static int callOnce = 0;

    /// <summary>The blood overlay shown while the flash is on.</summary>
    public SceneObject? ScreenBlood;
    /// <summary>The current off-time, seconds.</summary>
    public float stayTime;

    protected override void OnCreate() => SetFlash(false);

    // A gunman who dies mid-flash takes his flash with him: the blood on the screen must go too.
    protected override void OnDisable()
    {
        if (ScreenBlood is { IsRemoved: false }) ScreenBlood.SetActive(false);
    }

    protected override void Update()
    {
        if (callOnce != 0 || RunBabaRun.Shooted != 1) return;
        callOnce = 1;
        StartRoutine(FlashGun());
    }

    IEnumerator FlashGun()
    {
        while (true)
        {
            stayTime = Random.Range(0f, MaxOffSeconds);
            SetFlash(false);
            yield return new WaitSeconds(stayTime);
            SetFlash(true);
            yield return OnWait;
        }
    }

    /// <summary>The overlay, then the mesh, the sound (which starts again when switched on) and the animator.</summary>
    void SetFlash(bool on)
    {
        ScreenBlood?.SetActive(on);
        GetComponent<MeshRenderer>()!.Enabled = on;
        GetComponent<AudioSource>()!.Enabled = on;
        GetComponent<Animator>()!.Enabled = on;
    }
}

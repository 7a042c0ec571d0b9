// A gunman's muzzle flash that fires back at the player once the shooting has begun, flickering with
// its sound and the blood on the player's screen. A second class with a flag of its own, so a stage can run two
// independent flashes.
using Longshot.Engine;

namespace Longshot.Game;

public sealed partial class GunFlashLigten1 : Component
{
    /// <summary>The blood overlay shown while the flash is on.</summary>
    public SceneObject? ScreenBlood;
    /// <summary>The current off-time, seconds.</summary>
    public float stayTime;

    ReturnFireFlash? flash;

    protected override void OnCreate()
    {
        flash = new ReturnFireFlash(this);
        flash.Set(false, ScreenBlood);
    }

    protected override void Update()
    {
        if (callOnce != 0 || RunBabaRun.Shooted != 1) return;
        callOnce = 1;
        StartRoutine(flash!.Flicker(() => ScreenBlood, t => stayTime = t));
    }
}

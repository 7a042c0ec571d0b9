// The rifle's mechanical cycle, one branch per frame: ready, cooling down, bolting, reload pending, reloading.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

public sealed partial class Gun
{
    const float PoseFadeSeconds = 0.5f;
    const float BoltDoneAt = 0.9f, ReloadDoneAt = 0.8f;   // normalised clip times

    void StepState(Animation anim)
    {
        switch (gunState)
        {
            case Ready: StepReady(anim); break;
            case CoolingDown: if (Time.Time >= cooldowntime + CooldownTime) gunState = Ready; break;
            case Bolting: StepBolting(anim); break;
            case ReloadPending: StepReloadPending(anim); break;
            case Reloading: StepReloading(anim); break;
        }
    }

    void StepReady(Animation anim)
    {
        if (AmmoIn >= 1) return;
        if (Clip < 1) { gunState = ReloadPending; return; }
        // The bolt cycle: this is where a shot costs one bullet of the stage allowance.
        if (GameManager.BulletsForCurrentStage > 0 && !UnlimitedBullets)
        {
            GameManager.BulletsForCurrentStage -= 1;
            if (MenuManager.CheckStage != 0) ItemAt(BulletImage, GameManager.BulletsForCurrentStage)?.SetActive(false);
            ShowAllowance();
        }
        MakeDefaultAndFadeIn(anim, BoltPose);
        gunState = Bolting;
        if (FPSmotor is not null && Zooming)
        {
            FPSmotor.localCameraRotationOffset = new Vector3(0f, 0f, 20f);   // a roll jolt through the scope
            FPSmotor.stunY = 0.2f;
        }
        PlayOnce(SoundBoltStart);
        Clip -= 1;
    }

    void StepBolting(Animation anim)
    {
        anim.Play();   // a clip already playing goes on, so the bolt moves on
        if (NormalizedTimeOf(anim, BoltPose) > BoltTime && Shell is not null && ShellSpawn is not null && !boltout)
        {
            EjectShell();
            boltout = true;
            if (FPSmotor is not null && Zooming)
            {
                FPSmotor.localCameraRotationOffset = new Vector3(0f, 0f, -5f);
                FPSmotor.stunY = 0.1f;
            }
        }
        if (NormalizedTimeOf(anim, BoltPose) > BoltDoneAt)
        {
            AmmoIn = 1;
            gunState = Ready;
            anim.CrossFade(IdlePose);
            PlayOnce(SoundBoltEnd);
        }
    }

    void StepReloadPending(Animation anim)
    {
        if (!anim.HasClip(ReloadPose) || (AmmoPack < 1 && !InfinityAmmo)) { gunState = Ready; return; }
        MakeDefaultAndFadeIn(anim, ReloadPose);
        Zooming = false;
        gunState = Reloading;
        PlayOnce(SoundReloadStart);
    }

    void StepReloading(Animation anim)
    {
        if (!anim.HasClip(ReloadPose)) { gunState = Ready; return; }
        var reload = anim[ReloadPose];
        if (anim.Clip != reload.Clip) MakeDefaultAndFadeIn(anim, ReloadPose);   // something else took over: start again
        if (reload.NormalizedTime <= ReloadDoneAt) return;
        gunState = Ready;
        if (InfinityAmmo) Clip = ClipSize;
        else if (AmmoPack < ClipSize) { Clip = AmmoPack; AmmoPack = 0; }
        else { AmmoPack -= ClipSize; Clip = ClipSize; }
        // The chamber stays empty: the next ready frame runs a bolt cycle.
        if (Clip >= 1)
        {
            anim.CrossFade(IdlePose);
            PlayOnce(SoundReloadEnd);
        }
    }

    static void MakeDefaultAndFadeIn(Animation anim, string pose)
    {
        if (!anim.HasClip(pose)) return;
        anim.Clip = anim[pose].Clip;
        anim.CrossFade(pose, PoseFadeSeconds);
    }

    // A pose without a clip counts as finished, so the cycle never hangs on it.
    static float NormalizedTimeOf(Animation anim, string pose) =>
        anim.HasClip(pose) ? anim[pose].NormalizedTime : float.PositiveInfinity;

    void PlayOnce(AudioClip? clip)
    {
        if (clip is not null && audiosource is not null) audiosource.PlayOneShot(clip);
    }
}

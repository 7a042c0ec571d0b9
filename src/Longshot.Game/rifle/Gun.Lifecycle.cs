// The rifle's life: waking, first enabling, the frame update, switching it on and off, and its small commands.
using System.Collections;
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

public sealed partial class Gun
{
    static readonly Vector3 DropWhenDrawn = new(0f, 1f, 0f);   // metres below rest; the sway lifts it back

    protected override void OnCreate()
    {
        animation = GetComponent<Animation>();
        rotationTemp = Transform.LocalRotation;
        positionTemp = Transform.LocalPosition;
        Transform.LocalPosition = positionTemp - DropWhenDrawn;
    }

    // Once, the first time the rifle is in use: after the stage controller has set the allowance.
    protected override void Start()
    {
        animation ??= GetComponent<Animation>();
        foreach (var model in SelectedGun) model?.SetActive(false);
        foreach (var icon in BulletImage) icon?.SetActive(false);
        if (ItemAt(SelectedGun, MenuManager.CheckGun) is { } chosen) chosen.SetActive(true);
        FirstTime = 0;
        if (animation is not null) animation.AnimateWhenOffscreen = true;
        FPSmotor = Transform.Root.Object.GetComponentInChildren<FPSController>();
        Zooming = false;
        audiosource = GetComponent<AudioSource>();
        if (NormalCamera is not null) fovTemp = NormalCamera.FieldOfView;
        if (AmmoIn >= 2) AmmoIn = 1;
        ShowAllowance();
        int allowance = GameManager.BulletsForCurrentStage;
        for (int i = 0; i < allowance && i < 6; i++) ItemAt(BulletImage, i)?.SetActive(true);
    }

    protected override void Update()
    {
        RequestHideWhileZooming();
        if (animation is null || !Active) return;
        StepState(animation);
        HandAimAndFieldOfView();
        if (audiosource is not null) audiosource.Pitch = MathF.Max(Time.TimeScale, 0.5f);   // slow motion, never below half pitch
    }

    /// <summary>Puts the rifle in or out of use; the model drops and rises again, the scope closes.</summary>
    public void SetActive(bool active)
    {
        Active = active;
        Object.SetActive(active);
        IndexZoom = 0;
        Zooming = false;
        Transform.LocalPosition = positionTemp - DropWhenDrawn;
        if (NormalCamera is not null && fovTemp > 0f) NormalCamera.FieldOfView = fovTemp;
    }

    /// <summary>Only when ready: throws away what is left in the clip and asks for a reload.</summary>
    public void Reload()
    {
        if (gunState != Ready) return;
        Clip = 0;
        AmmoIn = 0;
        gunState = ReloadPending;
    }

    /// <summary>Shows the try-again card again and pauses the game.</summary>
    public void WatchVideo() => StartRoutine(TrayAgainVideo());

    IEnumerator TrayAgainVideo()
    {
        Time.TimeScale = 1f;
        if (TryAgain is not null)
        {
            TryAgain.SetActive(false);   // off and on again: its appearance starts over
            TryAgain.SetActive(true);
        }
        yield return new WaitSeconds(0.145f);
        Time.TimeScale = 0f;
    }

    void ShowAllowance()
    {
        if (BulletsRemaining is not null) BulletsRemaining.Text = GameManager.BulletsForCurrentStage.ToString();
    }

    static T? ItemAt<T>(T?[] items, int index) where T : class =>
        index >= 0 && index < items.Length ? items[index] : null;
}

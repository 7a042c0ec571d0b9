// Holds the player's rifles, switches between them and passes the input feeder's commands to the current one.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

public sealed class GunHanddle : Component
{
    /// <summary>The first-person camera; it becomes every rifle's scope camera. Required.</summary>
    public Camera? FPScamera;
    /// <summary>The rifles; when left empty, the active rifles below this object.</summary>
    public Gun[] Guns = [];
    public int GunIndex;
    public Gun? CurrentGun;

    // Once, the first time the holder is in use.
    protected override void Start()
    {
        if (Guns.Length == 0) Guns = Object.GetComponentsInChildren<Gun>().ToArray();
        if (FPScamera is null) Log.Warning($"GunHanddle on '{Object.Name}' has no FPScamera: no rifle can be switched on.");
        foreach (var gun in Guns)
        {
            if (FPScamera is null) continue;
            gun.NormalCamera = FPScamera;
            gun.fovTemp = FPScamera.FieldOfView;
        }
        SwitchGun(0);
    }

    /// <summary>Puts every rifle away and takes out the one at <paramref name="index"/> (only while the camera is on).</summary>
    public void SwitchGun(int index)
    {
        if (FPScamera is null || !FPScamera.Enabled) return;
        foreach (var gun in Guns) gun.SetActive(false);
        if (Guns.Length == 0 || index < 0 || index >= Guns.Length) return;
        GunIndex = index;
        CurrentGun = Guns[index];
        CurrentGun.SetActive(true);
    }

    /// <summary>Takes out the next rifle, wrapping to the first.</summary>
    public void SwitchGun() => SwitchGun(GunIndex + 1 < Guns.Length ? GunIndex + 1 : 0);

    public void Shoot() => CurrentGun?.Shoot();
    public void Zoom() => CurrentGun?.Zoom();
    public void ZoomToggle() => CurrentGun?.ZoomToggle();
    public void Reload() => CurrentGun?.Reload();
    public void ZoomAdjust(int delta) => CurrentGun?.ZoomDelta(delta);
    public void OffsetAdjust(Vector2 delta) => CurrentGun?.OffsetAdjust(delta);

    /// <summary>Holds the breath (0) or breathes again (1) through the current rifle's aim controller.</summary>
    public void HoldBreath(int noiseMult)
    {
        if (CurrentGun?.FPSmotor is { } aim) aim.breathHolderValtarget = noiseMult;
    }

    /// <summary>Kept for buttons that call it; does nothing.</summary>
    public void Hide(SceneObject obj, bool show) { }
}

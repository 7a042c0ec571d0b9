// Builds the player's rifle: the holder, the rifle with its clips, sounds and settings, and the three shop models.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

/// <summary>
/// The hierarchy, every object on <see cref="Layers.Rifle"/>:
/// <code>
/// GunHanddle            GunHanddle (set FPScamera), Animator (scope-up) — place under the player's camera, at its origin
///   Gun                 Gun, Animation, AudioSource       — swayed and dropped by the rifle itself
///     Kick              moved by the clips (recoil, bolt roll, reload tip)
///       StarterRifle / TacticalRifle / MarksmanRifle      — Gun.SelectedGun, each with Bolt, Mag, ShellSpawn, MuzzlePoint
/// </code>
/// Still to set by the stage scene: <see cref="GunHanddle.FPScamera"/>, <see cref="Gun.Bullets"/>,
/// <see cref="Gun.BulletImage"/>, <see cref="Gun.BulletsRemaining"/>, <see cref="Gun.TryAgain"/> and the scope widgets.
/// </summary>
public static class RiflesRig
{
    /// <summary>Where the rifle rests in front of the eye (metres, camera space): right, down, forward.</summary>
    public static readonly Vector3 RestPosition = new(0.19f, -0.2f, 0.5f);

    /// <summary>The rifle rig; shell port and muzzle follow the model of <paramref name="rifleIndex"/> (0..2, default the selected rifle).</summary>
    public static SceneObject Build(int? rifleIndex = null)
    {
        int chosen = Math.Clamp(rifleIndex ?? MenuManager.CheckGun, 0, RiflesModels.Names.Length - 1);
        var root = new SceneObject("GunHanddle") { Layer = Layers.Rifle };
        root.AddComponent<GunHanddle>();

        var rifle = new SceneObject("Gun", root) { Layer = Layers.Rifle };
        rifle.Transform.LocalPosition = RestPosition;
        var gun = rifle.AddComponent<Gun>();
        var clips = rifle.AddComponent<Animation>();
        clips.AddClip(RiflesClips.Idle());
        clips.AddClip(RiflesClips.Shoot());
        clips.AddClip(RiflesClips.Bolt());
        clips.AddClip(RiflesClips.Reload());
        clips.Clip = clips[gun.IdlePose].Clip;
        var voice = rifle.AddComponent<AudioSource>();
        voice.SpatialBlend = 0f;

        var kick = new SceneObject(RiflesClips.KickPath, rifle) { Layer = Layers.Rifle };
        var models = new SceneObject?[RiflesModels.Names.Length];
        for (int i = 0; i < models.Length; i++) models[i] = RiflesModels.Build(i, kick);
        var model = models[chosen]!.Transform;

        gun.SelectedGun = models;
        gun.ShellSpawn = model.Find("ShellSpawn");
        gun.MuzzlePoint = model.Find("MuzzlePoint");
        gun.Shell = RiflesEffects.Shell;
        gun.MuzzleFX = RiflesEffects.MuzzleFlash;
        gun.SoundGunFire = SoundBank.Shot;
        gun.SoundBoltStart = SoundBank.BoltStart;
        gun.SoundBoltEnd = SoundBank.BoltEnd;
        gun.SoundReloadStart = SoundBank.ReloadStart;
        gun.SoundReloadEnd = SoundBank.ReloadEnd;
        // A bolt-action rifle with a five-round magazine.
        gun.CooldownTime = 0.5f;
        gun.BoltTime = 0.42f;    // the bolt is fully back here
        gun.KickPower = 10f;
        gun.ClipSize = 5;
        gun.Clip = 5;
        gun.ZoomFOVLists = [20f, 10f, 5f];
        gun.ZoomCamera2 = RiflesScopeUp.Add(root);
        return root;
    }
}

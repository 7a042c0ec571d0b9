// The player's rifle: what the designer sets on it and what it keeps while it fires, cycles and reloads.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

/// <summary>
/// The first-person rifle. Its behaviour is split by concern: life cycle and commands (Gun.Lifecycle.cs),
/// the state step (Gun.States.cs), the fire routine (Gun.Fire.cs), shells and sway (Gun.Motion.cs) and
/// the scope (Gun.Scope.cs). Needs an <see cref="Animation"/> with the four pose clips on its object.
/// </summary>
public sealed partial class Gun : Component
{
    /// <summary>States of <see cref="gunState"/>.</summary>
    public const int Ready = 0, CoolingDown = 1, Bolting = 2, ReloadPending = 3, Reloading = 4;

    /// <summary>Rifle is in use; when false it neither updates, sways nor fires.</summary>
    public bool Active = true;
    /// <summary>Bullet made per pellet.</summary>
    public Func<SceneObject>? Bullets;
    /// <summary>Game seconds each bullet lives.</summary>
    public float LifeTimeBullet = 5f;
    /// <summary>Spent shell (needs a rigid body).</summary>
    public Func<SceneObject>? Shell;
    /// <summary>Where shells appear; its right axis is the ejection direction.</summary>
    public Transform? ShellSpawn;
    public Transform? MuzzlePoint;
    /// <summary>Muzzle effect made per pellet.</summary>
    public Func<SceneObject>? MuzzleFX;
    /// <summary>The first-person scope camera that bullets start from; required for firing.</summary>
    public Camera? NormalCamera;
    /// <summary>Least game seconds between two shots.</summary>
    public float FireRate = 0.2f;
    /// <summary>Recoil in degrees handed to the aim controller on each shot.</summary>
    public float KickPower = 10f;
    /// <summary>Zoom levels (fields of view in degrees).</summary>
    public float[] ZoomFOVLists = [];
    public int IndexZoom;
    /// <summary>Aim offset added to the bullet direction, in thousandths.</summary>
    public Vector2 Offset;
    /// <summary>Game seconds after a bolt-action shot before the bolt cycle starts.</summary>
    public float CooldownTime = 0.8f;
    /// <summary>Normalised time of the bolt clip at which the shell flies out.</summary>
    public float BoltTime = 0.35f;
    public Texture? CrosshairImg;
    public Texture? CrosshairZoom;
    public bool HideGunWhileZooming = true;
    public AudioClip? SoundGunFire;
    public AudioClip? SoundBoltEnd;
    public AudioClip? SoundBoltStart;
    public AudioClip? SoundReloadStart;
    public AudioClip? SoundReloadEnd;
    /// <summary>Aim sensitivity multiplier when not zoomed.</summary>
    public float MouseSensitive = 1f;
    /// <summary>Scope is up.</summary>
    public bool Zooming;
    /// <summary>No bolt cycle: the next cartridge is chambered at the shot.</summary>
    public bool SemiAuto;
    /// <summary>Reloads refill the clip without spending <see cref="AmmoPack"/>.</summary>
    public bool InfinityAmmo = true;
    /// <summary>Pellets (bullets) per shot.</summary>
    public int BulletNum = 1;
    /// <summary>Random spread bound per pellet, in thousandths.</summary>
    public int Spread;
    /// <summary>Cartridges left in the magazine.</summary>
    public int Clip = 30;
    public int ClipSize = 30;
    /// <summary>Cartridge in the chamber: 1 ready to fire, 0 empty.</summary>
    public int AmmoIn = 1;
    /// <summary>Reserve cartridges (spent only without <see cref="InfinityAmmo"/>).</summary>
    public int AmmoPack = 90;
    /// <summary>Aim sensitivity multiplier while zoomed.</summary>
    public float MouseSensitiveZoom = 0.5f;
    /// <summary>The shell of the current bolt cycle has flown out.</summary>
    public bool boltout;
    /// <summary>Game time of the last shot (s).</summary>
    public float timefire;
    /// <summary>One of <see cref="Ready"/>, <see cref="CoolingDown"/>, <see cref="Bolting"/>, <see cref="ReloadPending"/>, <see cref="Reloading"/>.</summary>
    public int gunState;
    public AudioSource? audiosource;
    /// <summary>The scope camera's unzoomed field of view in degrees (0 until taken).</summary>
    public float fovTemp;
    /// <summary>Game time of the last shot, where the cooldown starts (s).</summary>
    public float cooldowntime;
    /// <summary>The model's rest local rotation and position (metres).</summary>
    public Quaternion rotationTemp = Quaternion.Identity;
    public Vector3 positionTemp;
    public string IdlePose = "Idle";
    public string ShootPose = "Shoot";
    public string ReloadPose = "Reload";
    public string BoltPose = "Bolt";
    /// <summary>The aim controller under the same root object, if any.</summary>
    public FPSController? FPSmotor;
    public UiSlider? ZoomSlider;
    public SceneObject? ZoomSliderPack;
    public UiText? ZoomText;
    public UiText? ZoomTextOnScreen;
    public Animator? ZoomCamera2;
    /// <summary>Stage-0 scope tutorial step: 1 while the slider hint shows.</summary>
    public static int FirstTime = 0;
    /// <summary>Shows the stage allowance as a number.</summary>
    public UiText? BulletsRemaining;
    /// <summary>Bullet icons, one per allowance bullet.</summary>
    public SceneObject?[] BulletImage = [];
    /// <summary>Rifle models, indexed by the selected rifle.</summary>
    public SceneObject?[] SelectedGun = [];
    /// <summary>The rifle never spends the stage allowance.</summary>
    public bool UnlimitedBullets;
    public SceneObject? TryAgain;
    public SceneObject? SniperAim;
    public SceneObject? AimPanel;
    public SceneObject? SliderTutPanel;
    public SceneObject? ShootPanel;

    /// <summary>The clip player of this object, looked up when the rifle wakes.</summary>
    Animation? animation;
}

// The bullet: gives itself its launch velocity, finds by ray casts what the shot will hit, before it
// flies and while it flies, turns every hit into a push, impact effects, a call on the hit zone and a
// damage message, reports its life to the action camera's preset, announces the stage's first shot,
// and removes itself. Hits come from ray casts along the flight path only, never from contacts.
// The hit ray lives in AS_Bullet.HitRay.cs, the detection rays in AS_Bullet.Detection.cs.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

public sealed partial class AS_Bullet : Component
{
    /// <summary>Every layer but 2, 4, 26, 27 and 29 (ignore-ray, water, effects, bullets, walk-through): the hit ray's mask.</summary>
    public const int ignoreWalkThru = -738197525;

    /// <summary>Damage value; hit zones scale it, and it is the damage message's argument.</summary>
    public int Damage = 10;
    /// <summary>Name of the damage message sent upward from each hit collider.</summary>
    public string DamageMethodName = "ApplyDamage";
    /// <summary>Name of the hit message sent upward from the bullet itself.</summary>
    public string DoHitMethodName = "DoHit";
    /// <summary>Launch speed, metres per second.</summary>
    public float MuzzleVelocity = 790;
    /// <summary>The bullet removes itself this long after it starts (game seconds).</summary>
    public float LifeTime = 3;
    /// <summary>Game seconds between being marked destroyed and the removal of the object.</summary>
    public float DestroyDuration = 2;
    /// <summary>Push given to a hit rigid body along the ray (newtons over one physics step).</summary>
    public int HitForce = 3000;
    /// <summary>Most hits one bullet processes over its whole life.</summary>
    public int HitCountMax = 10;
    /// <summary>Any processed hit marks the bullet destroyed.</summary>
    public bool DestroyWhenHit = true;
    /// <summary>Length of the look-ahead ray in flight, metres.</summary>
    public float RunningRaylength = 40;
    /// <summary>Length of the hit ray cast when the bullet starts, metres.</summary>
    public float FirstRaylength = 20;
    /// <summary>Length of the start-up detection ray in metres; also the step count of the predicted path.</summary>
    public float DetectorLength = 2000;
    /// <summary>Tags of objects the bullet passes through unseen.</summary>
    public List<string> IgnoreTag = new() { "Player" };
    /// <summary>Tags of objects whose hit marks the bullet destroyed.</summary>
    public List<string> DestroyerTag = new() { "scene" };
    /// <summary>Impact effect for hits on objects without a hit zone.</summary>
    public Func<SceneObject>? ParticleHit;
    /// <summary>Impact effects are attached to the hit collider.</summary>
    public bool ParticleSticky;
    /// <summary>Debug aid: a line object (with a <see cref="DebugLine"/>) drawn along every hit ray.</summary>
    public Func<SceneObject>? lineRenderer;
    /// <summary>Wind acceleration (m/s²) that bends the predicted path; the stage's wind holder replaces it.</summary>
    public Vector3 WindSpeed;

    // ---- filled by the bullet itself ---------------------------------------------------------------

    public SceneObject? ShootSound;
    public RigidBody? rigidBodyComp;
    public AS_ActionPreset? actionPreset;
    /// <summary>Where the shot started (world, metres), its unit direction and its launch velocity (m/s).</summary>
    public Vector3 initialPosition, initialDirection, initialVelocity;
    /// <summary>Position at the last physics-step callback, before the world moved the bullet.</summary>
    public Vector3 latestPosition;
    /// <summary>Length of the last physics move in metres, refreshed every frame, never below 0.2.</summary>
    public float runningmMagnitude;
    /// <summary>Colliders that already became hit candidates of this bullet.</summary>
    public List<Collider> hittedList = new();
    public int hitcount;
    public bool firsthited, hited, destroyed, targetdetected;

    protected override void OnCreate()
    {
        // Only a wind holder that is still alive: one left over from an earlier scene blows no more.
        if (AS_SniperKit.Environment is { IsRemoved: false } environment) WindSpeed = environment.WindSpeed;
        rigidBodyComp = GetComponent<RigidBody>();
        var camera = Loop.FindObjectOfType<AS_ActionCamera>();
        if (camera is not null)
        {
            actionPreset = camera.GetPresets();
            actionPreset?.Shoot(Object);
        }
        var renderer = GetComponent<MeshRenderer>();
        if (renderer is not null) renderer.Enabled = true;
        if (rigidBodyComp is null)
            throw new InvalidOperationException($"The bullet '{Name}' needs a RigidBody on its own object; it will not fly.");
    }

    protected override void OnEnable()
    {
        ShootSound = Loop.Find("ShootSound");
        // Switching the source off and on restarts a shot sound that plays when its source is enabled.
        if (ShootSound?.GetComponent<AudioSource>() is { } shot)
        {
            shot.Enabled = false;
            shot.Enabled = true;
        }
        instance = this;
    }

    protected override void Start()
    {
        if (rigidBodyComp is null) return;
        var forward = Transform.Forward;
        initialVelocity = forward * MuzzleVelocity;
        initialDirection = forward;
        initialPosition = Transform.Position;
        latestPosition = initialPosition;
        rigidBodyComp.Mass = 1;
        rigidBodyComp.Drag = 0;
        rigidBodyComp.AngularDrag = 0;
        destroyed = hited = firsthited = false;
        StageEvents.RaiseBulletStarted(this);

        if (!RayShoot(true))
        {
            if (rigidBodyComp.UseGravity) PredictionTrajectory();
            else FirstDetectTarget();
            AnnounceFirstShot();
        }

        Destroy(Object, LifeTime);
        rigidBodyComp.Velocity = initialVelocity;
        if (initialVelocity != Vector3.Zero) Transform.Forward = initialVelocity;
    }

    protected override void Update()
    {
        runningmMagnitude = Vector3.Distance(Transform.Position, latestPosition);
        if (runningmMagnitude <= 0) runningmMagnitude = 0.2f;
    }

    protected override void PhysicsStep()
    {
        if (rigidBodyComp is null) return;
        // The stretch just travelled is one physics move; refreshed per frame only, it would be a frame
        // late, and on a slow frame of several steps the ray would leave gaps a target could sit in.
        runningmMagnitude = Vector3.Distance(Transform.Position, latestPosition);
        if (runningmMagnitude <= 0) runningmMagnitude = 0.2f;
        if (!destroyed)
        {
            RayShoot(false);
            if (!hited) RunningDetectTarget();
        }
        latestPosition = Transform.Position;
    }

    /// <summary>Removes the bullet's object after <see cref="DestroyDuration"/> game seconds (the kill camera's call).</summary>
    public void DestroyBullet() => Destroy(Object, DestroyDuration);

    /// <summary>True when <paramref name="tag"/> equals no entry of <see cref="IgnoreTag"/>.</summary>
    public bool tagCheck(string tag) => !IgnoreTag.Contains(tag);

    /// <summary>True when <paramref name="tag"/> equals an entry of <see cref="DestroyerTag"/>.</summary>
    public bool tagDestroyerCheck(string tag) => DestroyerTag.Contains(tag);

    /// <summary>False for a collider that already was a candidate; otherwise registers it and returns true.</summary>
    public bool hitedCheck(Collider collider)
    {
        if (hittedList.Contains(collider)) return false;
        hittedList.Add(collider);
        return true;
    }

    /// <summary>The first bullet of a stage whose start-up ray hits nothing tells the characters the shooting began.</summary>
    void AnnounceFirstShot()
    {
        if (BulletIsShooted != 0) return;
        // The runners' routines RunEnemy.PlayRunAnim and RunEnemy1.PlayRunAnim start here, on this object, once the characters exist.
        RunBabaRun.Shooted = 1;
        BulletIsShooted = 1;
    }
}

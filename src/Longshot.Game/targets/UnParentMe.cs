// Something that stands between the player and a target and gets out of the way: while more than one
// kill is left it frees itself at once; for the last kill it stays until the final kill's slow motion
// (the bullet closing in on the last target, whatever the camera work) and then topples out of its
// frame and falls, so the close-up sees the target. One release per look through the scope.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

public sealed partial class UnParentMe : Component
{
    /// <summary>The follow camera's near freeze for the final kill.</summary>
    public const float FinalKillTimeScale = 0.0005f;
    const float RemoveDelay = 0.1f;
    /// <summary>Game seconds a released object falls before it is gone; metres per second squared it falls by.</summary>
    const float FallSeconds = 3f, Gravity = 9.81f;
    /// <summary>How fast it tips over, radians per second (game time).</summary>
    const float TipRate = 1.4f;

    AS_ActionCamera? actionCamera;
    Vector3 fallVelocity;
    bool falling;

    /// <summary>True once the object has been let go for the final kill and is falling.</summary>
    public bool Falling => falling;

    protected override void OnEnable()
    {
        instance = this;
        if (GameManager.CheckComplete != 1) UnParentNow();
    }

    protected override void Start() => actionCamera = Loop.FindObjectOfType<AS_ActionCamera>();

    protected override void Update()
    {
        if (falling) { Fall(Time.DeltaTime); return; }
        if (GameManager.CheckComplete == 1 && CallOnce == 0 && InFinalKillSlowMotion())
        {
            FallAway();
            CallOnce = 1;
        }
    }

    /// <summary>The bullet camera slowed down with a target in sight, while one kill is left.</summary>
    bool InFinalKillSlowMotion() =>
        Time.TimeScale == FinalKillTimeScale || actionCamera is { InAction: true, Detected: true } && Time.TimeScale < 1f;

    void UnParentNow()
    {
        Transform.SetParent(null, keepWorldPose: true);
        Destroy(Object, RemoveDelay);
    }

    void FallAway()
    {
        Transform.SetParent(null, keepWorldPose: true);
        falling = true;
        fallVelocity = Vector3.Zero;
        Destroy(Object, FallSeconds);
    }

    void Fall(float dt)
    {
        fallVelocity.Y -= Gravity * dt;
        Transform.Position += fallVelocity * dt;
        // Tips outward about its own width, toward the side it faces away from.
        Transform.Rotation = Quaternion.Normalize(Transform.Rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -TipRate * dt));
    }
}

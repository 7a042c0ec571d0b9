// How a force or torque given to a rigid body is read.
namespace Longshot.Engine;

public enum ForceMode
{
    /// <summary>Newtons (newton-metres for torque), acting over the next physics step; add it every step to push steadily.</summary>
    Force,
    /// <summary>Metres per second squared (rad/s² for torque) over the next step, whatever the mass.</summary>
    Acceleration,
    /// <summary>Newton-seconds, applied at once.</summary>
    Impulse,
    /// <summary>Metres per second (rad/s for torque) added at once, whatever the mass.</summary>
    VelocityChange,
}

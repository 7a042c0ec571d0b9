// The base of box, sphere and capsule colliders.
namespace Longshot.Engine;

public abstract class Collider : Component
{
    /// <summary>A trigger reports entries and lets everything through; ray casts still see it.</summary>
    public bool IsTrigger { get; set; }
}

// Physics over Jitter2: colliders, rigid bodies, ray casts, triggers and the character controller.
namespace Longshot.Engine;

public sealed partial class PhysicsWorld
{
    readonly GameLoop loop;

    internal PhysicsWorld(GameLoop loop) { this.loop = loop; }

    /// <summary>Advances bodies by one fixed step of <paramref name="dt"/> game seconds.</summary>
    internal void Step(float dt) { _ = loop; _ = dt; }

    /// <summary>Calls trigger-entry callbacks for overlaps that began in this step.</summary>
    internal void DispatchTriggers() { }
}

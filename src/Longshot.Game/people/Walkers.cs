// People on the move: a holder that carries the path follower and, under it, the figure with its
// clips, animator and gait. The figure's root wears a trigger capsule (seen by no ray), so a finish
// line notices it arrive; its hit zones are on its limbs as on anyone.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

public static class Walkers
{
    /// <summary>A person of <paramref name="role"/> on <paramref name="route"/>, <paramref name="startMetres"/> along it,
    /// at <paramref name="speed"/> m/s. <paramref name="moving"/>: the follower starts switched on (else it waits to be).</summary>
    public static (SceneObject Holder, SceneObject Person) Create(CastRole role, int outfit, WaypointLoop route, float startMetres,
        float speed, bool moving = true, string gait = PeopleClips.Walk, bool recover = true) =>
        Create(StageCast.Person(role, outfit, breathing: false), role == CastRole.Target ? "Target on foot" : "Walker",
            route, startMetres, speed, moving, gait, recover);

    /// <summary>As above, for a <paramref name="person"/> already dressed (made without breathing: the gait moves him),
    /// under a holder named <paramref name="name"/>.</summary>
    public static (SceneObject Holder, SceneObject Person) Create(SceneObject person, string name, WaypointLoop route, float startMetres,
        float speed, bool moving = true, string gait = PeopleClips.Walk, bool recover = true)
    {
        var holder = new SceneObject(name);
        var follower = holder.AddComponent<PAthFollow>();
        follower.distanceToTruck = 1.2f;
        follower.Rotate_Speed = 5f;
        route.Place(follower, startMetres, speed);
        follower.Enabled = moving;

        person.Transform.SetParent(holder.Transform, keepWorldPose: false);
        Fit(person, recover);
        person.AddComponent<FollowerGait>().Moving = gait;
        return (holder, person);
    }

    /// <summary>Clips and animator, and the trigger capsule on the figure's root (moved off every ray's layer).</summary>
    public static Animator Fit(SceneObject person, bool recover = true)
    {
        var animator = PeopleMotion.Fit(person, recover);
        person.Layer = Layers.IgnoreRaycast;
        var body = person.AddComponent<CapsuleCollider>();
        body.IsTrigger = true;
        body.Radius = 0.3f;
        body.Height = 1.8f;
        body.Center = new Vector3(0, 0.9f, 0);
        return animator;
    }
}

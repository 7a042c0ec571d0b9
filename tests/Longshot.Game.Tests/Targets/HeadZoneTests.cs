// A shot at the drawn head meets the head zone first: aimed at the skull's middle, its crown, its
// face and its chin, from the front, the side and the back, on a person standing, walking and running,
// through every part of the gait.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Tests.Targets;

public class HeadZoneTests
{
    public enum Gait { Standing, Walking, Running }

    /// <summary>Points on the drawn head, in the head's own space: the skull's middle, crown, face and chin.</summary>
    static readonly Vector3[] DrawnHead = [new(0, 0.16f, 0.005f), new(0, 0.27f, 0), new(0, 0.15f, 0.09f), new(0, 0.06f, 0.07f)];

    [Theory]
    [InlineData(Gait.Standing, 0f)]
    [InlineData(Gait.Standing, 90f)]
    [InlineData(Gait.Standing, 180f)]
    [InlineData(Gait.Walking, 0f)]
    [InlineData(Gait.Walking, 90f)]
    [InlineData(Gait.Walking, 180f)]
    [InlineData(Gait.Running, 0f)]
    [InlineData(Gait.Running, 90f)]
    [InlineData(Gait.Running, 180f)]
    public void AShotAtTheDrawnHeadHitsTheHeadZoneFirst(Gait gait, float fromDegrees)
    {
        SceneObject person = null!;
        var world = GameTestWorld.With((_, loop) =>
        {
            var route = new WaypointLoop("Route", new(0, 0, 0), new(0, 0, 400));
            loop.Spawn(route.Holder);
            var speed = gait == Gait.Running ? PeopleClips.RunSpeed : PeopleClips.WalkSpeed;
            var (holder, figure) = Walkers.Create(CastRole.Target, 0, route, 0, speed, moving: gait != Gait.Standing,
                gait: gait == Gait.Running ? PeopleClips.Run : PeopleClips.Walk);
            person = figure;
            loop.Spawn(holder);
        });
        world.Seconds(1f);   // into the gait
        var misses = new List<string>();
        for (int sample = 0; sample < 24; sample++)
        {
            world.Frames(3);
            var head = person.Transform.FindDeep(PersonSkeleton.Head)!;
            foreach (var local in DrawnHead)
            {
                var point = head.TransformPoint(local);
                // From 40 m off, a little above: the player shoots down from a roof.
                var from = point + Vector3.Transform(new Vector3(0, 8, 40), Quaternion.CreateFromAxisAngle(Vector3.UnitY, fromDegrees * Angles.Deg2Rad)
                    * person.Transform.Rotation);
                var direction = Vector3.Normalize(point - from);
                var first = world.Loop.Physics.RaycastAll(from, direction, 60f, AS_Bullet.ignoreWalkThru)
                    .Where(h => h.Collider.GetComponent<AS_BulletHiter>() is not null).OrderBy(h => h.Distance).FirstOrDefault();
                string got = first.Collider?.Object.Name ?? "nothing";
                if (got != PersonSkeleton.Head) misses.Add($"t={world.Loop.Time.Time:0.00} aimed at {local} got {got}");
            }
        }
        Assert.True(misses.Count == 0, string.Join("\n", misses.Take(8)) + $"\n({misses.Count} of {24 * DrawnHead.Length})");
    }
}

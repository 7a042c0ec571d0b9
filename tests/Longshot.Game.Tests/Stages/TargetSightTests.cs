// Every target of every stage can be seen from where the stage starts: the line from the scope camera
// to his head meets him before anything else a shot would stop at (glass and water let it through).
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Tests.Stages;

/// <summary>
/// Measures sight lines and marker sizes from the scope camera's position in a newly built stage,
/// before the test lets any time pass. One test casts a ray to each target's head and looks at the
/// nearest solid hit; the other compares each marker's height with its distance.
/// </summary>
public class TargetSightTests
{
    [Theory]
    [MemberData(nameof(EveryStage.Numbers), MemberType = typeof(EveryStage))]
    public void EveryTargetIsInSightFromTheStart(int stage)
    {
        var play = new StagePlay(stage);
        var eye = play.Rifle.FPScamera!.Transform.Position;
        Assert.NotEmpty(play.Targets);
        foreach (var target in play.Targets)
        {
            var head = StagePlay.Head(target);
            // The ray runs half a metre past the head so that it does not end short of the
            // target's collider. The player's own colliders and triggers are dropped, and sorting
            // by distance makes hits[0] the nearest obstacle.
            var hits = play.Loop.Physics.RaycastAll(eye, head - eye, Vector3.Distance(eye, head) + 0.5f, AS_Bullet.ignoreWalkThru)
                .Where(h => !h.Collider.Object.CompareTag("Player") && !h.Collider.IsTrigger)
                .OrderBy(h => h.Distance).ToList();
            Assert.NotEmpty(hits);
            var first = hits[0].Collider.Object;
            // The collider may sit on a child of the target, so the owner is looked up through its
            // parents. Comparing with this very target also fails the test when another person
            // stands in front.
            Assert.True(first.GetComponentInParent<DamageManager>() == target,
                $"stage {stage}: '{first.Name}' stands between the start and the target at {target.Transform.Position}");
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(5)]
    [InlineData(7)]
    public void EveryTargetsMarkerLooksAtLeastAsBigAsAtAHundredMetresAndClearsHisHead(int stage)
    {
        var play = new StagePlay(stage);
        var eye = play.Rifle.FPScamera!.Transform.Position;
        // Apparent size is taken as height divided by distance. A marker at twice ReadableUpTo
        // must therefore be at least 1.9 times MarkerSize.Y tall, once the 5 % slack is allowed.
        float nearAngle = StageCast.MarkerSize.Y / MarkerReach.ReadableUpTo;
        foreach (var target in play.Targets)
        {
            var marker = target.Transform.Find("Marker")!;
            float distance = Vector3.Distance(eye, marker.Position);
            Assert.True(marker.LocalScale.Y / distance >= nearAngle * 0.95f,
                $"stage {stage}: a marker {marker.LocalScale.Y:0.00} m tall at {distance:0} m");
            // The position is the marker's centre, so half its height is taken off: a marker 2 m
            // tall centred at 4 m ends at 3 m, and the head must be below 2.9 m.
            float bottom = marker.Position.Y - marker.LocalScale.Y / 2;
            Assert.True(bottom > StagePlay.Head(target).Y + 0.1f, $"stage {stage}: the marker hangs into the head");
        }
    }
}

// Dead bodies that have stopped are put to sleep, even where they fell against each other and their
// light limbs keep trembling; a shot into a resting body wakes it, and it comes to rest again.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Tests.Stages;

public sealed class DeadBodiesRestTests
{
    [Fact]
    public void EveryDeadBodyOfStageThreeSleepsSoonAfterItFellAndWakesWhenShot()
    {
        var play = new StagePlay(3);
        play.World.Seconds(1f);
        var people = play.Loop.FindObjectsOfType<DamageManager>().ToList();
        Assert.True(people.Count >= 5, $"{people.Count} people in stage 3");
        foreach (var person in people) person.ApplyDamage(1000, 0);
        play.World.Seconds(8f);
        var parts = play.Loop.FindObjectsOfType<RigidBody>().Where(b => b.Transform.Root.Object.Name.EndsWith("(dead)")).ToList();
        Assert.True(parts.Count >= people.Count * 10, $"{parts.Count} dead body parts");
        Assert.All(parts, p => Assert.True(p.IsSleeping, $"{p.Transform.Root.Object.Name}/{p.Object.Name} is still awake"));

        var hit = parts[0];
        hit.AddForce(new Vector3(0, 0, 30), ForceMode.Impulse);   // what a bullet's hit does to the part it strikes
        play.World.Frames(2);
        Assert.False(hit.IsSleeping);
        play.World.Seconds(8f);
        Assert.True(hit.IsSleeping, "the shot body did not come to rest again");
    }
}

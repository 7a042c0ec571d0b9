// How the clip player finds the children its clips name: late children, replaced children, switched children.
using System.Numerics;

namespace Longshot.Engine.Tests.Animations;

/// <summary>
/// Each test builds a player through AnimationRig, starts a clip and changes the child objects
/// while TestWorld steps the time. Clips refer to children by name only, so the player has to match
/// names to objects again when the hierarchy changes. The result is read from the child itself, not
/// from the player.
/// </summary>
public class AnimationBindingTests
{
    readonly TestWorld world = new();

    Animation PlayerWith(params AnimationClip[] clips) => AnimationRig.Player(world, clips);

    [Fact]
    public void ChildrenAreFoundAgainWhenTheHierarchyChanges()
    {
        var player = PlayerWith(AnimationRig.Kick());
        var rifle = player.Object;
        player.Play("Kick");
        world.Seconds(0.1f);

        // the bolt is swapped for a fresh one of the same name mid-clip
        world.Loop.RemoveNow(AnimationRig.Bolt(rifle).Object);
        var fresh = new SceneObject("Bolt", rifle);
        world.Seconds(0.15f);

        // The clip's time runs on through the swap: 0.1 s + 0.15 s puts the new bolt at the pose
        // for 0.25 s.
        Assert.Equal(-0.05f, fresh.Transform.LocalPosition.Z, 2);
    }

    [Fact]
    public void ChildMissingWhenTheClipStartsIsAnimatedOnceItAppears()
    {
        var clip = new AnimationClip("Flash", 1f, WrapMode.Loop).Position("Muzzle", (0f, Vector3.UnitY));
        var player = PlayerWith(clip);
        player.Play("Flash");
        // Two frames run with nothing named Muzzle. They must neither fail nor make the player
        // give up on the name.
        world.Frames(2);

        var muzzle = new SceneObject("Muzzle", player.Object);
        world.Frames(1);

        Assert.Equal(Vector3.UnitY, muzzle.Transform.LocalPosition);
    }

    [Fact]
    public void ActiveKeysSwitchAChildOnAndOff()
    {
        var clip = new AnimationClip("Flash", 0.1f).Active("Bolt", (0f, true), (0.05f, false));
        var player = PlayerWith(clip);
        var bolt = AnimationRig.Bolt(player.Object).Object;
        // Switched off first, so that finding it on after one frame proves the key at 0 s was
        // applied.
        bolt.SetActive(false);
        player.Play("Flash");

        world.Frames(1);
        Assert.True(bolt.ActiveSelf);

        // This passes the key at 0.05 s and the clip's end, and the bolt must stay off afterwards.
        world.Seconds(0.1f);
        Assert.False(bolt.ActiveSelf);
    }
}

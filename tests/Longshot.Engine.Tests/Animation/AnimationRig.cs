// A small rifle-like rig for animation tests: a root with a "Bolt" child, and clips whose numbers are easy to read.
using System.Numerics;

namespace Longshot.Engine.Tests.Animations;

internal static class AnimationRig
{
    /// <summary>Moves the root along X at 1 m/s for 1 s, so the root's X reads as the clip time.</summary>
    public static AnimationClip Slide(WrapMode wrap = WrapMode.Once) =>
        new AnimationClip("Slide", 1f, wrap).Position("", (0f, Vector3.Zero), (1f, Vector3.UnitX));

    /// <summary>Pulls the bolt back 10 cm over 0.5 s, once.</summary>
    public static AnimationClip Kick() =>
        new AnimationClip("Kick", 0.5f).Position("Bolt", (0f, Vector3.Zero), (0.5f, new Vector3(0f, 0f, -0.1f)));

    /// <summary>Holds the root at a fixed X, looping.</summary>
    public static AnimationClip HoldAt(string name, float x) =>
        new AnimationClip(name, 1f, WrapMode.Loop).Position("", (0f, new Vector3(x, 0f, 0f)));

    public static SceneObject Spawn(TestWorld world, Action<SceneObject>? setup = null) =>
        world.Spawn("Rifle", rifle =>
        {
            _ = new SceneObject("Bolt", rifle);
            setup?.Invoke(rifle);
        });

    /// <summary>A rig with a clip player holding these clips.</summary>
    public static Animation Player(TestWorld world, params AnimationClip[] clips)
    {
        Animation player = null!;
        Spawn(world, rifle =>
        {
            player = rifle.AddComponent<Animation>();
            foreach (var clip in clips) player.AddClip(clip);
        });
        return player;
    }

    public static Transform Bolt(SceneObject rifle) => rifle.Transform.Find("Bolt")!;
}

// The benchmark's scene: 500 scene objects (static boxes, spinning props) and 50 falling bodies.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Bench;

/// <summary>
/// Builds one repeatable scene in a game loop, so benchmark runs can be compared. Create registers
/// Build as scene 0 and loads it at once, then returns the loop, which the caller steps with Frame.
/// Build spawns everything through that loop.
/// </summary>
public static class BenchScene
{
    public const int Objects = 500;
    public const int Bodies = 50;

    public static GameLoop Create()
    {
        var registry = new SceneRegistry().Add(0, "Bench", Build);
        var loop = new GameLoop(registry, seed: 7);
        loop.Scenes.LoadNow(0);
        return loop;
    }

    static void Build(Scene scene, GameLoop loop)
    {
        // The fixed seed repeats the same positions on each run; changing it, or the order of the
        // Next calls, changes the measured scene.
        var random = new Random(7);
        var floor = new SceneObject("Floor");
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().Size = new Vector3(200, 1, 200);
        floor.AddComponent<MeshRenderer>().Set(Primitives.Box, Color.Gray);
        floor.Transform.LocalScale = new Vector3(200, 1, 200);
        loop.Spawn(floor);

        // The floor takes one place in the total: 500 - 50 - 1 = 449 props, 225 with colliders
        // (even i) and 224 spinning.
        for (int i = 0; i < Objects - Bodies - 1; i++)
        {
            var o = new SceneObject($"Prop {i}");
            o.Transform.Position = new Vector3(random.Next(-90, 90), 1, random.Next(-90, 90));
            o.AddComponent<MeshRenderer>().Set(Primitives.Box, Color.White);
            if (i % 2 == 0) o.AddComponent<BoxCollider>();
            else o.AddComponent<Spinner>();
            loop.Spawn(o);
        }

        for (int i = 0; i < Bodies; i++)
        {
            var b = new SceneObject($"Body {i}");
            // Staggered heights, from 5 to 29.5, spread the landings over time.
            b.Transform.Position = new Vector3(random.Next(-20, 20), 5 + i * 0.5f, random.Next(-20, 20));
            b.AddComponent<SphereCollider>().Radius = 0.3f;
            b.AddComponent<RigidBody>().Mass = 2f;
            b.AddComponent<MeshRenderer>().Set(Primitives.Sphere, Color.Red);
            loop.Spawn(b);
        }
    }

    /// <summary>A prop that turns every frame, standing for the game's moving objects.</summary>
    sealed class Spinner : Component
    {
        /// <summary>
        /// Scaled by frame time: 90 a second, so 1.5 in a 1/60 s frame.
        /// </summary>
        protected override void Update() => Transform.Rotate(new Vector3(0, 90f * Time.DeltaTime, 0));
    }
}

// A watching camera is kept out of solids: a wall or vehicle between the look-at point and the camera
// brings it in front; the body watched, trigger volumes, glass and people standing well in front do not.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Tests.Bullet;

public class SightLineTests
{
    public enum Thing { Wall, WallAroundTheEye, Trigger, Glass, PersonFarInFront, PersonAtTheEye, TheSubject }

    [Theory]
    [InlineData(Thing.Wall, 6f - SightLine.Margin)]
    [InlineData(Thing.WallAroundTheEye, 8.5f - SightLine.Margin)]
    [InlineData(Thing.Trigger, 10f)]
    [InlineData(Thing.Glass, 10f)]
    [InlineData(Thing.PersonFarInFront, 10f)]
    [InlineData(Thing.PersonAtTheEye, 9.7f - SightLine.Margin)]
    [InlineData(Thing.TheSubject, 10f)]
    public void TheCameraComesInFrontOfWhatItWouldSitIn(Thing thing, float distance)
    {
        SceneObject subject = null!;
        var world = GameTestWorld.With((_, loop) =>
        {
            subject = loop.Spawn(new SceneObject("Body"));
            var obj = new SceneObject("Thing", thing == Thing.TheSubject ? subject : null);
            var box = obj.AddComponent<BoxCollider>();
            (obj.Transform.Position, box.Size) = thing switch
            {
                Thing.WallAroundTheEye => (new Vector3(0, 0, 10), new Vector3(3, 3, 3)),   // a lorry over the camera
                Thing.PersonAtTheEye => (new Vector3(0, 0, 10), new Vector3(0.6f, 0.6f, 0.6f)),
                Thing.TheSubject => (new Vector3(0, 0, 3), new Vector3(2, 2, 0.5f)),
                _ => (new Vector3(0, 0, 6.05f), new Vector3(4, 4, 0.1f)),
            };
            box.IsTrigger = thing == Thing.Trigger;
            obj.Layer = thing switch
            {
                Thing.Glass => Layers.WalkThrough,
                Thing.PersonFarInFront or Thing.PersonAtTheEye or Thing.TheSubject => Layers.Characters,
                _ => Layers.Default,
            };
            if (thing != Thing.TheSubject) loop.Spawn(obj);
        });
        world.Frames(1);
        var eye = SightLine.Clear(world.Loop.Physics, Vector3.Zero, new Vector3(0, 0, 10), subject.Transform);
        Assert.Equal(distance, eye.Z, 3);
        Assert.Equal(0f, eye.X, 4);
    }
}

// A real stage with the scope up, looking into the empty sky above the harbour, where a test wall can
// stand at a known distance square to the view: the rangefinder and the hold-over mark see nothing else.
using System.Numerics;
using Longshot.Engine;
using Longshot.Game.Tests.Stages;

namespace Longshot.Game.Tests.ShotCraft;

internal sealed class ScopeAidFixture
{
    public ScopeAidFixture(int stage = 2)
    {
        Play = new StagePlay(stage);
        Play.AimAtSky();
        Play.Gun.Zoom();
        var aim = Play.Player.GetComponent<FPSController>()!;
        aim.Holdbreath(0f);   // held breath: no sway between aiming and the shot
        aim.breathHolderVal = 0f;
        Play.World.Seconds(0.7f);   // the overlay, and with it the aids, show 0.5 s after the scope opens
    }

    public StagePlay Play { get; }
    public ScopeAssists Aids => Play.Loop.FindObjectOfType<ScopeAssists>()!;
    public Camera Eye => Play.Gun.NormalCamera!;

    /// <summary>A 60-m square wall, tagged as scenery, <paramref name="metres"/> ahead of the scope camera and square to its view.</summary>
    public SceneObject Wall(float metres)
    {
        var wall = new SceneObject("Test Wall") { Tag = "scene" };
        wall.Transform.Position = Eye.Transform.Position + Eye.Transform.Forward * (metres + 0.5f);
        wall.Transform.Rotation = Eye.Transform.Rotation;
        wall.AddComponent<BoxCollider>().Size = new Vector3(60, 60, 1);
        Play.Loop.Spawn(wall);
        Play.World.Frames(2);
        return wall;
    }
}

// Every stage's kills filmed from outside every solid: the bullet camera through the flight and the
// hit, and the close-up of the last kill, also when a lorry drives over the spot it films from.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Tests.Stages;

/// <summary>
/// These tests play whole stages through StagePlay and check, frame by frame, where the two kill
/// cameras stand. The bullet camera follows each shot; the close-up is the first child of a rig and
/// is switched on after the last kill. Positions are tested against the physics world's solids, and
/// distances to the body are measured from CloseUpSight.LookPoint, carried into the world by the
/// rig's transform. A camera counts only while it is filming, so the tests must first bring the
/// stage to that point.
/// </summary>
public class KillCameraSightTests
{
    [Theory]
    [MemberData(nameof(EveryStage.Numbers), MemberType = typeof(EveryStage))]
    public void NoKillIsFilmedFromInsideASolid(int stage)
    {
        var play = new StagePlay(stage);
        var cam = play.ActionCamera;
        var closeUp = CloseUp(play);
        var inside = new List<string>();
        // Steps one frame, then tests whichever camera is filming. Finds are collected instead of
        // asserted at once, so the stage plays to its end and the failure message can name up to
        // four different spots.
        void Watch()
        {
            play.World.Frames(1);
            if (cam.InAction && SightLine.InsideASolid(play.Loop.Physics, cam.Transform.Position))
                inside.Add($"bullet camera at {cam.Transform.Position} looking at {cam.lookAtPosition} in {Solid(play, cam.Transform.Position, null)}");
            if (closeUp.GetComponent<Camera>()!.Enabled && SightLine.InsideASolid(play.Loop.Physics, closeUp.Transform.Position, closeUp.GetComponent<CloseUpSight>()!.Subject))
                inside.Add($"close-up at {closeUp.Transform.Position} in {Solid(play, closeUp.Transform.Position, null)}");
        }
        foreach (var target in play.Targets)
        {
            // The next shot has to wait until the gun is ready again with a round loaded.
            play.World.Until(() => play.Gun.gunState == Gun.Ready && play.Gun.AmmoIn == 1, maxSeconds: 8f);
            play.AimAt(play.Leading(target, StagePlay.Head(target)));
            play.Rifle.Shoot();
            // Follows the flight until the target dies, for 600 frames at most, so a miss cannot
            // hang the test.
            for (int i = 0; i < 600 && target.hp > 0; i++) Watch();
            for (int i = 0; i < 240; i++) Watch();   // the view back, or the close-up
        }
        // These two checks keep the last one meaningful: with a target missed or the close-up
        // never on, the list could be empty just because nothing was filmed.
        Assert.True(GameManager.ObjectiveCleared);
        Assert.True(closeUp.GetComponent<Camera>()!.Enabled);
        Assert.True(inside.Count == 0, string.Join("\n", inside.Distinct().Take(4)));
    }

    [Theory]
    [MemberData(nameof(EveryStage.Numbers), MemberType = typeof(EveryStage))]
    public void TheCloseUpFilmsTheBodyFromItsOwnDistance(int stage)
    {
        var play = new StagePlay(stage);
        play.HeadShots(play.Targets);
        var closeUp = CloseUp(play);
        play.World.Until(() => closeUp.GetComponent<Camera>()!.Enabled, maxSeconds: 8f);
        var rig = closeUp.Transform.Parent!;
        float least = float.MaxValue;
        for (int frame = 0; frame < 180; frame++)   // its first three seconds, the ones a player sees
        {
            play.World.Frames(1);
            // Keeps the smallest distance of all 180 frames, so a single frame too near the body
            // fails the stage.
            least = MathF.Min(least, Vector3.Distance(closeUp.Transform.Position, rig.TransformPoint(CloseUpSight.LookPoint)));
        }
        Assert.True(least > 2.5f, $"stage {stage}: the close-up came within {least:0.00} m of the body");
    }

    [Fact]
    public void ALorryDrivingOverTheCloseUpsSpotPushesItOut()
    {
        var play = new StagePlay(0);
        play.HeadShots(play.Targets);
        var closeUp = CloseUp(play);
        play.World.Until(() => closeUp.GetComponent<Camera>()!.Enabled, maxSeconds: 5f);
        play.World.Frames(10);
        var lorry = play.Loop.FindObjectsOfType<PAthFollow>().First(p => p.Object.Name == nameof(VehicleKind.Lorry));
        // Stops the lorry from following its route, which would carry it away from where the test
        // puts it.
        lorry.Enabled = false;
        var box = lorry.GetComponent<BoxCollider>()!;
        // The lorry drives across the close-up's line, its side half way between the body and the camera.
        var body = closeUp.Transform.Parent!.TransformPoint(CloseUpSight.LookPoint);
        // Flattened and divided by its length, this becomes the level direction from body to
        // camera, with reach as their level distance.
        var away = closeUp.Transform.Position - body;
        away.Y = 0;
        float reach = away.Length();
        away /= reach;
        // The cross product with the up axis is level and at right angles to the camera's line, so
        // the lorry's length lies across that line and its width along it.
        lorry.Transform.Rotation = Angles.LookRotation(Vector3.Cross(Vector3.UnitY, away));   // broadside on
        // Half the width is added so that the near side, not the middle, stands at half the reach.
        // For example, with a reach of 4 m and a width of 2.5 m the centre is at 3.25 m and the
        // sides at 2 m and 4.5 m, which covers the camera at 4 m.
        var centre = body + away * (reach / 2 + VehicleMeshes.Size(VehicleKind.Lorry).X / 2);
        centre.Y = lorry.Transform.TransformPoint(box.Center).Y;
        // Moves the lorry by the gap between its box's centre and the wanted one, since the box
        // need not be centred on the lorry's own origin. The height stays as it was.
        lorry.Transform.Position += centre - lorry.Transform.TransformPoint(box.Center);
        play.World.Frames(2);
        var eye = closeUp.Transform.Position;
        Assert.False(SightLine.InsideASolid(play.Loop.Physics, eye, closeUp.GetComponent<CloseUpSight>()!.Subject));
        var flat = eye - body;
        flat.Y = 0;
        // Being outside the lorry is not enough: beyond its far side the body would be hidden. The
        // camera must end up between the body and the near side.
        Assert.True(flat.Length() < reach / 2, $"the camera stays {flat.Length():0.00} m off the body, behind the lorry's side at {reach / 2:0.00} m");
    }

    /// <summary>
    /// Names the solids within 2 cm of a point, with their layers, for the failure messages only.
    /// </summary>
    static string Solid(StagePlay play, Vector3 at, Transform? subject) =>
        string.Join(", ", play.Loop.Physics.OverlapSphere(at, 0.02f, SightLine.Solids).Where(c => !c.IsTrigger).Select(c => $"{c.Object.Name} ({c.Object.Layer})"));

    static SceneObject CloseUp(StagePlay play) => play.Loop.Find(ShowDeadmanCam.DeadCamName)!.Transform.GetChild(0).Object;
}

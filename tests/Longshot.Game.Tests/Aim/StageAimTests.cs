// The aim controller and the motor in the real stage scenes: the player stands where the stage puts
// it, faces where the stage faces it, and looks around from there.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Tests.Aim;

public class StageAimTests
{
    [Theory]
    [InlineData(1)]   // the city rooftop
    [InlineData(6)]
    [InlineData(2)]   // the harbour crane
    public void ThePlayerStandsOnTheVantagePointAndLooksAroundFromThere(int stage)
    {
        var world = new GameTestWorld();
        MenuManager.CheckStage = stage;
        world.Loop.Scenes.LoadNow(SceneCatalog.SceneOfStage(stage));
        Stages.StagePlay.PlayIntroOut(world);
        var player = world.Loop.Find("Player")!;
        var aim = player.GetComponent<FPSController>()!;
        world.Frames(1);
        var placed = player.Transform.Position;
        var facing = world.Loop.Find($"StagePosition {stage}")!.Transform.Rotation;
        Assert.True(Angles.Between(facing, player.Transform.LocalRotation) < 0.01f, "the look starts where the stage faces the player");

        world.Seconds(3f);
        Assert.True(Vector3.Distance(placed, player.Transform.Position) < 0.05f, $"moved from {placed} to {player.Transform.Position}");
        Assert.True(aim.motor!.controller!.IsGrounded);
        Assert.True(Angles.Between(facing, player.Transform.LocalRotation) < 0.01f);

        aim.Aim(new Vector2(6f, 0f));
        world.Frames(1);
        aim.Aim(Vector2.Zero);
        world.Seconds(1f);
        // A quarter turn to the right, the horizon still level.
        var heading = Angles.ToEuler(facing).Y;
        var now = Angles.ToEuler(player.Transform.LocalRotation);
        Assert.Equal(0f, Angles.Wrap180(now.Y - heading - 90f), 1);
        Assert.Equal(0f, Angles.Wrap180(now.Z), 2);
        Assert.Equal(Angles.Wrap180(Angles.ToEuler(facing).X), Angles.Wrap180(now.X), 1);
        Assert.Empty(world.Loop.CallbackErrors);
    }
}

// The aim controller and the motor in the real stage scenes: the player stands where the stage puts
// it, faces where the stage faces it, and looks around from there.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Tests.Aim;

public class StageAimTests
{
    [Theory]
    [InlineData(1, 1)]   // the city rooftop
    [InlineData(2, 2)]   // the harbour crane
    public void ThePlayerStandsOnTheVantagePointAndLooksAroundFromThere(int stage, int scene)
    {
        MenuManager.CheckStage = stage;
        var world = new GameTestWorld(firstScene: scene);
        var player = world.Loop.Find("Player")!;
        var aim = player.GetComponent<FPSController>()!;
        world.Frames(1);
        var placed = player.Transform.Position;
        var facing = aim.originalRotation;

        world.Seconds(3f);
        Assert.True(Vector3.Distance(placed, player.Transform.Position) < 0.05f, $"moved from {placed} to {player.Transform.Position}");
        Assert.True(aim.motor!.controller!.IsGrounded);
        Assert.True(Angles.Between(facing, player.Transform.LocalRotation) < 0.01f);

        aim.Aim(new Vector2(2f, 0f));
        world.Frames(1);
        aim.Aim(Vector2.Zero);
        world.Seconds(1f);
        Assert.Equal(30f, Angles.Between(facing, player.Transform.LocalRotation), 1);
        Assert.Empty(world.Loop.CallbackErrors);
    }
}

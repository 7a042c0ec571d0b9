// The start step turns the stage scene into the chosen stage: objects, scenery blocks, hint,
// allowance, objective, panels and the player's start pose.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Tests.Stage;

/// <summary>
/// Builds a StageFixture for a stage index from 0 to 7, runs one frame so that the start step
/// happens, and compares the result with what that stage should look like. Results are read from
/// the fixture's own objects and from static members of GameManager, which outlive a fixture and
/// can carry values from one stage into the next.
/// </summary>
public class StageStartTests
{
    /// <summary>
    /// A row gives the stage, the indexes of the blocks left on, in rising order, and the starting
    /// CheckComplete: stage 4 keeps blocks 0 and 2 and starts at 2.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 2, 3, 5, 6 }, 1)]
    [InlineData(1, new[] { 3, 4, 7 }, 1)]
    [InlineData(2, new[] { 3, 6, 7 }, 1)]
    [InlineData(3, new[] { 1, 2, 3, 4, 5, 6, 7 }, 1)]
    [InlineData(4, new[] { 0, 2 }, 2)]
    [InlineData(5, new[] { 1, 3 }, 1)]
    [InlineData(6, new[] { 0, 1, 2, 3, 4, 5, 6, 7 }, 2)]
    [InlineData(7, new[] { 3, 6, 7 }, 1)]
    public void StartStepSetsUpTheChosenStage(int stage, int[] blocks, int objective)
    {
        var f = new StageFixture(stage);
        // Leftovers of an earlier stage that the start step must replace.
        f.Loop.Time.TimeScale = 0.2f;
        GameManager.CheckFail = 1;
        GameManager.StopCallingUpdate = 0;
        // The start step runs inside this frame, so it meets the leftovers set above; each differs
        // from the value asserted below, which proves the step wrote it.
        f.Frames(1);

        Assert.Equal(blocks, f.ActiveBlocks());
        Assert.Equal(new[] { stage }, Enumerable.Range(0, 8).Where(i => f.Stages[i].ActiveSelf));
        Assert.Equal($"hint {stage}", f.HintText.Text);
        Assert.Equal(StageFixture.Allowances[stage], GameManager.BulletsForCurrentStage);
        Assert.Equal(objective, GameManager.CheckComplete);
        Assert.Equal(0, GameManager.CheckFail);
        Assert.Equal(1, GameManager.StopCallingUpdate);
        Assert.Equal(1f, f.Loop.Time.TimeScale);
    }

    [Fact]
    public void StartStepOpensThePlayPanelAndClosesTheOthers()
    {
        var f = new StageFixture(1);
        f.Frames(1);
        Assert.True(f.GamePanel.ActiveSelf);
        Assert.False(f.CompletePanel.ActiveSelf);
        Assert.False(f.PausePanel.ActiveSelf);
        Assert.False(f.RateUsPanel.ActiveSelf);
        Assert.False(f.FailPanel.ActiveSelf);   // as loaded
    }

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    public void PlayerTakesTheMarkersLocalPositionAndWorldRotation(int stage)
    {
        var f = new StageFixture(stage);
        f.Frames(1);
        var marker = f.Markers[stage].Transform;
        Assert.Equal(marker.LocalPosition, f.Player.Transform.LocalPosition);
        float angle = AngleBetween(marker.Rotation, f.Player.Transform.Rotation);
        Assert.True(angle < 0.01f, $"player turned {angle}° away from the marker");
        // This can hold only while the fixture's marker has a local position that differs from its
        // world position.
        Assert.NotEqual(marker.Position, f.Player.Transform.Position);   // the local position, not the world one
    }

    /// <summary>
    /// A quaternion and its negative are the same rotation, hence Abs; the clamp keeps rounding
    /// just above 1 from turning Acos into NaN. A dot of 0.7071 gives 2 × 45 = 90 degrees.
    /// </summary>
    static float AngleBetween(Quaternion a, Quaternion b) =>
        2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(a, b)), 0f, 1f)) * 180f / MathF.PI;
}

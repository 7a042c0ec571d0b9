// --stage: a stage index from 0 to 7 is taken and opens the stage scene that serves it, as the menu
// would; anything else is refused with the reason.
using Longshot.Game;

namespace Longshot.Desktop.Tests;

/// <summary>
/// Checks --stage first as text, through LaunchOptions.Parse alone, and then through
/// GameStartup.CreateLoop, which must leave the stage in MenuManager.CheckStage and the matching
/// scene active. That second path sets process-wide state, hence the shared collection and the
/// reset afterwards.
/// </summary>
[Collection(GameStartupRuns.Name)]
public class StageOptionTests
{
    [Theory]
    [InlineData("0", 0)]
    [InlineData("4", 4)]
    [InlineData("7", 7)]
    public void AStageFromZeroToSevenIsTaken(string value, int stage)
    {
        var o = LaunchOptions.Parse(["--stage", value]);

        Assert.Null(o.Error);
        Assert.Equal(stage, o.Stage);
    }

    /// <summary>
    /// The scene is looked up from the stage, so the two numbers are checked separately.
    /// </summary>
    [Theory]
    [InlineData(7, SceneCatalog.StageHarbour)]
    [InlineData(4, SceneCatalog.StageCity)]
    public void TheStartUpOpensTheChosenStage(int stage, int scene)
    {
        string folder = Directory.CreateTempSubdirectory("longshot-stage-").FullName;
        try
        {
            var loop = GameStartup.CreateLoop(LaunchOptions.Parse(["--stage", $"{stage}", "--data-dir", folder, "--no-ads"]));

            Assert.Equal(stage, MenuManager.CheckStage);
            Assert.Equal(scene, loop.Scenes.Active!.BuildIndex);
        }
        finally
        {
            // The reset sits in the finally block so that a failed assertion cannot leave the
            // chosen stage behind for the next test in the collection.
            CrossSceneFlags.ResetToProcessStart();
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void WithoutTheOptionTheMenuOpens() => Assert.Null(LaunchOptions.Parse([]).Stage);

    /// <summary>
    /// "+3" is refused although ordinary integer parsing would read it as 3, a stage within the
    /// range.
    /// </summary>
    [Theory]
    [InlineData("8")]
    [InlineData("-1")]
    [InlineData("two")]
    [InlineData("+3")]
    [InlineData("")]
    public void AnyOtherValueIsRefused(string value)
    {
        var o = LaunchOptions.Parse([$"--stage={value}"]);

        Assert.Equal($"--stage needs a stage from 0 to 7, not '{value}'", o.Error);
    }
}

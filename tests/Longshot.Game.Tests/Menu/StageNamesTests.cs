// Every stage has one name and one number (players count 1 to 8) wherever the game shows it: its card
// in the stage list, its intro, the loading card, the leaderboard and its achievement.
using Longshot.Engine;

namespace Longshot.Game.Tests.Menu;

public class StageNamesTests
{
    static string TextOf(SceneObject within, string name) => within.Transform.FindDeep(name)!.Object.GetComponent<UiText>()!.Text;

    [Fact]
    public void NoStageNameOrNumberDiffersBetweenCardIntroLoadingLeaderboardAndAchievement()
    {
        var m = new MenuFixture(seed: 3);
        var services = m.Loop.FindObjectOfType<GameServices>()!;
        services.ShowLeaderboard();
        m.World.Frames(1);
        var board = services.LeaderboardPanel!;
        int first = MenuManager.CheckStage;   // the leaderboard opens on the chosen stage
        for (int step = 0; step < 8; step++)
        {
            int stage = (first + step) % 8;
            string name = StageBriefs.Of(stage).Name, number = $"{stage + 1}";

            var card = m.Menu.StagesPanel!.Transform.FindDeep($"Stage Card {stage}")!.Object;
            Assert.Equal(name, TextOf(card, "Name"));
            Assert.Equal(number, TextOf(card, "Number"));

            var intro = new SceneObject("Intro");
            IntroCard.Build(intro, stage, "hint");
            Assert.Equal($"STAGE {number}", TextOf(intro, "Stage"));
            Assert.Equal(name.ToUpperInvariant(), TextOf(intro, "Title"));

            Assert.Equal($"{number}. {name}".ToUpperInvariant(), TextOf(board, "Stage"));
            m.Click("Next Stage", board);

            Assert.Equal($"Stage {number} cleared", Achievements.StageCleared(stage).Title);
            Assert.Contains($"{number}. {name}", Achievements.StageCleared(stage).Detail);
        }

        m.Click("Close Button", m.Menu.PrivacyPanel);
        services.LeaderboardPanel!.SetActive(false);
        m.Menu.LoadGame(3);
        m.World.Frames(2);
        Assert.Equal($"4. {StageBriefs.Of(3).Name}", TextOf(m.Menu.LoadingPanel!, "Stage Name"));
    }
}

// Contracts played headless in their scenes: cleared by head shots on the described targets, they
// pay by the score and keep the best score of the number and the last ten; the clock and a shot
// bystander lose them with their causes.
using Longshot.Game.Tests.Stages;

namespace Longshot.Game.Tests.Contracts;

/// <summary>
/// Plays whole contracts through StagePlay: the stage is started with a contract number, people are
/// shot or the clock is left to run, and the panels, the stored progress and the loss line are
/// checked. ContractMaker.Make is called again with the same number to give the expected values.
/// ContractPeople finds the figures to shoot. Some tests call ContractResult.Close directly on a
/// store, which records a clear without playing a scene.
/// </summary>
public class ContractPlayTests
{
    /// <summary>
    /// Looks just under the ContractWatch object, so other people of the scene are left out.
    /// Targets are those with DontShootMe false; the dead are dropped, so the list must be taken
    /// before the shots.
    /// </summary>
    static List<DamageManager> ContractPeople(StagePlay play, bool targets) =>
        play.Loop.FindObjectOfType<ContractWatch>()!.Object.GetComponentsInChildren<DamageManager>()
            .Where(d => d.DontShootMe != targets && d.hp > 0).ToList();

    [Theory]
    [InlineData(1)]   // one target
    [InlineData(5)]
    public void AClearedContractPaysByItsScoreAndKeepsItsBest(int number)
    {
        var contract = ContractMaker.Make(number);
        // The stored stage of 3 is there to be compared after the clear, to show that a contract
        // does not move it.
        var play = new StagePlay(ContractPlay.StageIndex, storedStage: 3, contract: number);
        Assert.Equal(contract.Bullets, GameManager.BulletsForCurrentStage);
        Assert.Equal(contract.Targets.Count(), GameManager.CheckComplete);
        Assert.Equal(ContractText.Hint(contract), play.Manager.HintText!.Text);
        var player = play.Rifle.FPScamera!.Transform.Position;
        Assert.True(System.Numerics.Vector3.Distance(player, contract.Eye) < 1f);

        play.HeadShots(ContractPeople(play, targets: true));
        play.World.Until(() => play.CompletePanel.ActiveSelf, maxSeconds: 10f);

        var result = play.Manager.ContractResult!;
        // The shots went to targets alone, so every bystander must be counted as spared.
        Assert.Equal(contract.Bystanders.Count(), result.Spared);
        Assert.Equal(contract.Targets.Count(), result.Report.HeadShots);
        Assert.Equal(ContractResult.ScoreOf(result.Report, result.Spared, result.SecondsLeft), result.Score);
        Assert.True(result.Score > ContractResult.PerHeadShot);
        // The total equals this contract's coins exactly, so the clear must pay once and nothing
        // else may add to it.
        Assert.Equal(ContractResult.CoinsOf(result.Score), play.Store.GetInt(ProgressKeys.TotalCoins));
        Assert.Equal(result.Score, play.Store.GetInt(ContractKeys.Best(number)));
        Assert.Equal(3, play.Store.GetInt(ProgressKeys.Stage));   // the stages' progress is left alone
        Assert.Equal([(number, result.Score)], ContractResult.Last(play.Store));
        Assert.True(LocalGameServices.For(play.Loop).UnlockedOn(ContractAchievements.First) is not null);

        // A second clear of the same number that scores less keeps the first best; both are in the last ten.
        play.Store.SetInt(ContractKeys.Best(number), result.Score + 1000);
        var again = ContractResult.Close(play.Store, contract, result.Report, spared: 0, secondsLeft: 0);
        Assert.False(again.NewBest);
        Assert.Equal(result.Score + 1000, play.Store.GetInt(ContractKeys.Best(number)));
        Assert.Equal(2, ContractResult.Last(play.Store).Count);
    }

    [Fact]
    public void NextOnTheCardOpensTheContractsOnTheFollowingNumber()
    {
        var play = new StagePlay(ContractPlay.StageIndex, storedStage: 2, contract: 1);
        // Marks the privacy notice as passed before Next loads the menu, where the contracts panel
        // has to open.
        play.Store.SetInt(ProgressKeys.FirstTime, 1);
        play.HeadShots(ContractPeople(play, targets: true));
        play.World.Until(() => play.CompletePanel.ActiveSelf, maxSeconds: 10f);
        play.Manager.Next();
        play.World.Until(() => play.Loop.Scenes.Active?.BuildIndex == SceneCatalog.Menu, maxSeconds: 10f);
        // A few frames let the freshly loaded menu start up and open its panel before it is
        // searched.
        play.World.Frames(3);
        var panel = play.Loop.Find("ContractsPanel");
        Assert.NotNull(panel);
        Assert.Contains("CONTRACT 2", panel.Transform.FindDeep("Heading")!.Object.GetComponent<Engine.UiText>()!.Text);
        Assert.Equal(2, play.Store.GetInt(ContractKeys.Next));
        // After a contract the menu opens on the contracts, not on the stages.
        Assert.Null(play.Loop.Find("StagesPanel"));
    }

    [Fact]
    public void TheLastTenKeepTheNewestFirst()
    {
        var store = Engine.ProgressStore.InMemory();
        var contract = ContractMaker.Make(1);
        var report = new ShotReport(1, 1, 1, 120f, 2f, 120f, false);
        // Numbers 100 to 112 are closed in turn. With ten kept, 100 to 102 fall out and the list
        // runs from 112 down to 103, while the cleared count still reaches 13.
        for (int i = 0; i < 13; i++) ContractResult.Close(store, contract with { Number = 100 + i }, report, spared: i, secondsLeft: 10);
        var last = ContractResult.Last(store);
        Assert.Equal(ContractKeys.LastKept, last.Count);
        Assert.Equal(Enumerable.Range(103, 10).Reverse(), last.Select(l => l.Number));
        Assert.Equal(13, store.GetInt(ContractKeys.Cleared));
    }

    [Fact]
    public void TheClockRunningOutLosesTheContractForTime()
    {
        var play = new StagePlay(ContractPlay.StageIndex, contract: 2);
        play.World.Seconds(ContractMaker.Make(2).Seconds + 1f);
        Assert.True(play.FailPanel.ActiveSelf);
        Assert.Equal(StageLoss.Line(LossCause.TimeRanOut), play.Manager.FailCauseText!.Text);
        // A lost contract stores no best score, so the key reads 0.
        Assert.Equal(0, play.Store.GetInt(ContractKeys.Best(2)));
    }

    [Fact]
    public void TheClockWaitsThroughTheIntroAndTheCardUntilPlayStarts()
    {
        var play = new StagePlay(ContractPlay.StageIndex, contract: 2, watchIntro: true);
        float full = ContractMaker.Make(2).Seconds;
        play.World.Seconds(AS_ActionCamera.ContractIntroSeconds - 0.5f);
        var watch = play.Loop.FindObjectOfType<ContractWatch>()!;
        // Compared without tolerance: before play starts, not even one frame may be taken off the
        // clock.
        Assert.Equal(full, watch.SecondsLeft);
        play.World.Seconds(1.5f);                              // past the intro, the card not up yet
        Assert.Equal(full, watch.SecondsLeft);
        play.World.Seconds(5f);                                // the card up, the player reading it
        Assert.Equal(full, watch.SecondsLeft);
        play.Click(StagePlay.Part(play.ActionCamera.WatchVideoPanel!, WatchVideoCard.PlayButtonName));
        // From the click on the clock may run, hence the small tolerance here and after the next
        // two seconds.
        Assert.Equal(full, watch.SecondsLeft, 0.05f);
        play.World.Seconds(2f);
        Assert.Equal(full - 2f, watch.SecondsLeft, 0.05f);     // and runs once the stage is played
    }

    [Theory]
    [InlineData(SceneCatalog.StageCity)]
    [InlineData(SceneCatalog.StageHarbour)]
    public void ThoseWalkingUpAndDownWalkAndTheOthersStandStill(int scene)
    {
        // Takes the first number up to 80 with this scene and a walking target; First throws if
        // there is none. The pattern names the contract, so that it is made once for each number
        // tried.
        int number = Enumerable.Range(1, 80).First(n => ContractMaker.Make(n) is var c && c.Scene == scene && c.People.Any(p => p.Walking && p.Target));
        var contract = ContractMaker.Make(number);
        var play = new StagePlay(ContractPlay.StageIndex, contract: number);
        var people = ContractPeople(play, targets: true).Concat(ContractPeople(play, targets: false)).ToList();
        System.Numerics.Vector3 Feet(DamageManager d) => d.Transform.Position;
        var before = people.Select(Feet).ToList();
        // Keeps the greatest distance from the start, sampled each half second for 4 s. The final
        // position alone could mislead, as a walker who has turned back may be near his start
        // again.
        var travelled = new float[people.Count];
        for (int step = 0; step < 8; step++)
        {
            play.World.Seconds(0.5f);
            for (int i = 0; i < people.Count; i++) travelled[i] = MathF.Max(travelled[i], System.Numerics.Vector3.Distance(before[i], Feet(people[i])));
        }
        for (int i = 0; i < people.Count; i++)
        {
            // Each figure is the contract's person nearest where it started.
            var member = contract.People.MinBy(p => System.Numerics.Vector3.Distance(p.Foot with { Y = 0 }, before[i] with { Y = 0 }))!;
            Assert.Equal(member.Target, !people[i].DontShootMe);
            if (member.Walking)
            {
                // The upper limit is the full walk from one end to the other, twice PaceHalf, with
                // 0.2 m to spare.
                Assert.InRange(travelled[i], 0.8f, 2 * ContractMaker.PaceHalf + 0.2f);   // on the move, and only along his beat
                Assert.Contains("walking up and down", ContractText.Describe(member.Clue));
            }
            else Assert.True(travelled[i] < 0.3f, $"{ContractText.Describe(member.Clue)} moved {travelled[i]:0.00} m");
        }
        // Makes sure that someone in this contract stood still, so the other branch was tried as
        // well.
        Assert.Contains(contract.People, p => !p.Walking);
    }

    [Fact]
    public void ShootingABystanderLosesTheContract()
    {
        var play = new StagePlay(ContractPlay.StageIndex, contract: 3);
        play.HeadShots(ContractPeople(play, targets: false).Take(1));
        play.World.Until(() => play.FailPanel.ActiveSelf, maxSeconds: 10f);
        Assert.Equal(StageLoss.Line(LossCause.BystanderKilled), play.Manager.FailCauseText!.Text);
    }
}

// The game services: signing in to the local profile, posting and ordering a stage's leaderboard,
// achievements earned by what really happens in a stage, the rifle achievements from the shop's keys,
// and a damaged services file set aside like a damaged progress file.
using Longshot.Engine;
using Longshot.Game.Tests.Stages;

namespace Longshot.Game.Tests.Services;

/// <summary>
/// Checks the local account of game services at two levels. The store tests open it straight on a
/// file in a temporary folder, then open a second account on the same folder to see what reached
/// the disk. The stage and menu tests play a real loop and look up that loop's own account, so
/// achievements, scores and toasts have to come from the play itself. xUnit builds a new instance
/// for each test case, so no two cases share a folder, and Dispose removes it afterwards.
/// </summary>
public class GameServicesTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("longshot-services-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    static readonly DateOnly Day1 = new(2026, 3, 1), Day2 = new(2026, 3, 2);

    /// <summary>
    /// Each call opens the file anew, so a second call on the same folder stands for a later run of
    /// the game. Today is replaced by a fixed day, which lets the tests compare dates exactly.
    /// </summary>
    LocalGameServices Account(DateOnly today) =>
        new(ProgressStore.Open(folder, LocalGameServices.FileName)) { Today = () => today };

    [Fact]
    public void SigningInMakesTheLocalProfileOnceAndItIsKeptOnDisk()
    {
        var account = Account(Day1);
        Assert.False(account.IsSignedIn);
        account.SignIn();
        Assert.True(account.IsSignedIn);
        Assert.False(string.IsNullOrWhiteSpace(account.PlayerName));
        Assert.Equal(Day1, account.ProfileSince);

        // The second account signs in on Day2 but must still report Day1. A profile made afresh
        // would carry Day2, so this shows that the stored one was read back.
        var later = Account(Day2);
        later.SignIn();
        Assert.Equal(Day1, later.ProfileSince);
        Assert.True(File.Exists(Path.Combine(folder, LocalGameServices.FileName)));
        Assert.False(File.Exists(Path.Combine(folder, ProgressStore.FileName)));   // a file of its own
    }

    [Fact]
    public void AStageKeepsItsBestFiveScoresBestFirstWithTheirDays()
    {
        var account = Account(Day1);
        // PostScore returns the place taken, counted from 1. 210 and then 300 each lead when
        // posted, 250 lands between them at 2, 290 goes in above 250 at 2 again, and 200 fills the
        // fifth and last place.
        Assert.Equal([1, 1, 2, 2, 5], new[] { 210, 300, 250, 290, 200 }.Select(s => account.PostScore(3, s)).ToArray());
        account.Today = () => Day2;
        // The board is full at 300, 290, 250, 210, 200. The new 250 takes place 4 behind the equal
        // one, 210 moves to 5 and 200 drops out, which is why the expected list has no 200.
        Assert.Equal(4, account.PostScore(3, 250));   // an equal score goes after the older one
        Assert.Equal(0, account.PostScore(3, 100));   // off the board
        var expected = new LeaderboardEntry[] { new(300, Day1), new(290, Day1), new(250, Day1), new(250, Day2), new(210, Day1) };
        Assert.Equal(expected, account.Leaderboard(3));
        Assert.Equal(expected, Account(Day2).Leaderboard(3));   // read back from the file
        Assert.Empty(account.Leaderboard(4));
        // The stage number is checked as well as the score: 8 is refused, while 0 is a valid
        // board, used in the damaged-file test.
        Assert.Throws<ArgumentOutOfRangeException>(() => account.PostScore(8, 10));
    }

    [Fact]
    public void ADamagedServicesFileIsSetAsideLikeTheProgressFile()
    {
        var path = Path.Combine(folder, LocalGameServices.FileName);
        File.WriteAllText(path, "not a services file\n");
        Log.Enabled = true;   // an ad controller of an earlier test may have switched the log off
        var warnings = new List<string>();
        void Heard(LogLevel level, string line) { if (level == LogLevel.Warning) warnings.Add(line); }
        // Log.Written is reached through the type, so a handler left on it would go on hearing the
        // tests that follow. The finally below takes it off even when opening the account throws.
        Log.Written += Heard;
        LocalGameServices account;
        try { account = Account(Day1); }
        finally { Log.Written -= Heard; }

        var setAside = Assert.Single(Directory.GetFiles(folder, "services.broken-*.txt"));
        Assert.Equal("not a services file\n", File.ReadAllText(setAside));
        Assert.Equal($"services: The saved progress in {path} could not be read whole (it is not a progress file). The original was moved to {setAside}. The game starts fresh.",
            Assert.Single(warnings));
        // The log line is the account's own problem text behind the prefix "services: ". Cutting
        // off the prefix's length leaves the part that must equal LastProblem.
        Assert.Equal(account.LastProblem, Assert.Single(warnings)["services: ".Length..]);
        Assert.True(account.IsSaved);
        // Posting after the damage and reading through a new account shows that the fresh file
        // accepts writes and can be read again.
        account.PostScore(0, 220);
        Assert.Single(Account(Day1).Leaderboard(0));
    }

    /// <summary>
    /// The refused names are an empty one, one with a folder in it, one without the extension and
    /// one that is only the extension. Assert.Throws accepts the exact type only, so an exception
    /// derived from ArgumentException would fail here.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("../services.txt")]
    [InlineData("services")]
    [InlineData(".txt")]
    public void AStoreFileIsAPlainTextFileName(string name) =>
        Assert.Throws<ArgumentException>(() => ProgressStore.Open(folder, name));

    static bool Earned(StagePlay play, Achievement a) => LocalGameServices.For(play.Loop).UnlockedOn(a) is not null;

    [Fact]
    public void ClearingStageOneWithOneHeadShotEarnsItsAchievementsPostsItsTotalAndShowsAToast()
    {
        var play = new StagePlay(1, storedStage: 1);
        var target = Assert.Single(play.Targets);
        // Measured before the shot, while the target still stands. The long-shot expectation below
        // is worked out from this distance, so the test holds whichever side of LongShotMetres the
        // target is on.
        float metres = System.Numerics.Vector3.Distance(play.Rifle.FPScamera!.Transform.Position, target.Transform.Position);
        play.HeadShots(play.Targets);
        play.World.Until(() => play.CompletePanel.ActiveSelf, maxSeconds: 3f);

        Assert.True(Earned(play, Achievements.FirstKill));
        Assert.True(Earned(play, Achievements.FirstHeadShot));
        Assert.True(Earned(play, Achievements.StageCleared(1)));
        Assert.True(Earned(play, Achievements.Flawless));
        Assert.Equal(metres > Achievements.LongShotMetres, Earned(play, Achievements.LongShot));
        Assert.False(Earned(play, Achievements.StageCleared(2)));
        var line = Assert.Single(LocalGameServices.For(play.Loop).Leaderboard(1));
        Assert.Equal(play.Store.GetInt(ProgressKeys.TotalCoins), line.Score);
        Assert.Equal("ACHIEVEMENT UNLOCKED", ServiceToasts.For(play.Loop).Showing);
        Assert.Empty(play.Loop.CallbackErrors);
    }

    [Fact]
    public void AMissBeforeTheKillIsNoFlawlessClearAndABodyShotNoHeadShot()
    {
        var play = new StagePlay(1, storedStage: 1);
        var target = Assert.Single(play.Targets);
        play.AimAtSky();
        play.Fire();
        // Up to three tries, since a shot at a running man can miss, and the aim is taken again
        // for each from where he is now. The loop stops once no target is left. Aiming at the
        // torso is what keeps the head-shot achievement unearned.
        for (int shot = 0; shot < 3 && play.Targets.Count > 0; shot++)
        {
            play.AimAt(play.Leading(target, target.Transform.FindDeep(PersonSkeleton.Torso)!.Position));   // he runs after the miss
            play.Fire();
        }
        play.World.Until(() => play.CompletePanel.ActiveSelf, maxSeconds: 3f);

        Assert.True(Earned(play, Achievements.FirstKill));
        Assert.False(Earned(play, Achievements.FirstHeadShot));
        Assert.False(Earned(play, Achievements.Flawless));
        Assert.True(Earned(play, Achievements.StageCleared(1)));
    }

    [Fact]
    public void TheMenuSignsInAndABoughtRifleEarnsItsAchievement()
    {
        var world = new GameTestWorld();
        // The keys count one ahead of the achievements: Gun2 belongs to Rifle1Bought and Gun3 to
        // Rifle2Bought. This key is set before the menu loads, the other while it runs, so both a
        // rifle already owned and one bought on the spot are covered.
        world.Store.SetInt(ProgressKeys.Gun2, 1);
        world.Loop.Scenes.LoadNow(SceneCatalog.Menu);
        world.Frames(2);
        var services = world.Loop.FindObjectOfType<GameServices>()!;
        Assert.True(services.Account.IsSignedIn);
        Assert.NotNull(services.Account.UnlockedOn(Achievements.Rifle1Bought));
        Assert.Null(services.Account.UnlockedOn(Achievements.Rifle2Bought));

        world.Store.SetInt(ProgressKeys.Gun3, 1);   // the shop sells the third rifle
        world.Seconds(0.6f);
        Assert.NotNull(services.Account.UnlockedOn(Achievements.Rifle2Bought));

        services.ShowAchievements();
        Assert.True(services.AchievementsPanel!.ActiveInHierarchy);
        services.ShowLeaderboard();
        Assert.True(services.LeaderboardPanel!.ActiveInHierarchy);
        // ActiveSelf shows that the achievements panel itself was switched off, not merely hidden
        // by a parent, so the two panels are never left open together here.
        Assert.False(services.AchievementsPanel.ActiveSelf);
        Assert.Empty(world.Loop.CallbackErrors);
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap: with one
    /// ending at X 10 and the other starting at X 10, 10 &lt; 10 is false.
    /// </summary>
    static bool Overlap(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    [Fact]
    public void ToastsQueueWrapALongLineAndKeepClearOfTheShopsRifleCardAndTheCardTitles()
    {
        var m = new Menu.MenuFixture();
        var toasts = ServiceToasts.For(m.Loop);
        // The first text has to be longer than LineLetters, or no line break would appear and the
        // wrapping checks below would fail. The second toast is shown at once, while the first
        // still holds the screen, so it must queue.
        toasts.Show("Game services", "Records can't be saved right now: the disk is full, so nothing new is kept");
        toasts.Show("Achievement unlocked", "Stage 2 cleared");
        m.Menu.GotoGunPanel();
        m.World.Frames(2);
        var toast = m.Loop.Find("Toast")!;
        var line = toast.Transform.FindDeep("Line")!.Object.GetComponent<UiText>()!.Text;
        Assert.Contains('\n', line);
        Assert.All(line.Split('\n'), l => Assert.True(l.Length <= ServiceToasts.LineLetters, l));
        var at = toast.GetComponent<UiRect>()!.Rect;
        Assert.True(at.Height > 66);   // the toast grew with its lines

        var rifleCard = m.Loop.Find("Info Card")!.GetComponent<UiRect>()!.Rect;
        var shopTitle = m.Menu.GunPanel!.Transform.Find("Title")!.Object.GetComponent<UiRect>()!.Rect;
        Assert.False(Overlap(at, rifleCard));
        Assert.False(Overlap(at, shopTitle));

        Assert.Equal("GAME SERVICES", toasts.Showing);
        m.World.Seconds(ServiceToasts.ShowSeconds + 0.1f);
        Assert.Equal("ACHIEVEMENT UNLOCKED", toasts.Showing);   // queued, then shown in its turn
    }
}

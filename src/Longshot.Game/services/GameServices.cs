// The game services in the menu: signs the player in to the local profile when it starts, posts scores
// to the stages' leaderboards, shows the leaderboard and the achievements panels, and earns the rifle
// achievements when the shop sells a rifle. The stage-complete flow reaches it through StageComplete.
using Longshot.Engine;

namespace Longshot.Game;

public sealed class GameServices : Component
{
    /// <summary>The panels it shows; the menu's scene sets them.</summary>
    public SceneObject? LeaderboardPanel, AchievementsPanel;

    LocalGameServices account = null!;

    public LocalGameServices Account => account;

    protected override void OnCreate() => account = LocalGameServices.For(Loop);

    protected override void Start()
    {
        account.SignIn();
        var toasts = ServiceToasts.For(Loop);
        // The full message is in the log; the toast says it in a few words.
        if (account.LastProblem is not null)
            toasts.Show("Game services", account.IsSaved ? "Damaged records set aside: a fresh start" : "Records can't be saved right now");
        InvokeRepeating(CheckRifles, 0f, 0.5f);
    }

    /// <summary>Posts <paramref name="score"/> to stage <paramref name="stage"/>'s leaderboard; its rank, or 0 off the board.</summary>
    public int PostScore(int stage, int score) => account.PostScore(stage, score);

    public void ShowLeaderboard() => Show(LeaderboardPanel, AchievementsPanel);
    public void ShowAchievements() => Show(AchievementsPanel, LeaderboardPanel);

    void Show(SceneObject? panel, SceneObject? other)
    {
        other?.SetActive(false);
        if (panel is null) Log.Error($"GameServices on '{Name}': that panel is not set in this scene.");
        else panel.SetActive(true);
    }

    void CheckRifles() => CheckRifles(account, Loop.Store);

    /// <summary>Earns the achievement of each rifle the progress store says was bought.</summary>
    public static void CheckRifles(LocalGameServices account, ProgressStore store)
    {
        if (store.GetInt(ProgressKeys.Gun2) == 1) account.Unlock(Achievements.Rifle1Bought);
        if (store.GetInt(ProgressKeys.Gun3) == 1) account.Unlock(Achievements.Rifle2Bought);
    }

    /// <summary>The stage-complete flow: posts the stage's total to its leaderboard and earns the stage's achievements.</summary>
    public static void StageComplete(GameLoop loop, int stage, int total)
    {
        if (stage is < 0 or >= Achievements.Stages) return;
        var account = LocalGameServices.For(loop);
        account.PostScore(stage, total);
        account.Unlock(Achievements.StageCleared(stage));
        if (loop.FindObjectOfType<AchievementWatch>() is { NoMiss: true }) account.Unlock(Achievements.Flawless);
    }
}

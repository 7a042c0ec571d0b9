// Our own stand-in for the platform's game-services account, one per loop, with no network: a local
// profile the player is signed in to, a leaderboard per stage (the best five scores, each with its
// date) and the achievements with the date each was earned. It keeps them in a file of its own beside
// the progress file, written and set aside exactly like it (a store of integers under string keys).
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Longshot.Engine;

namespace Longshot.Game;

/// <summary>A leaderboard line: the score (a stage's total coins) and the day it was made.</summary>
public readonly record struct LeaderboardEntry(int Score, DateOnly Date);

public sealed class LocalGameServices
{
    public const string FileName = "services.txt";
    /// <summary>Lines a stage's leaderboard keeps.</summary>
    public const int BoardSize = 5;

    const string ProfileSinceKey = "ProfileSince";

    static readonly ConditionalWeakTable<GameLoop, LocalGameServices> accounts = new();

    readonly ProgressStore file;

    /// <summary>An account kept in <paramref name="file"/>.</summary>
    public LocalGameServices(ProgressStore file) => this.file = file ?? throw new ArgumentNullException(nameof(file));

    /// <summary>The account of <paramref name="loop"/>: its file sits beside the loop's progress file (in memory when that is).</summary>
    public static LocalGameServices For(GameLoop loop) => accounts.GetValue(loop, static l => new LocalGameServices(
        l.Store.Folder is { } folder ? ProgressStore.Open(folder, FileName, Keys) : ProgressStore.InMemory()));

    /// <summary>The file of <paramref name="loop"/>'s account when one was opened this run; null before.</summary>
    public static ProgressStore? OpenedFile(GameLoop loop) => accounts.TryGetValue(loop, out var account) ? account.file : null;

    /// <summary>Today's date; tests set their own.</summary>
    public Func<DateOnly> Today { get; set; } = () => DateOnly.FromDateTime(DateTime.Now);

    public bool IsSignedIn { get; private set; }
    /// <summary>The local profile's name: the computer account's, else "Player".</summary>
    public string PlayerName { get; private set; } = "Player";
    /// <summary>The day the profile was made (first sign-in).</summary>
    public DateOnly? ProfileSince => DateOf(file.GetInt(ProfileSinceKey));

    /// <summary>What went wrong with the file (damaged and set aside, or not writable); null when all is well.</summary>
    public string? LastProblem => file.LastProblem;
    public string? FilePath => file.FilePath;
    /// <summary>False while some record exists only in memory because writing failed.</summary>
    public bool IsSaved => file.IsSaved;

    /// <summary>An achievement was earned for the first time.</summary>
    public event Action<Achievement>? Unlocked;

    /// <summary>Signs in to the local profile, making it on the first sign-in.</summary>
    public void SignIn()
    {
        if (IsSignedIn) return;
        IsSignedIn = true;
        PlayerName = LocalName();
        if (!file.HasKey(ProfileSinceKey)) file.SetInt(ProfileSinceKey, DateNumber(Today()));
        Log.Info($"game services: signed in as {PlayerName}");
    }

    // ---- leaderboards --------------------------------------------------------------------------

    /// <summary>Stage <paramref name="stage"/>'s best scores, best first (an equal score keeps the older one ahead).</summary>
    public IReadOnlyList<LeaderboardEntry> Leaderboard(int stage)
    {
        CheckStage(stage);
        var entries = new List<LeaderboardEntry>(BoardSize);
        for (int rank = 1; rank <= BoardSize; rank++)
            if (DateOf(file.GetInt(DateKey(stage, rank))) is { } date) entries.Add(new LeaderboardEntry(file.GetInt(ScoreKey(stage, rank)), date));
        return entries;
    }

    /// <summary>Posts a score made today; returns its rank (1..5), or 0 when it did not make the board.</summary>
    public int PostScore(int stage, int score)
    {
        var entries = Leaderboard(stage).ToList();
        int rank = entries.FindIndex(e => e.Score < score);
        if (rank < 0) rank = entries.Count;
        if (rank >= BoardSize) return 0;
        entries.Insert(rank, new LeaderboardEntry(score, Today()));
        // The lines that move down change together: a crash never leaves a line twice or half a line.
        var changes = new List<(string Key, int Value)>();
        for (int i = rank; i < Math.Min(entries.Count, BoardSize); i++)
        {
            changes.Add((ScoreKey(stage, i + 1), entries[i].Score));
            changes.Add((DateKey(stage, i + 1), DateNumber(entries[i].Date)));
        }
        file.SetInts(CollectionsMarshal.AsSpan(changes));
        return rank + 1;
    }

    // ---- achievements --------------------------------------------------------------------------

    /// <summary>Earns <paramref name="achievement"/> today; false when it was earned before.</summary>
    public bool Unlock(Achievement achievement)
    {
        ArgumentNullException.ThrowIfNull(achievement);
        if (UnlockedOn(achievement) is not null) return false;
        file.SetInt(AchievementKey(achievement), DateNumber(Today()));
        Unlocked?.Invoke(achievement);
        return true;
    }

    /// <summary>The day <paramref name="achievement"/> was earned; null while it is not.</summary>
    public DateOnly? UnlockedOn(Achievement achievement) => DateOf(file.GetInt(AchievementKey(achievement)));

    // ---- keys and dates ------------------------------------------------------------------------

    /// <summary>Every key the account's file holds.</summary>
    public static IReadOnlyCollection<string> Keys { get; } =
    [
        ProfileSinceKey,
        .. Enumerable.Range(0, Achievements.Stages).SelectMany(stage => Enumerable.Range(1, BoardSize).SelectMany(rank => new[] { ScoreKey(stage, rank), DateKey(stage, rank) })),
        .. Achievements.All.Select(AchievementKey),
    ];

    static string ScoreKey(int stage, int rank) => $"Board{stage}.{rank}.Score";
    static string DateKey(int stage, int rank) => $"Board{stage}.{rank}.Date";
    static string AchievementKey(Achievement achievement) => "Achievement." + achievement.Id;

    /// <summary>A date as the stored number yyyymmdd.</summary>
    static int DateNumber(DateOnly date) => date.Year * 10000 + date.Month * 100 + date.Day;

    /// <summary>The date of a stored yyyymmdd; null for 0 (missing) or anything that is no date.</summary>
    static DateOnly? DateOf(int number)
    {
        int year = number / 10000, month = number / 100 % 100, day = number % 100;
        if (year is < 1 or > 9999 || month is < 1 or > 12 || day < 1 || day > DateTime.DaysInMonth(year, month)) return null;
        return new DateOnly(year, month, day);
    }

    static void CheckStage(int stage)
    {
        if (stage is < 0 or >= Achievements.Stages) throw new ArgumentOutOfRangeException(nameof(stage), stage, "Stages run from 0 to 7.");
    }

    static string LocalName()
    {
        string name = Environment.UserName;
        return string.IsNullOrWhiteSpace(name) || name.Any(char.IsControl) ? "Player" : name.Length > 24 ? name[..24] : name;
    }
}

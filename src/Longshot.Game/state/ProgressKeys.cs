// The progress store's keys. Stored files depend on these strings: never change one.
namespace Longshot.Game;

public static class ProgressKeys
{
    /// <summary>Coins the player owns (missing: 0).</summary>
    public const string TotalCoins = "TotalCoins";
    /// <summary>How many stages are cleared in list order, 0..8 (missing: 0).</summary>
    public const string Stage = "Stage";
    /// <summary>1 once the privacy notice has been shown (missing: 0).</summary>
    public const string FirstTime = "FirstTime";
    /// <summary>1 once the player gave four or five stars (missing: 0).</summary>
    public const string NotRated = "NotRated";
    /// <summary>Head-shot bonus the next clear pays: 100 or 0 (missing: 0).</summary>
    public const string HeadShot = "HeadShot";
    /// <summary>1 once rifle 1 was bought (missing: 0).</summary>
    public const string Gun2 = "Gun2";
    /// <summary>1 once rifle 2 was bought (missing: 0).</summary>
    public const string Gun3 = "Gun3";
    /// <summary>Running total of gift coins (missing: 0).</summary>
    public const string Gift = "Gift";
    /// <summary>Stage results since the last rating check (created with 0 by the ad controller).</summary>
    public const string Ac = "Ac";
    /// <summary>Set to 0 at ad-controller start, only when it already exists.</summary>
    public const string MyAdsImageInt = "MyAdsImageInt";
    /// <summary>Which network the next interstitial tries first (read with default 1).</summary>
    public const string Vantorad = "vantorad";
    /// <summary>Sound setting: 0 or 1 on, 2 off (missing: 0).</summary>
    public const string Sound = "Sound";

    public static readonly string[] All = { TotalCoins, Stage, FirstTime, NotRated, HeadShot, Gun2, Gun3, Gift, Ac, MyAdsImageInt, Vantorad, Sound };
}

// Why a stage was lost, in the one line the fail panel shows. Whoever sets the fail flag reports its
// cause here; the first cause of a stage is the one that counts.
namespace Longshot.Game;

public enum LossCause { None, OutOfBullets, BystanderKilled, TargetEscaped, ShotByGunmen, TimeRanOut }

public static class StageLoss
{
    /// <summary>The cause behind the fail flag in this stage; None until something fails it.</summary>
    public static LossCause Cause { get; private set; }

    /// <summary>A new stage: nothing has failed it yet.</summary>
    public static void Reset() => Cause = LossCause.None;

    /// <summary>Notes why the fail flag was set, unless an earlier cause already did.</summary>
    public static void Report(LossCause cause)
    {
        if (Cause == LossCause.None) Cause = cause;
    }

    /// <summary>The fail panel's line for <paramref name="cause"/>; empty for none.</summary>
    public static string Line(LossCause cause) => cause switch
    {
        LossCause.OutOfBullets => "Out of bullets.",
        LossCause.BystanderKilled => "A person who was not a target was killed.",
        LossCause.TargetEscaped => "The target reached its escape point.",
        LossCause.ShotByGunmen => "The gunmen shot you.",
        LossCause.TimeRanOut => "Time ran out.",   // a contract's clock
        _ => "",
    };
}

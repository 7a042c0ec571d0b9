// What the stage controller tells the player beyond the coins: why the stage was lost, on the fail
// panel, and the shot report with the stage's longest-kill record, on the complete panel.
using Longshot.Engine;

namespace Longshot.Game;

public sealed partial class GameManager
{
    /// <summary>The fail panel's line that names the cause.</summary>
    public UiText? FailCauseText;
    /// <summary>The complete panel's shot report.</summary>
    public ShotReportCard? ShotReportCard;

    /// <summary>A new stage: no cause of loss, nothing fired.</summary>
    static void ResetReports()
    {
        StageLoss.Reset();
        ShotLog.Reset();
    }

    /// <summary>The fail flow is starting: the fail flag's reported cause, or the allowance ran out.</summary>
    void ShowLossCause(bool failFlag) => ShowLossCause(failFlag ? StageLoss.Cause : LossCause.OutOfBullets);

    void ShowLossCause(LossCause cause)
    {
        if (FailCauseText is not null) FailCauseText.Text = StageLoss.Line(cause);
    }

    /// <summary>The stage is cleared: the report is filled and the record stored before the panel shows.</summary>
    void CloseShotReport(ProgressStore store)
    {
        var report = ShotLog.Close(store, MenuManager.CheckStage);
        ShotReportCard?.Show(report);
    }
}

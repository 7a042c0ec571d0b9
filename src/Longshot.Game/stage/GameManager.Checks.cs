// The stage controller's watch, every frame: the stage-6 countdown trigger, then completion, then
// failure. Completion is tested first, so a frame in which both hold ends the stage as cleared.
namespace Longshot.Game;

public sealed partial class GameManager
{
    // One countdown per play of stage 6, started at the first shot. The first-shot flag is still the
    // trigger; the return-fire flash's flag is not read, because it is never cleared (a second play
    // would get no countdown) and because whether it is already set depended on which of the two
    // frame updates ran first. A new controller comes with every load, so this starts false.
    bool healthCounterStarted;

    /// <summary>The one test of a cleared stage, for the controller and the kill camera alike: at or below 0,
    /// so two objective deaths between two frames still clear it.</summary>
    public static bool ObjectiveCleared => CheckComplete <= 0;

    protected override void Update()
    {
        if (MenuManager.CheckStage == 6 && RunBabaRun.Shooted == 1 && !healthCounterStarted)
        {
            healthCounterStarted = true;
            StartRoutine(StartHealthCounter());
        }

        if (ObjectiveCleared && StopCallingUpdate == 1)
        {
            StartRoutine(ContractPlay.Active ? ShowContractComplete(ContractPlay.Current!) : ShowCompletePanel());
            StopCallingUpdate = 0;
        }

        // Below 0 counts as out of bullets too: an allowance set negative could never be fired or lost.
        if (StopCallingUpdate == 1 && (CheckFail == 1 || BulletsForCurrentStage <= 0))
        {
            ShowLossCause(failFlag: CheckFail == 1);
            StartRoutine(Show_Fail_Panel());
            StopCallingUpdate = 0;
        }
    }
}

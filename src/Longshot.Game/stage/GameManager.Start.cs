// The entry point of a stage: the stage controller's start step turns the loaded scene into the
// stage chosen in the menu (objects, scenery blocks, hint, allowance, objective, player pose).
using Longshot.Engine;

namespace Longshot.Game;

public sealed partial class GameManager
{
    /// <summary>Scenery blocks each stage shows; stages 3 and 6 show (nearly) all of them, see <see cref="ShowBuildingBlocks"/>.</summary>
    static readonly int[][] BlocksOfStage = [[2, 3, 5, 6], [3, 4, 7], [3, 6, 7], [], [0, 2], [1, 3], [], [3, 6, 7]];

    protected override void Start()
    {
        int stage = MenuManager.CheckStage;
        Time.TimeScale = 1;
        // A stage without an allowance entry gets none (the gap is reported), never the last stage's.
        BulletsForCurrentStage = TryEntry(SetBulletForStage, stage, out int bullets) ? bullets : 0;

        SetActive(RateUsPanel, false);
        SetActive(GamePanel, true);
        SetActive(CompletePanel, false);
        SetActive(PausePanel, false);
        StopCallingUpdate = 1;

        ShowBuildingBlocks(stage);
        if (TryEntry(HintDetail, stage, out var hint)) SetText(HintText, hint);
        CheckComplete = stage is 4 or 6 ? 2 : 1;
        CheckFail = 0;
        ResetReports();
        // The return-fire flashes start once per play of a stage, not once per run: a restart or a
        // second play of stage 6 must see the gunmen fire back again.
        GunFlashLigten.callOnce = 0;
        GunFlashLigten1.callOnce = 0;
        // The same for the bullet camera's ramp and the detachable object: nothing of the last play may
        // ramp this play's first slow motion or stand for this stage's wind screen.
        AS_ActionCamera.SetSpeedUp = false;
        UnParentMe.instance = null;

        foreach (var own in Stage) own?.SetActive(false);
        if (TryEntry(Stage, stage, out var chosen)) chosen.SetActive(true);

        if (TryEntry(StagePosition, stage, out var marker) && Present(Player))
        {
            Player.Transform.LocalPosition = marker.Transform.LocalPosition;
            Player.Transform.EulerAngles = marker.Transform.EulerAngles;
        }

        StartRoutine(ShowFPSRate());
    }

    void ShowBuildingBlocks(int stage)
    {
        foreach (var block in BuildingBlocks) block?.SetActive(false);
        if (stage is 3 or 6)
        {
            foreach (var block in BuildingBlocks) block?.SetActive(true);
            if (stage == 3 && TryEntry(BuildingBlocks, 0, out var first)) first.SetActive(false);
            return;
        }
        if (stage < 0 || stage >= BlocksOfStage.Length) return;   // the per-stage lists report such an index
        foreach (int index in BlocksOfStage[stage])
            if (TryEntry(BuildingBlocks, index, out var block)) block.SetActive(true);
    }
}

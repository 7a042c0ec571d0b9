// Stage 0's look-around step: the fire, scope and breath buttons start hidden and the drag hint shows;
// the first drag on the look-around pad (which sets TouchScreenVal.SetNextTutPanel to 1) moves the
// hints on: a second later the next hint replaces the first, a second after that the third shows with
// the scope button. The scope's hints and the zoom slider's shoot step take the tutorial on from there.
using System.Collections;
using Longshot.Engine;

namespace Longshot.Game;

public sealed class Tutorial : Component
{
    /// <summary>Value of <see cref="TouchScreenVal.SetNextTutPanel"/> once this step has moved on.</summary>
    public const int Done = 99;
    static readonly WaitSeconds HintStep = new(1f);   // game seconds between the hints

    /// <summary>The step's hint panels in order; entries 0, 1 and 2 are used.</summary>
    public List<SceneObject?> TutPanel = new();
    public SceneObject? ShootButton;
    public SceneObject? ShootButton1;
    /// <summary>The scope button.</summary>
    public SceneObject? AimButton;
    public SceneObject? BreathButton;

    protected override void Start()
    {
        foreach (var panel in TutPanel) panel?.SetActive(false);
        if (MenuManager.CheckStage != 0) return;
        ShootButton?.SetActive(false);
        ShootButton1?.SetActive(false);
        AimButton?.SetActive(false);
        BreathButton?.SetActive(false);
        ShowDragePanel();
    }

    protected override void Update()
    {
        if (MenuManager.CheckStage != 0 || TouchScreenVal.SetNextTutPanel != 1) return;
        ShowDragePanel();
        TouchScreenVal.SetNextTutPanel = Done;
    }

    /// <summary>Shows the hint that matches the look-around pad's flag.</summary>
    public void ShowDragePanel()
    {
        if (TouchScreenVal.SetNextTutPanel == 0) Panel(0)?.SetActive(true);
        if (TouchScreenVal.SetNextTutPanel == 1) StartRoutine(ShowGragAnim());
    }

    IEnumerator ShowGragAnim()
    {
        yield return HintStep;
        Panel(0)?.SetActive(false);
        Panel(1)?.SetActive(true);
        yield return HintStep;
        Panel(2)?.SetActive(true);
        AimButton?.SetActive(true);
    }

    SceneObject? Panel(int index)
    {
        if (index < TutPanel.Count) return TutPanel[index];
        Log.Error($"Tutorial on '{Name}' needs {index + 1} hint panels in TutPanel, it has {TutPanel.Count}; that hint is skipped.");
        return null;
    }
}

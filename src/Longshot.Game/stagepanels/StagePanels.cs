// The stage's user interface on one canvas, in drawing order: the in-play panel (with the zoom slider
// pack and stage 0's hints on it), then the complete, fail, pause and rate-us panels over it. What the buttons do comes in as actions, so the panels
// know nothing of the stage controller or the rifle.
using Longshot.Engine;

namespace Longshot.Game;

/// <summary>What the stage's buttons call.</summary>
public sealed record PanelActions(Action Pause, Action Resume, Action Restart, Action Next, Action Home)
{
    public static readonly PanelActions None = new(() => { }, () => { }, () => { }, () => { }, () => { });
}

public sealed class StagePanels
{
    /// <summary>Most bullet icons the in-play panel shows: the largest allowance of any stage.</summary>
    public const int BulletIcons = 6;

    public required SceneObject Canvas { get; init; }
    public required SceneObject GamePanel { get; init; }
    public required SceneObject CompletePanel { get; init; }
    public required SceneObject FailPanel { get; init; }
    public required SceneObject PausePanel { get; init; }
    public required SceneObject RateUsPanel { get; init; }
    public required UiText HintText { get; init; }
    public required UiText FPSText { get; init; }
    public required UiText BulletsRemaining { get; init; }
    public required SceneObject[] BulletImage { get; init; }
    public required UiText MissionRewardCoins { get; init; }
    public required UiText HeadshotCoins { get; init; }
    public required UiText TotalCoins { get; init; }
    public required ShotReportCard ShotReport { get; init; }
    public required UiText FailCause { get; init; }
    public required ScopeZoomPack.Parts ZoomPack { get; init; }
    public required TutorialHints.Parts Hints { get; init; }

    /// <summary>Builds the canvas detached for <paramref name="stage"/>; spawn <see cref="Canvas"/> to show it.
    /// Only the in-play panel starts active.</summary>
    public static StagePanels Build(PanelActions actions, int stage)
    {
        var canvas = new SceneObject("Stage UI");
        canvas.AddComponent<Canvas>().SortOrder = 10;
        var hud = InPlayPanel.Build(canvas, actions);
        var zoomPack = ScopeZoomPack.Build(hud.Panel);
        var hints = TutorialHints.Build(hud.Panel, stage);
        var complete = ResultPanels.Complete(canvas, actions);
        var fail = ResultPanels.Fail(canvas, actions);
        var pause = ResultPanels.Pause(canvas, actions);
        var rateUs = Game.RateUsPanel.Build(canvas);
        complete.Panel.AddComponent<GiveWay>().To = rateUs;   // the rating card first, the result after it
        foreach (var panel in (ReadOnlySpan<SceneObject>)[complete.Panel, fail, pause, rateUs]) panel.SetActive(false);
        return new StagePanels
        {
            Canvas = canvas, GamePanel = hud.Panel, CompletePanel = complete.Panel, FailPanel = fail, PausePanel = pause, RateUsPanel = rateUs,
            HintText = hud.HintText, FPSText = hud.FPSText, BulletsRemaining = hud.BulletsRemaining, BulletImage = hud.BulletImage,
            MissionRewardCoins = complete.MissionRewardCoins, HeadshotCoins = complete.HeadshotCoins, TotalCoins = complete.TotalCoins,
            ShotReport = complete.Report, FailCause = fail.Transform.FindDeep(ResultPanels.FailCauseName)!.Object.GetComponent<UiText>()!,
            ZoomPack = zoomPack, Hints = hints,
        };
    }
}

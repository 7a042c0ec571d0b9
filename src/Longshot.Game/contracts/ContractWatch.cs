// The contract's own rules in its scene, on the object holding its people: the objective counts its
// targets, the contract's scenery blocks show, and its clock runs from the moment play starts (the
// GET READY card closed; game time, so the pause holds it) until the contract ends; at zero the
// contract is lost for time.
using System.Globalization;
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game;

public sealed class ContractWatch : Component
{
    public Contract? Contract;
    /// <summary>Game seconds left to clear the contract.</summary>
    public float SecondsLeft { get; private set; }
    UiText? clock;
    /// <summary>Says when play starts: the intro and the card before play are the player's to watch.</summary>
    AS_ActionCamera? camera;
    int shownSeconds = -1;
    string[] readouts = [];

    protected override void Start()
    {
        if (Contract is null) return;
        SecondsLeft = Contract.Seconds;
        GameManager.CheckComplete = Contract.Targets.Count();
        if (Loop.FindObjectOfType<GameManager>() is not { } manager) return;
        foreach (int index in ContractPlaces.Of(Contract.Scene).Blocks)
            if (index < manager.BuildingBlocks.Count) manager.BuildingBlocks[index]?.SetActive(true);
        float stripBottom = FitHintStrip(manager.HintText);
        camera = Loop.FindObjectOfType<AS_ActionCamera>();
        if (manager.GamePanel is { } panel)
            clock = PanelKit.Text(panel, "Contract Clock", "", PanelKit.BodySize, Palette.Amber,
                r => r.Place(UiAnchor.TopCenter, new Vector2(0, stripBottom + 6), new Vector2(220, 40)), bold: true);   // under the hint strip
        // Every readout the clock can show, made once: the countdown builds no text as it runs.
        readouts = new string[(int)MathF.Ceiling(Contract.Seconds) + 1];
        for (int s = 0; s < readouts.Length; s++)
            readouts[s] = string.Create(CultureInfo.InvariantCulture, $"{s / 60}:{s % 60:00}");
    }

    /// <summary>Makes the hint strip tall enough for every line of the targets' descriptions (two targets take four);
    /// returns how far down the canvas it reaches, reference pixels.</summary>
    static float FitHintStrip(UiText? hint)
    {
        const float Top = 18, LineHeight = 24, Padding = 22, Least = 72;
        if (hint?.Object.Transform.Parent?.Object.GetComponent<UiRect>() is not { } strip) return Top + Least;
        int lines = hint.Text.Count(c => c == '\n') + 1;
        float height = MathF.Max(Least, lines * LineHeight + Padding);
        strip.SizeDelta = strip.SizeDelta with { Y = height };
        return Top + height;
    }

    protected override void Update()
    {
        if (Contract is null || GameManager.StopCallingUpdate != 1) return;
        if (camera is { PlayStarted: false }) return;
        SecondsLeft = MathF.Max(0f, SecondsLeft - Time.DeltaTime);
        int shown = (int)MathF.Ceiling(SecondsLeft);
        if (clock is not null && shown != shownSeconds && shown < readouts.Length)
        {
            shownSeconds = shown;
            clock.Text = readouts[shown];
        }
        if (SecondsLeft > 0f || GameManager.CheckComplete <= 0) return;
        StageLoss.Report(LossCause.TimeRanOut);
        GameManager.CheckFail = 1;
    }
}

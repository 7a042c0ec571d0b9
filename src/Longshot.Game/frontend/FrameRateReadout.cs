// Shows or hides the frame-rate readout (its chip and the text on it) by the player's "Show frame
// rate" setting, every frame, so a change shows at once wherever the readout is.
using Longshot.Engine;

namespace Longshot.Game;

public sealed class FrameRateReadout : Component
{
    List<UiGraphic> graphics = new();
    bool? shown;

    protected override void Start() => graphics = Object.GetComponentsInChildren<UiGraphic>(includeInactive: true);

    protected override void Update()
    {
        bool show = PlayerSettings.ShowFrameRate.Read(Loop.Settings) == 1;
        if (show == shown) return;
        shown = show;
        foreach (var graphic in graphics) graphic.Enabled = show;
    }
}

// Shows or hides a frame-rate text by the player's "Show frame rate" setting, every frame, so a change
// shows at once wherever the text is.
using Longshot.Engine;

namespace Longshot.Game;

public sealed class FrameRateReadout : Component
{
    UiText? text;

    protected override void OnCreate() => text = GetComponent<UiText>();

    protected override void Update()
    {
        if (text is not null) text.Enabled = PlayerSettings.ShowFrameRate.Read(Loop.Settings) == 1;
    }
}

// A tutorial hint that names the device in use: the touch text for a drag-mode player, the bound key
// or mouse button for the keyboard and mouse, the bound pad button for the pad.
using Longshot.Engine;

namespace Longshot.Game;

public sealed class DeviceHintText : Component
{
    /// <summary>The hint's words for a mode, given the binding table.</summary>
    public Func<HudMode, ControlBindings, string>? TextFor;

    UiText? text;
    HudMode? shown;
    int shownVersion = -1;

    protected override void OnCreate() => text = GetComponent<UiText>();

    protected override void Update()
    {
        if (text is null || TextFor is null) return;
        var mode = HudModes.Of(Loop);
        var bindings = ControlBindings.For(Loop);
        if (mode == shown && bindings.Version == shownVersion) return;
        shown = mode;
        shownVersion = bindings.Version;
        text.Text = TextFor(mode, bindings);
    }

    /// <summary>"{prompt} {rest}" with the first binding of <paramref name="action"/> for the mode's device.</summary>
    public static string Prompt(HudMode mode, ControlBindings bindings, GameAction action, string rest) =>
        $"{bindings.First(action, HudModes.Device(mode)).Prompt} {rest}";
}

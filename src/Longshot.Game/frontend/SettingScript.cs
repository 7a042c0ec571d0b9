// The sound on/off choice: kept under "Sound" (0 or 1 on, 2 off), shown by tinting the chosen
// button's image green and the other white, and applied to the listener's volume: from the first
// frame of every run (ApplyStored, at start-up), not only once the settings card has been opened.
using Longshot.Engine;

namespace Longshot.Game;

public sealed class SettingScript : Component
{
    public static readonly Color Chosen = new(0f, 1f, 0f, 1f);
    public static readonly Color NotChosen = Color.White;

    public SceneObject? Onbtn;
    public SceneObject? Offbtn;

    protected override void Start()
    {
        if (StoredChoice(Loop.Store) is bool on) Show(on);
    }

    /// <summary>Applies the stored choice to the listener's volume (start-up: the card's own start runs only when it first opens).</summary>
    public static void ApplyStored(GameLoop loop)
    {
        if (StoredChoice(loop.Store) is bool on) loop.Audio.MasterVolume = on ? 1f : 0f;
    }

    /// <summary>On for 0 or 1, off for 2; any other value changes nothing.</summary>
    static bool? StoredChoice(ProgressStore store) => store.GetInt(ProgressKeys.Sound) switch { 0 or 1 => true, 2 => false, _ => null };

    /// <summary>1 turns the sound on, 2 off; any other value does nothing.</summary>
    public void SoundOnOff(int n)
    {
        if (n != 1 && n != 2) return;
        Show(on: n == 1);
        Loop.Store.SetInt(ProgressKeys.Sound, n);
    }

    void Show(bool on)
    {
        Loop.Audio.MasterVolume = on ? 1f : 0f;
        Tint(Onbtn, on ? Chosen : NotChosen);
        Tint(Offbtn, on ? NotChosen : Chosen);
    }

    static void Tint(SceneObject? button, Color color)
    {
        if (button?.GetComponent<UiImage>() is { } image) image.Color = color;
    }
}

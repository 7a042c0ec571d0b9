// The sound on/off choice: kept under "Sound" (0 or 1 on, 2 off), shown by tinting the chosen
// button's image green and the other white, and applied to the listener's volume.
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
        switch (Loop.Store.GetInt(ProgressKeys.Sound))
        {
            case 0 or 1: Show(on: true); break;
            case 2: Show(on: false); break;
        }
    }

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

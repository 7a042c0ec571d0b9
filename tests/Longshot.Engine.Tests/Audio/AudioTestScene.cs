// A small audio fixture: a loop with a listener and a source, and clips of a chosen length.
using Longshot.Engine;

namespace Longshot.Engine.Tests.Audio;

internal sealed class AudioTestScene
{
    public const int Rate = 1000;

    public AudioTestScene(bool withListener = true)
    {
        if (withListener) Ears = World.Spawn("Ears", o => o.AddComponent<AudioListener>()).GetComponent<AudioListener>();
        Gun = World.Spawn("Gun", o => o.AddComponent<AudioSource>()).GetComponent<AudioSource>()!;
        Gun.Clip = Clip(1f);
    }

    public TestWorld World { get; } = new();
    public AudioListener? Ears { get; }
    public AudioSource Gun { get; }
    public AudioSystem Audio => World.Loop.Audio;

    public static AudioClip Clip(float seconds, string name = "clip") =>
        AudioClip.FromSamples(name, new float[(int)MathF.Round(seconds * Rate)], Rate);
}

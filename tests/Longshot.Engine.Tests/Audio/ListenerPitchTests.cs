// A listener that follows the time scale hears the world slowed: every voice plays at its source's
// pitch times the time scale (within the pitch limits), except sources that follow time themselves.
using Longshot.Engine;

namespace Longshot.Engine.Tests.Audio;

public class ListenerPitchTests
{
    [Theory]
    [InlineData(false, true, 0.5f, 0.8f)]   // an ordinary listener: the source's own pitch
    [InlineData(true, true, 0.5f, 0.4f)]
    [InlineData(true, true, 0.01f, AudioSource.MinPitch)]
    [InlineData(true, false, 0.5f, 0.8f)]   // a source that slows itself is not slowed twice
    public void VoicesFollowTheTimeScaleThroughTheListener(bool listenerFollows, bool sourceFollows, float timeScale, float pitch)
    {
        var scene = new AudioTestScene();
        scene.Ears!.PitchFollowsTimeScale = listenerFollows;
        scene.Gun.FollowsListenerPitch = sourceFollows;
        scene.Gun.Pitch = 0.8f;
        scene.World.Loop.Time.TimeScale = timeScale;
        scene.Gun.Play();
        Assert.Equal(pitch, scene.Audio.Voices[0].Pitch, 5);

        scene.World.Seconds(1f);   // and the voice runs that much slower in real time
        Assert.Equal(pitch, scene.Audio.Voices[0].Position, 1);
    }
}

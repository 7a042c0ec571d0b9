// What a voice's volume comes to: source, one-shot scale, distance, master volume and the listener.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Engine.Tests.Audio;

/// <summary>
/// Checks the volume a voice ends up with, which is the product of source volume, one-shot scale,
/// master and player volume, and a distance factor, or 0 when muted or without an active listener.
/// Tests change these inputs on an AudioTestScene and read Volume from a voice, often with no frame
/// in between, so the value must reflect the current settings at once. Silence affects only the
/// volume; the voice's position goes on advancing.
/// </summary>
public class AudioVolumeTests
{
    [Fact]
    public void VolumeIsSourceTimesOneShotScaleTimesMaster()
    {
        var scene = new AudioTestScene();
        scene.Gun.Volume = 0.8f;
        scene.Audio.MasterVolume = 0.5f;
        scene.Gun.PlayOneShot(AudioTestScene.Clip(1f), 0.5f);
        var voice = scene.Audio.Voices[0];
        // 0.8 × 0.5 × 0.5 = 0.2. The same voice object is read again below, giving 1 × 0.5 × 0.5 =
        // 0.25 and then 0.25 × 0.4 = 0.1.
        Assert.Equal(0.2f, voice.Volume, 4);

        scene.Gun.Volume = 1f;          // changes apply to voices already sounding
        Assert.Equal(0.25f, voice.Volume, 4);

        scene.Audio.PlayerVolume = 0.4f;   // the player's own setting, on top of the master volume
        Assert.Equal(0.1f, voice.Volume, 4);
    }

    [Theory]
    [InlineData("no listener")]
    [InlineData("listener disabled")]
    [InlineData("listener object inactive")]
    [InlineData("master volume 0")]
    [InlineData("source muted")]
    public void SilencedVoicesKeepPlayingAtVolumeZero(string how)
    {
        // A missing listener has to be decided when the scene is built, so that case has no branch
        // in the switch.
        var scene = new AudioTestScene(withListener: how != "no listener");
        switch (how)
        {
            case "listener disabled": scene.Ears!.Enabled = false; break;
            case "listener object inactive": scene.Ears!.Object.SetActive(false); break;
            case "master volume 0": scene.Audio.MasterVolume = 0f; break;
            case "source muted": scene.Gun.Mute = true; break;
        }
        scene.Gun.Play();
        scene.World.Seconds(0.5f);

        var voice = Assert.Single(scene.Audio.Voices);
        Assert.Equal(0f, voice.Volume);
        Assert.True(scene.Gun.IsPlaying);
        // Half a second in, the voice stands at 0.5 s, so sound that returns picks up where it
        // would have been.
        Assert.Equal(0.5, voice.Position, 2);
    }

    [Fact]
    public void AListenerThatComesBackBringsTheSoundBack()
    {
        var scene = new AudioTestScene();
        scene.Gun.Play();
        scene.Ears!.Enabled = false;
        Assert.Equal(0f, scene.Audio.Voices[0].Volume);
        scene.Ears.Enabled = true;
        Assert.Equal(1f, scene.Audio.Voices[0].Volume);
    }

    /// <summary>
    /// The distance factor falls in a straight line, 1 - 5 / 10 = 0.5 half way, and the blend mixes
    /// it with full volume: at blend 0.5 past the far distance, 0.5 × 1 + 0.5 × 0 = 0.5.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 1f)]     // at the near distance
    [InlineData(1f, 5f, 0.5f)]   // half way from 1 m to 11 m
    [InlineData(1f, 20f, 0f)]    // past the far distance
    [InlineData(0.5f, 20f, 0.5f)]
    [InlineData(0f, 20f, 1f)]    // not spatial at all
    public void SpatialVoicesFadeWithDistanceFromTheListener(float blend, float metresBeyondNear, float expected)
    {
        var scene = new AudioTestScene();
        scene.Gun.SpatialBlend = blend;
        scene.Gun.MinDistance = 1f;
        scene.Gun.MaxDistance = 11f;
        scene.Ears!.Transform.Position = new Vector3(3f, 0f, 0f);
        // Adding the 1 m near distance makes the test value count from the edge of full volume.
        // Both objects share X = 3, so a distance taken from the origin would give other results.
        scene.Gun.Transform.Position = new Vector3(3f, 0f, 1f + metresBeyondNear);
        scene.Gun.Play();
        Assert.Equal(expected, scene.Audio.Voices[0].Volume, 4);
    }

    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(7f, 1f)]
    public void MasterVolumeIsKeptBetweenZeroAndOne(float asked, float expected)
    {
        var audio = new TestWorld().Loop.Audio;
        audio.MasterVolume = asked;
        // Values out of range are stored as the nearer limit, so reading the property returns what
        // is in effect and not what was asked.
        Assert.Equal(expected, audio.MasterVolume);
    }
}

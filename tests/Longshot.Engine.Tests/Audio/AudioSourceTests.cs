// How a source's voices start, overlap, restart, end in real time and stop with their source.
using Longshot.Engine;

namespace Longshot.Engine.Tests.Audio;

/// <summary>
/// Follows the voices that an AudioSource creates in the audio system, from start to end. Most
/// tests use AudioTestScene, whose Gun holds a silent 1 s clip, then start sounds, advance the
/// world and compare the source's IsPlaying with the system's Voices list. Play controls a single
/// main voice per source, while PlayOneShot adds a voice with each call. Voices advance in real
/// time by their pitch, so expected end times are clip length over pitch whatever the game's time
/// scale.
/// </summary>
public class AudioSourceTests
{
    [Fact]
    public void OneShotsOverlapEachOtherAndTheMainVoice()
    {
        var scene = new AudioTestScene();
        var shot = AudioTestScene.Clip(0.5f, "shot");
        scene.Gun.Play();
        scene.Gun.PlayOneShot(shot);
        // Six frames are 0.1 s, so the first 0.5 s shot is still sounding when the second one
        // starts.
        scene.World.Frames(6);
        scene.Gun.PlayOneShot(shot, 0.5f);

        var voices = scene.Audio.Voices;
        Assert.Equal(3, voices.Count);
        Assert.Equal(3, voices.Select(v => v.Id).Distinct().Count());
        // Voices are listed in the order they started: the main voice, then the two shots.
        Assert.Equal(new[] { false, true, true }, voices.Select(v => v.IsOneShot));
        Assert.Equal(0.5f, voices[2].Volume, 4);
        Assert.True(scene.Gun.IsPlaying);
    }

    [Fact]
    public void PlayRestartsTheMainVoiceInsteadOfAddingOne()
    {
        var scene = new AudioTestScene();
        scene.Gun.Play();
        long id = scene.Audio.Voices[0].Id;
        scene.World.Seconds(0.6f);
        scene.Gun.Play();

        var voice = Assert.Single(scene.Audio.Voices);
        Assert.Equal(id, voice.Id);
        // Id stays the same on a restart, so StartCount is what tells a reader of the list that
        // the voice began again.
        Assert.Equal(2, voice.StartCount);
        Assert.Equal(0, voice.Position);

        scene.World.Seconds(0.9f);   // 1.5 s after the first start, 0.9 s after the restart
        Assert.True(scene.Gun.IsPlaying);
        scene.World.Seconds(0.2f);
        Assert.False(scene.Gun.IsPlaying);
    }

    [Fact]
    public void PlayWithAnotherClipReplacesTheMainVoice()
    {
        var scene = new AudioTestScene();
        scene.Gun.Play();
        long first = scene.Audio.Voices[0].Id;
        scene.Gun.Clip = AudioTestScene.Clip(2f, "reload");
        scene.Gun.Play();

        var voice = Assert.Single(scene.Audio.Voices);
        // A different clip needs a new voice with a new Id, unlike a restart of the same clip.
        Assert.NotEqual(first, voice.Id);
        Assert.Equal("reload", voice.Clip.Name);
    }

    [Theory]
    [InlineData(1f, 1f, 1f)]
    [InlineData(2f, 1f, 0.5f)]
    [InlineData(0.5f, 1f, 2f)]
    [InlineData(1f, 0.25f, 1f)]    // slow motion: the sound still runs in real time
    [InlineData(2f, 0f, 0.5f)]     // a paused game clock does not hold sounds
    public void AVoiceEndsAfterItsLengthOverPitchInRealTime(float pitch, float timeScale, float expectedSeconds)
    {
        var scene = new AudioTestScene();
        scene.World.Loop.Time.TimeScale = timeScale;
        scene.Gun.Pitch = pitch;
        scene.Gun.Play();

        // Checks just before and just after the expected end. For 0.5 s that is 28 frames, still
        // playing, then 4 more, which makes 32 and passes the end at frame 30.
        scene.World.Frames((int)(expectedSeconds * 60 * 0.95f));
        Assert.True(scene.Gun.IsPlaying);
        scene.World.Frames((int)(expectedSeconds * 60 * 0.1f) + 1);
        Assert.False(scene.Gun.IsPlaying);
        Assert.Empty(scene.Audio.Voices);
    }

    [Fact]
    public void APitchChangeMidwayMovesTheEnd()
    {
        var scene = new AudioTestScene();
        scene.Gun.Play();
        scene.World.Seconds(0.5f);
        scene.Gun.Pitch = 0.5f;         // the remaining half second of clip now takes one real second
        // The end moves from 1 s to 0.5 + 0.5 / 0.5 = 1.5 s, so the voice still sounds at 1.4 s
        // and is gone at 1.6 s.
        scene.World.Seconds(0.9f);
        Assert.True(scene.Gun.IsPlaying);
        scene.World.Seconds(0.2f);
        Assert.False(scene.Gun.IsPlaying);
    }

    [Fact]
    public void ALoopingVoiceGoesOnUntilLoopingIsTurnedOff()
    {
        var scene = new AudioTestScene();
        scene.Gun.Looping = true;
        scene.Gun.Play();
        scene.World.Seconds(3.25f);
        var voice = Assert.Single(scene.Audio.Voices);
        // 3.25 s of a 1 s clip is three full passes and 0.25 s, and Position counts within the
        // current pass.
        Assert.Equal(0.25, voice.Position, 2);

        scene.Gun.Looping = false;      // this pass plays to its end
        // 0.25 + 0.7 = 0.95 s is still inside the last pass; the next 0.1 s crosses its end.
        scene.World.Seconds(0.7f);
        Assert.True(scene.Gun.IsPlaying);
        scene.World.Seconds(0.1f);
        Assert.False(scene.Gun.IsPlaying);
    }

    [Fact]
    public void OneShotsNeverLoop()
    {
        var scene = new AudioTestScene();
        scene.Gun.Looping = true;
        scene.Gun.PlayOneShot(AudioTestScene.Clip(0.5f));
        scene.World.Seconds(0.6f);
        // The source is set to loop, yet the 0.5 s shot is over after 0.6 s, so Looping doesn't
        // reach one-shots.
        Assert.False(scene.Gun.IsPlaying);
    }

    [Theory]
    [InlineData("disable the source")]
    [InlineData("deactivate its object")]
    [InlineData("deactivate a parent")]
    [InlineData("remove its object")]
    [InlineData("stop it")]
    public void EveryVoiceEndsWhenTheSourceStopsSounding(string how)
    {
        var world = new TestWorld();
        world.Spawn("Ears", o => o.AddComponent<AudioListener>());
        var parent = new SceneObject("Rifle");
        // The source sits on a child, so deactivating the parent has to reach it through the
        // hierarchy.
        var source = new SceneObject("Muzzle", parent).AddComponent<AudioSource>();
        world.Loop.Spawn(parent);
        source.Clip = AudioTestScene.Clip(5f);
        source.Looping = true;
        source.Play();
        // A looping main voice and a 5 s shot can't run out in three frames, so only the action
        // under test can end them.
        source.PlayOneShot(AudioTestScene.Clip(5f));
        world.Frames(3);

        switch (how)
        {
            case "disable the source": source.Enabled = false; break;
            case "deactivate its object": source.Object.SetActive(false); break;
            case "deactivate a parent": parent.SetActive(false); break;
            case "remove its object": world.Loop.RemoveNow(source.Object); break;
            case "stop it": source.Stop(); break;
        }

        // No frame runs after the switch, so both voices must end within the call that silenced
        // the source.
        Assert.False(source.IsPlaying);
        Assert.Empty(world.Loop.Audio.Voices);
    }

    [Fact]
    public void PlayOnEnablePlaysEachTimeTheObjectComesBack()
    {
        var world = new TestWorld();
        world.Spawn("Ears", o => o.AddComponent<AudioListener>());
        var source = world.Spawn("Alarm", o =>
        {
            var s = o.AddComponent<AudioSource>();
            s.Clip = AudioTestScene.Clip(1f);
            // Set inside the spawn callback, before the object comes alive, because the assert
            // right after Spawn expects the sound to be running already.
            s.PlayOnEnable = true;
        }).GetComponent<AudioSource>()!;
        Assert.True(source.IsPlaying);

        source.Object.SetActive(false);
        Assert.False(source.IsPlaying);
        source.Object.SetActive(true);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void ADisabledSourceIgnoresPlayRequests()
    {
        var scene = new AudioTestScene();
        scene.Gun.Enabled = false;
        scene.Gun.Play();
        scene.Gun.PlayOneShot(AudioTestScene.Clip(1f));
        Assert.False(scene.Gun.IsPlaying);
        // Checking the system's list as well shows that no voice was made, not just that the
        // source reports silence.
        Assert.Empty(scene.Audio.Voices);
    }

    [Fact]
    public void PlayWithoutAClipPlaysNothing()
    {
        var scene = new AudioTestScene();
        scene.Gun.Clip = null;
        scene.Gun.Play();
        Assert.False(scene.Gun.IsPlaying);
    }

    [Fact]
    public void ABurstBeyondTheVoiceLimitEndsTheOldestVoicesAndKeepsCountsRight()
    {
        var scene = new AudioTestScene();
        var shot = AudioTestScene.Clip(0.2f);
        var other = scene.World.Spawn("Other", o => o.AddComponent<AudioSource>()).GetComponent<AudioSource>()!;
        other.PlayOneShot(shot);
        // With the other source's shot this makes MaxVoices + 6 voices, so the six oldest must go:
        // that one and the first five of the Gun's own.
        for (int i = 0; i < AudioSystem.MaxVoices + 5; i++) scene.Gun.PlayOneShot(shot);

        Assert.Equal(AudioSystem.MaxVoices, scene.Audio.Voices.Count);
        Assert.False(other.IsPlaying);   // its voice was the oldest
        scene.World.Seconds(0.3f);
        // By now the 0.2 s shots are over. Voices cut off by the limit must also be gone from the
        // Gun's own tally, or it would still claim to play.
        Assert.False(scene.Gun.IsPlaying);
        Assert.Empty(scene.Audio.Voices);
    }

    /// <summary>
    /// A finite pitch outside the limits is moved to the nearer limit and not refused; an infinite
    /// one throws, as the next test shows.
    /// </summary>
    [Theory]
    [InlineData(-1f, AudioSource.MinPitch)]
    [InlineData(0f, AudioSource.MinPitch)]
    [InlineData(1.3f, 1.3f)]
    [InlineData(50f, AudioSource.MaxPitch)]
    public void PitchIsKeptInASaneRange(float asked, float expected)
    {
        var scene = new AudioTestScene();
        scene.Gun.Pitch = asked;
        scene.Gun.Play();
        Assert.Equal(expected, scene.Audio.Voices[0].Pitch);
    }

    [Fact]
    public void NonNumbersAreRefusedWithoutChangingTheSource()
    {
        var scene = new AudioTestScene();
        // A value other than the default makes it visible if the refused NaN overwrote the volume
        // or reset it.
        scene.Gun.Volume = 0.4f;
        Assert.Throws<ArgumentOutOfRangeException>(() => scene.Gun.Volume = float.NaN);
        Assert.Throws<ArgumentOutOfRangeException>(() => scene.Gun.Pitch = float.PositiveInfinity);
        Assert.Throws<ArgumentOutOfRangeException>(() => scene.Gun.PlayOneShot(AudioTestScene.Clip(1f), float.NaN));
        Assert.Equal(0.4f, scene.Gun.Volume);
        Assert.Equal(1f, scene.Gun.Pitch);
        Assert.Empty(scene.Audio.Voices);
    }
}

// Hit sounds: one of the zone's clips, played from a short-lived object at the hit, at a pitch that
// follows the time scale so a hit in slow motion sounds slowed.
using System.Numerics;
using Longshot.Engine;

namespace Longshot.Game.Tests.Targets;

/// <summary>
/// A zone on a bare sign is asked for a sound directly through AddAudio, without a bullet. The
/// tests then step the loop and look at the spawned sound object and the voices of the loop's
/// audio.
/// </summary>
public class HitSoundTests
{
    static (GameTestWorld World, Hit_Normal Zone) Sign(List<AudioClip>? sounds)
    {
        var world = GameTestWorld.With((_, _) => { });
        var sign = new SceneObject("Sign");
        sign.AddComponent<BoxCollider>();
        var zone = sign.AddComponent<Hit_Normal>();
        zone.Sounds = sounds;
        world.Loop.Spawn(sign);
        return (world, zone);
    }

    [Fact]
    public void AHitSoundPlaysOnceAtThePitchOfTheTimeScaleAndGoesAfterThreeSeconds()
    {
        var (world, zone) = Sign([SoundBank.HitScenery]);
        // The scale is lowered before the sound is made, so the first pitch must already be the
        // slowed one.
        world.Loop.Time.TimeScale = 0.2f;

        zone.AddAudio(new Vector3(1, 2, 3));
        world.Frames(1);

        var sound = world.Loop.Find("SoundHit")!;
        Assert.Equal(new Vector3(1, 2, 3), sound.Transform.Position);
        var voice = Assert.Single(world.Loop.Audio.Voices);
        Assert.Same(SoundBank.HitScenery, voice.Clip);
        Assert.Equal(0.2f, voice.Pitch, 3);

        world.Loop.Time.TimeScale = 1f;
        world.Frames(1);
        // The same voice is read again, which shows that a playing sound is retuned and not just
        // given its pitch at the start.
        Assert.Equal(1f, voice.Pitch, 3);

        world.Seconds(3f);
        Assert.True(sound.IsRemoved);
    }

    /// <summary>
    /// A missing list and an empty one must both leave no voice playing and no callback error
    /// recorded.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AZoneWithoutSoundsStaysSilent(bool emptyList)
    {
        var (world, zone) = Sign(emptyList ? [] : null);

        zone.AddAudio(Vector3.Zero);
        world.Frames(2);

        Assert.Empty(world.Loop.Audio.Voices);
        Assert.Empty(world.Loop.CallbackErrors);
    }
}

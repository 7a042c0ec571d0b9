// Plays the engine's audio model on the sound device, once per frame; with no device it stays silent.
// Each clip is loaded once; every voice gets its own alias of the clip's sound so shots overlap.
using Longshot.Engine;
using Raylib_cs;

namespace Longshot.Desktop;

public sealed class DesktopAudio : IDisposable
{
    /// <summary>A clip's loaded sound and the aliases made from it (aliases share the sample data).</summary>
    sealed class ClipSounds
    {
        public Sound Sound;
        public bool Valid;
        public readonly Stack<Sound> Free = new();
        public readonly List<Sound> Aliases = new();
    }

    /// <summary>What the device is doing for one engine voice.</summary>
    sealed class Playing
    {
        public Sound Alias;
        public ClipSounds Owner = null!;
        public int StartCount;
        public float Volume;
        public float Pitch;
        public int SeenInSync;
    }

    readonly Dictionary<AudioClip, ClipSounds> clips = new();
    readonly Dictionary<long, Playing> playing = new();
    readonly Stack<Playing> spare = new();
    int syncCount;

    DesktopAudio(bool ready) { IsReady = ready; }

    /// <summary>True when sound reaches a device; false means every call is a silent no-op.</summary>
    public bool IsReady { get; private set; }

    /// <summary>Opens the default sound device, or a silent stand-in when audio is not wanted or no device works.</summary>
    public static DesktopAudio Open(bool wanted)
    {
        if (!wanted) { Log.Info("audio: switched off, the game runs silent"); return new DesktopAudio(false); }
        try
        {
            // Without a device the sound library prints pages of probing errors: ours is the one line below.
            bool ready = NativeNoise.Quietly(() => { Raylib.InitAudioDevice(); return Raylib.IsAudioDeviceReady(); });
            if (ready) return new DesktopAudio(true);
            Log.Warning("audio: no sound device could be opened, the game runs silent");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Log.Warning($"audio: the sound library could not be loaded ({e.Message}), the game runs silent");
        }
        return new DesktopAudio(false);
    }

    /// <summary>Brings the device in line with the model; call once per frame after GameLoop.Frame.</summary>
    public void Sync(AudioSystem audio)
    {
        if (!IsReady) return;
        syncCount++;
        var voices = audio.Voices;
        for (int i = 0; i < voices.Count; i++)
        {
            var voice = voices[i];
            if (!playing.TryGetValue(voice.Id, out var p))
            {
                p = Begin(voice);
                if (p is null) continue;
                playing.Add(voice.Id, p);
            }
            p.SeenInSync = syncCount;
            Apply(voice, p);
        }
        foreach (var (id, p) in playing)
        {
            if (p.SeenInSync == syncCount) continue;
            Raylib.StopSound(p.Alias);
            p.Owner.Free.Push(p.Alias);
            playing.Remove(id);
            spare.Push(p);
        }
    }

    /// <summary>Stops everything, unloads aliases before their sounds, then closes the device.</summary>
    public void Dispose()
    {
        if (!IsReady) return;
        IsReady = false;
        foreach (var p in playing.Values) Raylib.StopSound(p.Alias);
        playing.Clear();
        foreach (var c in clips.Values)
            foreach (var alias in c.Aliases) Raylib.UnloadSoundAlias(alias);
        foreach (var c in clips.Values)
            if (c.Valid) Raylib.UnloadSound(c.Sound);
        clips.Clear();
        Raylib.CloseAudioDevice();
    }

    Playing? Begin(AudioVoice voice)
    {
        var owner = SoundsFor(voice.Clip);
        if (owner is null) return null;
        Sound alias;
        if (owner.Free.Count > 0) alias = owner.Free.Pop();
        else
        {
            alias = Raylib.LoadSoundAlias(owner.Sound);   // WARNING: only ever on a valid sound, it crashes otherwise
            owner.Aliases.Add(alias);
        }
        var p = spare.Count > 0 ? spare.Pop() : new Playing();
        p.Alias = alias;
        p.Owner = owner;
        p.StartCount = 0;   // forces the first start
        p.Volume = -1f;
        p.Pitch = -1f;
        return p;
    }

    static void Apply(AudioVoice voice, Playing p)
    {
        float volume = voice.Volume;
        if (volume != p.Volume) { Raylib.SetSoundVolume(p.Alias, volume); p.Volume = volume; }
        float pitch = voice.Pitch;
        if (pitch != p.Pitch) { Raylib.SetSoundPitch(p.Alias, pitch); p.Pitch = pitch; }
        if (voice.StartCount != p.StartCount)
        {
            Raylib.PlaySound(p.Alias);   // on a playing sound this starts it over
            p.StartCount = voice.StartCount;
        }
        else if (voice.Looping && !Raylib.IsSoundPlaying(p.Alias)) Raylib.PlaySound(p.Alias);
    }

    /// <summary>The clip's sound, loaded on first use; null when the device refused it (then it stays silent).</summary>
    ClipSounds? SoundsFor(AudioClip clip)
    {
        if (clips.TryGetValue(clip, out var known)) return known.Valid ? known : null;
        var c = new ClipSounds { Sound = Load(clip) };
        c.Valid = Raylib.IsSoundValid(c.Sound);
        if (!c.Valid) Log.Warning($"audio: clip '{clip.Name}' could not be loaded, it stays silent");
        clips.Add(clip, c);
        return c.Valid ? c : null;
    }

    static unsafe Sound Load(AudioClip clip)
    {
        var pcm = new short[clip.SampleCount];
        clip.CopyTo16Bit(pcm);
        fixed (short* data = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length,   // frames, which for mono is the sample count
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            return Raylib.LoadSoundFromWave(wave);   // copies the data, so the array may go
        }
    }
}

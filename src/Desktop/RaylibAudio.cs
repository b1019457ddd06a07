using Engine.Audio;
using Engine.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Desktop;

/// <summary>
/// Plays the engine's clips through raylib. Each clip is synthesised once; each source plays
/// through its own alias of the clip's sound, so a new clip on a source cuts only that source.
/// </summary>
public sealed class RaylibAudio : IAudioBackend, IDisposable
{
    // Below full scale: the synthesised clips already peak under half, and the game plays several at once.
    private const float MasterVolume = 0.7f;

    private readonly Dictionary<AudioClip, Sound> clips = [];
    private readonly Dictionary<AudioSource, Voice> voices = [];

    private sealed class Voice
    {
        public Sound Alias;
        public AudioClip? Clip;
    }

    public void Play(AudioSource source, AudioClip clip)
    {
        try
        {
            var sound = SoundFor(clip);
            if (voices.TryGetValue(source, out var voice)) Release(voice);
            else voices[source] = voice = new Voice();
            if (!IsSoundValid(sound)) return;
            voice.Alias = LoadSoundAlias(sound);
            voice.Clip = clip;
            SetSoundVolume(voice.Alias, Math.Clamp(source.Volume, 0f, 1f) * MasterVolume);
            PlaySound(voice.Alias);
        }
        catch (Exception e)
        {
            // Sound is a nicety: a failure here must not cost a frame of the game.
            Log.Warning($"playing {clip.Name} failed: {e.Message}");
        }
    }

    public void Stop(AudioSource source)
    {
        if (voices.Remove(source, out var voice)) Release(voice);
    }

    /// <summary>Once a frame: restarts looping sources and lets go of sources whose object is gone.</summary>
    public void Update()
    {
        if (voices.Count == 0) return;
        List<AudioSource>? gone = null;
        foreach (var (source, voice) in voices)
        {
            bool dead;
            try { dead = source.GameObject.IsDestroyed; }
            catch (InvalidOperationException) { dead = true; }
            if (dead)
            {
                (gone ??= []).Add(source);
                continue;
            }
            if (source.Loop && voice.Clip is not null && voice.Alias.FrameCount > 0 && !IsSoundPlaying(voice.Alias))
                PlaySound(voice.Alias);
        }
        if (gone is null) return;
        foreach (var s in gone) Stop(s);
    }

    private Sound SoundFor(AudioClip clip)
    {
        if (clips.TryGetValue(clip, out var sound)) return sound;
        var wav = SoundSynth.ToWav(SoundSynth.Synthesize(clip.Shape, clip.Pitch, clip.LengthSeconds));
        var wave = LoadWaveFromMemory(".wav", wav);
        sound = LoadSoundFromWave(wave);
        UnloadWave(wave);
        clips[clip] = sound;
        Log.Debug($"synthesised {clip.Name}: {clip.Shape} at {clip.Pitch:0} Hz, {clip.LengthSeconds:0.00} s, {(IsSoundValid(sound) ? "ready" : "not playable")}");
        return sound;
    }

    private static void Release(Voice voice)
    {
        if (voice.Clip is null) return;
        StopSound(voice.Alias);
        UnloadSoundAlias(voice.Alias);
        voice.Clip = null;
        voice.Alias = default;
    }

    public void Dispose()
    {
        foreach (var v in voices.Values) Release(v);
        voices.Clear();
        foreach (var s in clips.Values) UnloadSound(s);
        clips.Clear();
    }
}

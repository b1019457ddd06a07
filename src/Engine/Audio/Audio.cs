using Engine.Core;

namespace Engine.Audio;

/// <summary>A sound the app makes itself; its length comes from the clip table, so headless runs need no audio.</summary>
public sealed record AudioClip(string Name, float LengthSeconds);

/// <summary>Plays sounds for one object. Playing a new clip cuts the one playing.</summary>
public sealed class AudioSource : Component
{
    private double startedAt = double.NegativeInfinity;
    private AudioClip? playing;

    public AudioClip? Clip { get; set; }
    public float Volume { get; set; } = 1f;
    public bool Loop { get; set; }

    public bool IsPlaying => playing is not null && (Loop || App.Time.Elapsed - startedAt < playing.LengthSeconds);

    public void Play()
    {
        if (Clip is null) return;
        Play(Clip);
    }

    public void Play(AudioClip clip)
    {
        Clip = clip;
        playing = clip;
        startedAt = App.Time.Elapsed;
        App.Audio.Play(this, clip);
    }

    public void Stop()
    {
        if (playing is null) return;
        playing = null;
        App.Audio.Stop(this);
    }
}

public interface IAudioBackend
{
    void Play(AudioSource source, AudioClip clip);
    void Stop(AudioSource source);
}

public sealed class SilentAudio : IAudioBackend
{
    public void Play(AudioSource source, AudioClip clip) { }
    public void Stop(AudioSource source) { }
}

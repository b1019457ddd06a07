using Engine.Core;

namespace Engine.Audio;

/// <summary>How the desktop host synthesises a clip; the app ships no recorded sound.</summary>
public enum SoundShape { Blip, Click, Roll, Chime, Whoosh, Thud, Fanfare, Pop, Buzz, Tick }

/// <summary>
/// A sound the app makes itself. Its length is part of the clip table, so headless runs need no
/// audio; the host synthesises the samples from the shape and pitch.
/// </summary>
public sealed record AudioClip(string Name, float LengthSeconds, SoundShape Shape = SoundShape.Blip, float Pitch = 440f);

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

using Engine.Audio;
using Engine.Core;

namespace Engine.Testing;

/// <summary>Logs every sound started: frame, source object, clip.</summary>
public sealed class RecordingAudio : IAudioBackend
{
    /// <summary>Reads the frame number to log; the harness points it at the app's clock.</summary>
    public Func<long> Clock { get; set; } = () => 0;

    public List<(long Frame, string Source, string Clip)> Played { get; } = [];
    public List<(long Frame, string Source)> Stopped { get; } = [];

    public void Play(AudioSource source, AudioClip clip) => Played.Add((Clock(), source.GameObject.Name, clip.Name));
    public void Stop(AudioSource source) => Stopped.Add((Clock(), source.GameObject.Name));

    public int Count(string clip) => Played.Count(p => p.Clip == clip);
}

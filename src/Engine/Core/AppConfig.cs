using Engine.Audio;
using Engine.Platform;

namespace Engine.Core;

/// <summary>Everything an app is made of; the host and the harness fill in their own seams.</summary>
public sealed class AppConfig
{
    public required SceneRegistry Scenes { get; init; }
    public required string FirstScene { get; init; }
    /// <summary>The seed of the two streams when a config names neither.</summary>
    public const int DefaultSeed = 1;

    public IRandom Random { get; init; } = new SeededRandom(DefaultSeed);
    public IRandom VisualRandom { get; init; } = SeededRandom.VisualStream(DefaultSeed);
    public IPrefs Prefs { get; init; } = new MemoryPrefs();
    public IPlatform? Platform { get; init; }
    public IHttp? Http { get; init; }
    public IAds? Ads { get; init; }
    public IAudioBackend Audio { get; init; } = new SilentAudio();
    public AppSettings Settings { get; init; } = new();
}

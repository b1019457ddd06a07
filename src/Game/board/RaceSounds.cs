/*
 * Holds one shared clip per race-board sound, each built once by the static initialisers with its
 * own name, shape and two numbers, so code that reads a field gets the same instance each time.
 */
namespace DiceYard.Board;

/// <summary>The race board's sounds, synthesised by the host from their shape.</summary>
public static class RaceSounds
{
    public static readonly AudioClip Roll = new("roll", 0.3f, SoundShape.Roll, 260f);
    public static readonly AudioClip MyTurn = new("myturn", 1.4f, SoundShape.Chime, 660f);
    public static readonly AudioClip Forward = new("forward", 0.07f, SoundShape.Tick, 540f);
    public static readonly AudioClip Backward = new("backward", 0.7f, SoundShape.Whoosh, 220f);
    public static readonly AudioClip Win = new("win", 0.9f, SoundShape.Fanfare, 523f);
    public static readonly AudioClip Katta = new("katta", 0.22f, SoundShape.Thud, 170f);
}

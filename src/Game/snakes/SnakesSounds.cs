/*
 * Shared clip instances, built once by static initialisation, which SnakesToken plays through its
 * Voice as a move unfolds.
 */
namespace DiceYard.Snakes;

/// <summary>The clips of the snakes-and-ladders board; the host synthesises them.</summary>
public static class SnakesSounds
{
    public static readonly AudioClip Roll = new("snakes-roll", 0.45f, SoundShape.Roll, 300f);
    public static readonly AudioClip Land = new("snakes-land", 0.12f, SoundShape.Thud, 180f);
    /// <summary>
    /// Started once per square, so an unblocked roll of 4 plays it four times, HopSeconds apart.
    /// </summary>
    public static readonly AudioClip Hop = new("snakes-hop", 0.06f, SoundShape.Tick, 700f);
    /// <summary>
    /// Replaces the hops when a roll would pass square 100, such as a 5 from 97.
    /// </summary>
    public static readonly AudioClip Blocked = new("snakes-blocked", 0.25f, SoundShape.Buzz, 140f);
    public static readonly AudioClip Ladder = new("snakes-ladder", 0.7f, SoundShape.Chime, 520f);
    public static readonly AudioClip Hiss = new("snakes-hiss", 0.3f, SoundShape.Whoosh, 220f);
    public static readonly AudioClip Win = new("snakes-win", 1.6f, SoundShape.Fanfare, 523f);
}

using BenchmarkDotNet.Attributes;

namespace Bench;

/// <summary>
/// One headless frame of the race board with four colours in play, in a game in progress. The
/// board is played game after game (see <see cref="RaceBoard"/>), so the mean over an iteration's
/// hundreds of thousands of frames is the cost of a typical frame of whole games, the scene build
/// between games included.
/// </summary>
[MemoryDiagnoser]
public class RaceBoardBenchmarks
{
    private RaceBoard board = null!;

    /// <summary>0: all four colours played by hand on auto-roll; 1: blue by hand, three computer colours.</summary>
    [Params(0, 1)]
    public int Ai { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        board = new RaceBoard(players: 4, ai: Ai, seed: 1);
        // Into the middle of a game: tokens out on the board, rolls under way.
        for (int i = 0; i < 3_000; i++) board.Step();
    }

    [Benchmark]
    public void Frame() => board.Step();
}

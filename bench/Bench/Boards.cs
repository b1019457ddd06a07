using BenchmarkDotNet.Attributes;
using Game.Soak;

namespace Bench;

/// <summary>
/// A board played game after game with the soak's own player (<see cref="SoakPlay"/>): the same
/// taps, picks and seeds as the soak, a new seed for each game. With <see cref="Checking"/> off
/// the player gives the same input but skips the invariant checks, so the two runs side by side
/// tell the checks' cost from the frame's.
/// </summary>
public sealed class BoardRun
{
    private readonly SoakBoard board;
    private readonly int plyr, mode;
    private readonly bool checking;
    private int seed;
    private SoakPlay play = null!;

    public BoardRun(SoakBoard board, int plyr, int mode, int seed = 1, bool checking = false)
    {
        this.board = board;
        this.plyr = plyr;
        this.mode = mode;
        this.seed = seed;
        this.checking = checking;
        Begin();
    }

    public long Games { get; private set; }
    public long Frames { get; private set; }
    public SoakPlay Play => play;

    /// <summary>One frame of the game in progress; the frame that ends a game starts the next one.</summary>
    public void Step()
    {
        Frames++;
        if (!play.Next()) return;
        Games++;
        seed++;
        Begin();
    }

    private void Begin()
    {
        var game = new SoakGame(board, plyr, mode, seed);
        play = SoakPlay.Begin(SoakGames.Start(game), game);
        play.Checking = checking;
    }

    /// <summary>The boards of the frame target, each with four colours in play (the staked match has two by its rules).</summary>
    public static readonly (string Name, SoakBoard Board, int Plyr, int Mode)[] Cases =
    [
        ("race ai 0", SoakBoard.Race, 4, 0),
        ("race ai 1", SoakBoard.Race, 4, 1),
        ("ludo qm 0", SoakBoard.Ludo, 4, 0),
        ("ludo qm 1", SoakBoard.Ludo, 4, 1),
        ("ludo qm 2", SoakBoard.Ludo, 4, 2),
        ("snakes ai 0", SoakBoard.Snakes, 4, 0),
        ("snakes ai 1", SoakBoard.Snakes, 4, 1),
        ("staked", SoakBoard.Staked, 2, 1),
    ];

    public static BoardRun For(string name, bool checking = false)
    {
        foreach (var c in Cases)
            if (c.Name == name) return new BoardRun(c.Board, c.Plyr, c.Mode, checking: checking);
        throw new ArgumentException($"no board \"{name}\"; the boards: {string.Join(", ", Cases.Select(c => c.Name))}");
    }
}

/// <summary>
/// One headless frame of each board in a game in progress, played by the soak's player with its
/// checks off and on. Setup plays 3,000 frames first; an iteration's hundreds of thousands of
/// frames then run over several whole games, the starts of new games included.
/// </summary>
[MemoryDiagnoser]
public class BoardBenchmarks
{
    private BoardRun run = null!;

    [ParamsSource(nameof(Names))]
    public string Board { get; set; } = "";

    [Params(false, true)]
    public bool Checks { get; set; }

    public static IEnumerable<string> Names => BoardRun.Cases.Select(c => c.Name);

    [GlobalSetup]
    public void Setup()
    {
        run = BoardRun.For(Board, Checks);
        for (int i = 0; i < 3_000; i++) run.Step();
    }

    [Benchmark]
    public void Frame() => run.Step();
}

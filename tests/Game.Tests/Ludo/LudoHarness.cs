using DiceYard.Board;
using DiceYard.Ludo;
using DiceYard.Scenes;
using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Engine.Testing;

namespace Game.Tests.Ludo;

/// <summary>Starts scene "ludo" and reads and arranges its pieces by colour.</summary>
internal sealed class LudoHarness
{
    public TestApp T { get; }

    private LudoHarness(TestApp t) => T = t;

    /// <summary>True when the token stands exactly on square <paramref name="square"/> of its own path.</summary>
    public static bool OnSquare(LudoToken t, int square) =>
        MathX.SamePosition(t.Transform.Position, t.gg[square].Transform.Position);

    /// <summary>Starts the board and runs its first frame, so that set-up and parking are done.</summary>
    public static LudoHarness Start(int plyr = 4, int qm = 0, int seed = 1, IRandom? random = null)
    {
        var t = TestApp.Start(GameScenes.All, "ludo", seed: seed, random: random,
            prefs: new Dictionary<string, object> { ["plyr"] = plyr, ["qm"] = qm, ["owin1"] = 9, ["owin2"] = 9, ["owin3"] = 9 });
        t.Step();
        return new LudoHarness(t);
    }

    public ludomanager Board => ludomanager.ludoinstance!;
    public sbd1 Dice => T.Get<sbd1>("dice");
    public GameObject DiceObject => T.FindAny("dice");
    public bool DiceReady => DiceObject.Require<BoxCollider>().Enabled;

    public LudoToken Token(LudoColour c, int i) => T.Get<LudoToken>($"{c.Name}{i + 1}");
    public LudoToken[] Tokens(LudoColour c) => [.. Enumerable.Range(0, 4).Select(i => Token(c, i))];
    public int[] Squares(LudoColour c) => [.. Tokens(c).Select(t => (int)t.cwaypt)];

    public LudoColour? OnTurn => LudoColour.All.FirstOrDefault(c => MathX.SamePosition(DiceObject.Transform.Position, c.Seat(Board)));

    /// <summary>Puts a colour's tokens on the given path squares, at rest, as if they had walked there.</summary>
    public void Place(LudoColour c, params int[] squares)
    {
        for (int i = 0; i < 4; i++)
        {
            var t = Token(c, i);
            byte sq = (byte)squares[i];
            t.Transform.SetParent(null);
            t.cwaypt = sq;
            t.maxwaypt = sq;
            t.sixPadgoNi = sq > 0;
            t.Transform.Position = t.gg[sq].Transform.Position;
            if (sq == LudoPath.Home)
            {
                // Already shown at home in an earlier turn.
                t.sparklesupport = true;
                t.am53 = true;
            }
        }
    }

    /// <summary>Moves the dice to a colour's seat, ready to roll, as a pass would.</summary>
    public void GiveTurn(LudoColour c)
    {
        DiceObject.Transform.Position = c.Seat(Board);
        Board.SetBusy(c.Number, false);
        DiceObject.Require<BoxCollider>().Enabled = true;
    }

    public IEnumerable<LudoToken> Tappable()
    {
        if (OnTurn is not { } c) return [];
        return Tokens(c).Where(t => t.Box.Enabled && LudoToken.Marker(t.GameObject).ActiveSelf);
    }

    /// <summary>Frames from the tap on the dice to the frame in which the move-candidate rules run.</summary>
    public const int RollFrames = 24;

    /// <summary>Rolls by tap (forcing the value) and steps to the frame in which the roll's outcome is applied.</summary>
    public void Roll(int forced)
    {
        Dice.bbb = (byte)forced;
        T.StepUntil(() => DiceReady && !Board.Busy(OnTurn!.Number) && !Board.goback, 600);
        Assert.True(T.Tap("dice"), "the dice takes the tap");
        T.Step(RollFrames);
    }

    public string Describe()
    {
        var m = Board;
        var lines = new List<string>
        {
            $"frame {T.Frame}, scene {T.Scene}, on turn {OnTurn?.Name}, dice ready {DiceReady} pt {Dice.pt}, busy b{m.sblgo} g{m.sgrgo} r{m.srego} y{m.syego}, goback {m.goback}",
        };
        foreach (var c in LudoColour.All)
            lines.Add($"{c.Name}: " + string.Join("; ", Tokens(c).Select(t =>
                $"sq {t.cwaypt} max {t.maxwaypt} ch {t.amichose} back {t.goback} box {t.Box.Enabled} not6 {t.not6} bsx {t.bsx} out {t.sixPadgoNi} act {t.GameObject.ActiveSelf}")));
        return string.Join("\n", lines);
    }
}

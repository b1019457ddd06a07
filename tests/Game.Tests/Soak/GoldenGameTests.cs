using DiceYard;
using DiceYard.Board;
using DiceYard.Ludo;
using DiceYard.Snakes;
using Engine.Testing;
using Game.Soak;
using Game.Tests.Race;

namespace Game.Tests.Soak;

/// <summary>
/// One whole seeded game per board, pinned: how many frames it takes, the finish order it stores
/// and a hash of every token's square after every frame. The invariant checks of the soak let
/// any order of random draws pass; these catch a change in it, or in any rule that moves a token
/// a frame earlier or later.
///
/// A change that is meant to alter the game (a rule, a timing, a new draw) changes these numbers.
/// To update them on purpose: run this test, read the frames, order and hash it reports in its
/// failure message, check that the change explains them, and write them into the row.
/// </summary>
[Collection(RaceHarness.Collection)]
public sealed class GoldenGameTests
{
    public static TheoryData<string, SoakGame, int, string, string> Games => new()
    {
        // name, game, frames, finish order ("owin1 owin2 owin3"), hash of every token's square history
        { "race, four colours against the computer", new SoakGame(SoakBoard.Race, 4, 1, 2), 43002, "2 3 4", "147bb38d9555b987" },
        { "Ludo, four colours, standard mode", new SoakGame(SoakBoard.Ludo, 4, 0, 1), 21426, "1 2 3", "e254770a59859596" },
        { "snakes, four colours by hand", new SoakGame(SoakBoard.Snakes, 4, 0, 1), 11917, "2 0 0", "1c2347b05d363fa3" },
        { "staked match against the computer", new SoakGame(SoakBoard.Staked, 2, 1, 1), 11728, "0 0 0", "7b917d2aefab1785" },
    };

    [Theory]
    [MemberData(nameof(Games))]
    public void A_seeded_whole_game_plays_out_exactly_as_pinned(string name, SoakGame game, int frames, string order, string hash)
    {
        var (t, _, history) = Watched(game);
        int played = SoakGames.Play(t, game);
        AssertPinned(t, name, played, history(), frames, order, hash);
    }

    /// <summary>
    /// The same games, sent to the background twice on the way (as a minimised window is) for
    /// hundreds of steps each: nothing moves while away, and after each return the game goes on
    /// from the frame it was in, so it ends exactly as pinned. The staked match is left out: there
    /// the return ends the match, which its own tests cover.
    /// </summary>
    public static TheoryData<string, SoakGame, int, string, string> GamesWithoutStakes
    {
        get
        {
            var rows = new TheoryData<string, SoakGame, int, string, string>();
            foreach (var row in Games)
                if (((SoakGame)row[1]).Board != SoakBoard.Staked) rows.Add((string)row[0], (SoakGame)row[1], (int)row[2], (string)row[3], (string)row[4]);
            return rows;
        }
    }

    [Theory]
    [MemberData(nameof(GamesWithoutStakes))]
    public void A_seeded_whole_game_sent_to_the_background_on_the_way_plays_out_exactly_as_pinned(string name, SoakGame game, int frames, string order, string hash)
    {
        var (t, squares, history) = Watched(game);
        var play = SoakPlay.Begin(t, game);
        int[] awayAt = [700, frames / 2];
        while (play.Frames < frames + 1)
        {
            if (awayAt.Contains(play.Frames)) StayAway(t, squares);
            if (play.Next()) break;
        }
        AssertPinned(t, name, play.Frames, history(), frames, order, hash);
    }

    /// <summary>Starts the game with a hash of every token's square taken after every frame it plays.</summary>
    private static (TestApp T, List<Func<int>> Squares, Func<ulong> History) Watched(SoakGame game)
    {
        var t = SoakGames.Start(game);
        var squares = Squares(t, game.Board);
        ulong h = 14695981039346656037UL;
        t.AfterStep = _ =>
        {
            foreach (var square in squares) h = (h ^ (ulong)square()) * 1099511628211UL;
        };
        return (t, squares, () => h);
    }

    private static void AssertPinned(TestApp t, string name, int played, ulong history, int frames, string order, string hash)
    {
        var stored = $"{t.Prefs.GetInt(PrefKeys.Owin1)} {t.Prefs.GetInt(PrefKeys.Owin2)} {t.Prefs.GetInt(PrefKeys.Owin3)}";
        var actual = $"{played} frames, order {stored}, hash {history:x16}";
        Assert.True(actual == $"{frames} frames, order {order}, hash {hash}", $"{name}: played {actual}");
    }

    /// <summary>Goes to the background for 400 steps, the way the host does on a minimise; the return is delivered with the next frame the game plays.</summary>
    private static void StayAway(TestApp t, List<Func<int>> squares)
    {
        var before = squares.Select(s => s()).ToArray();
        long frame = t.Frame;
        string scene = t.Scene;
        t.App.SendToBackground();
        // Steps of the engine itself: the hash counts only the frames the game plays.
        for (int i = 0; i < 400; i++) t.App.Step();
        Assert.True(t.App.IsPaused);
        Assert.Equal(before, squares.Select(s => s()).ToArray());
        Assert.Equal(frame, t.Frame);
        Assert.Equal(scene, t.Scene);
        t.App.ReturnFromBackground();
    }

    /// <summary>Readers of every token's path square, in a fixed order.</summary>
    private static List<Func<int>> Squares(TestApp t, SoakBoard board) => board switch
    {
        SoakBoard.Race => [.. RaceColour.All.SelectMany(c => Enumerable.Range(0, 4).Select(i => t.Get<RaceToken>(DiceYard.Scenes.RaceScenes.TokenName(c, i))))
            .Select(k => (Func<int>)(() => k.cwaypt))],
        SoakBoard.Ludo => [.. LudoColour.All.SelectMany(c => Enumerable.Range(1, 4).Select(i => t.Get<LudoToken>($"{c.Name}{i}")))
            .Select(k => (Func<int>)(() => k.cwaypt))],
        SoakBoard.Staked => [.. new[] { RaceColour.Blue, RaceColour.Red }.SelectMany(c => Enumerable.Range(0, 4).Select(i => t.Get<BoardToken>(DiceYard.Scenes.RaceScenes.TokenName(c, i))))
            .Select(k => (Func<int>)(() => k.cwaypt))],
        _ => [.. SnakesColours.Seats.Select(c => t.Get<SnakesToken>($"{c.Name}Token")).Select(k => (Func<int>)(() => k.Square))],
    };
}

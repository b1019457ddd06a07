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
        var t = SoakGames.Start(game);
        var squares = Squares(t, game.Board);
        ulong h = 14695981039346656037UL;
        t.AfterStep = _ =>
        {
            foreach (var square in squares) h = (h ^ (ulong)square()) * 1099511628211UL;
        };
        int played = SoakGames.Play(t, game);
        var stored = $"{t.Prefs.GetInt(PrefKeys.Owin1)} {t.Prefs.GetInt(PrefKeys.Owin2)} {t.Prefs.GetInt(PrefKeys.Owin3)}";
        var actual = $"{played} frames, order {stored}, hash {h:x16}";
        Assert.True(actual == $"{frames} frames, order {order}, hash {hash}", $"{name}: played {actual}");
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

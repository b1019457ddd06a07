using System.Numerics;
using DiceYard.Board;
using DiceYard.Scenes;
using Engine.Core;
using Engine.Testing;
using Game.Tests.Race;
using Game.Tests.Staked;

namespace Game.Tests.Board;

/// <summary>The shadow that trails blue's first pawn on the five-by-five boards.</summary>
[Collection(RaceHarness.Collection)]
public sealed class FollowerTests
{
    /// <summary>The board ready for blue's first roll, and blue's first pawn.</summary>
    private static (TestApp T, BoardToken Pawn) Board(string board)
    {
        if (board == "race")
        {
            var race = RaceHarness.Start(players: 2);
            race.T.Step();
            return (race.T, race.Token(RaceColour.Blue, 0));
        }
        var staked = StakedHarness.Start();
        staked.Begin();
        return (staked.T, staked.Blue(0));
    }

    /// <summary>
    /// A follower left behind on the square its pawn came from looks like a marker on an empty
    /// square; it must be back under the pawn a few frames after the pawn lands.
    /// </summary>
    [Theory]
    [InlineData("race")]
    [InlineData("staked")]
    public void The_shadow_under_blue_first_pawn_is_back_under_it_soon_after_the_pawn_lands(string board)
    {
        var (t, pawn) = Board(board);
        var follower = t.Find("blue follower").Transform;
        var start = pawn.Transform.Position;

        // All four on the start square: the auto-choice moves token 0 by the roll.
        Assert.True(t.Tap(RaceScenes.DiceName(RaceColour.Blue)));
        t.StepUntil(() => pawn.amichose, 100);
        t.StepUntil(() => !pawn.amichose, 400);
        Assert.NotEqual(start, pawn.Transform.Position);

        t.Step(8);
        var p = pawn.Transform.Position;
        var f = follower.Position;
        float gap = Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(f.X, f.Y));
        Assert.True(gap < 0.05f, $"the shadow is {gap:0.00} squares from its pawn eight frames after the pawn landed");
    }
}

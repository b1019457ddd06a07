/*
 * Checks when a roll picks blue's token without asking the player. Each row starts a four-player
 * game, places blue's tokens, taps blue's dice and reads the tokens once the roll has settled.
 * When all tokens off 24 share one square, the lowest-numbered of them must be chosen; otherwise
 * all four wait for a tap.
 */
using DiceYard.Board;
using DiceYard.Scenes;

namespace Game.Tests.Race;

[Collection(RaceHarness.Collection)]
public class RaceAutoChoiceTests
{
    public static TheoryData<int[], int> Rows => new()
    {
        // squares of blue tokens 0..3, the token moved for the player (-1: the player taps)
        { [0, 0, 0, 0], 0 },
        { [24, 5, 5, 5], 1 },
        { [7, 24, 7, 7], 0 },
        { [24, 24, 9, 9], 2 },
        { [24, 3, 24, 3], 1 },
        { [24, 3, 24, 6], -1 },
        { [11, 24, 24, 11], 0 },
        { [24, 24, 24, 13], 3 },
        { [2, 24, 24, 24], 0 },
        { [24, 17, 24, 24], 1 },
        { [24, 24, 20, 24], 2 },
        { [5, 24, 6, 7], -1 },
        { [0, 0, 0, 1], -1 },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void The_auto_choice_moves_a_token_only_when_the_choice_cannot_matter(int[] squares, int expected)
    {
        var h = RaceHarness.Start(players: 4, seed: 21);
        h.T.Step();
        for (int i = 0; i < 4; i++) h.Place(RaceColour.Blue, i, squares[i]);
        h.T.Step();
        var blue = h.Tokens(RaceColour.Blue);

        h.T.Tap(RaceScenes.DiceName(RaceColour.Blue));
        // The outcome is pinned to one frame: 40 steps after the tap nothing is chosen and the
        // colliders are still off, and the next step decides.
        h.T.Step(40);
        Assert.DoesNotContain(blue, t => t.amichose);
        Assert.All(blue, t => Assert.False(t.Box.Enabled));
        h.T.Step();

        if (expected >= 0)
        {
            Assert.Equal([.. Enumerable.Range(0, 4).Select(i => i == expected)], blue.Select(t => t.amichose));
            Assert.All(blue, t => Assert.False(t.Marker.ActiveSelf));
        }
        else
        {
            Assert.DoesNotContain(blue, t => t.amichose);
            Assert.All(blue, t => Assert.True(t.Box.Enabled));
            // A home token gets its collider but no marker, like token 1 in [5, 24, 6, 7].
            Assert.All(blue, t => Assert.Equal(t.cwaypt != RacePath.Home, t.Marker.ActiveSelf));
        }
    }
}

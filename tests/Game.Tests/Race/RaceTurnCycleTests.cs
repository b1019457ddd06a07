/*
 * Checks which colour gets the dice when a turn is passed, for two to four players and with some
 * colours already finished. Each row sets up the board by hand, calls PassTurn on a token of the
 * passing colour, and then looks at the active dice, the token's Busy flag and the token
 * colliders.
 */
using DiceYard.Board;
using DiceYard.Scenes;

namespace Game.Tests.Race;

[Collection(RaceHarness.Collection)]
public class RaceTurnCycleTests
{
    /// <summary>
    /// The full order is blue, yellow, red, green. With three players yellow is left out, with two
    /// players yellow and green are, so blue passes straight to red in both.
    /// </summary>
    public static TheoryData<int, string, string[], string> Passes => new()
    {
        // players, colour passing, colours already finished, colour on turn after the pass
        { 4, "blue", [], "yellow" },
        { 4, "yellow", [], "red" },
        { 4, "red", [], "green" },
        { 4, "green", [], "blue" },
        { 4, "blue", ["yellow"], "red" },
        { 4, "blue", ["yellow", "red"], "green" },
        { 4, "red", ["green"], "blue" },
        { 4, "green", ["blue"], "yellow" },
        { 4, "yellow", ["red", "green"], "blue" },
        { 3, "blue", [], "red" },
        { 3, "red", [], "green" },
        { 3, "green", [], "blue" },
        { 3, "red", ["green"], "blue" },
        { 2, "blue", [], "red" },
        { 2, "red", [], "blue" },
    };

    [Theory]
    [MemberData(nameof(Passes))]
    public void Passing_the_turn_goes_blue_yellow_red_green_past_parked_and_finished_colours(
        int players, string passing, string[] finished, string next)
    {
        var h = RaceHarness.Start(players);
        h.T.Step();
        var from = RaceColour.All.Single(c => c.Name == passing);
        foreach (var name in finished)
        {
            var c = RaceColour.All.Single(c => c.Name == name);
            // A colour counts as finished here by having all four tokens on the home square.
            for (int i = 0; i < 4; i++) h.Place(c, i, RacePath.Home);
        }
        // Only the passing colour's dice is active, so the count of one afterwards means it was
        // switched off as the next went on.
        foreach (var c in RaceColour.All) h.DiceObject(c).SetActive(c == from);
        var mover = h.Token(from, 0);
        // Busy is set and the colliders are off beforehand, so the checks below can pass only if
        // PassTurn clears the one and enables the others for the next colour.
        mover.Busy = true;
        foreach (var c in RaceColour.All) RaceToken.DisableColliders([.. h.Tokens(c).Select(t => t.GameObject)]);

        mover.PassTurn();

        var to = RaceColour.All.Single(c => c.Name == next);
        Assert.Equal(to, h.OnTurn);
        Assert.Equal(1, h.ActiveDiceCount);
        Assert.False(mover.Busy);
        Assert.All(h.Tokens(to), t => Assert.True(t.Box.Enabled));
        foreach (var c in RaceColour.All.Where(c => c != to))
            Assert.All(h.Tokens(c), t => Assert.False(t.Box.Enabled));
    }
}

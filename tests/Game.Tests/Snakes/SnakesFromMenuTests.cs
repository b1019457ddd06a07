/*
 * Plays whole snakes-and-ladders games from the real menu: a button is clicked, the board loads,
 * the dice is tapped whenever a person is to roll, and the result panel leads back to the menu. It
 * ties together the settings the menu stores, the turns of SnakesGame and the winner left in
 * "owin1".
 */
using DiceYard.Scenes;
using DiceYard.Snakes;
using Engine.Testing;
using Engine.UI;

namespace Game.Tests.Snakes;

public class SnakesFromMenuTests
{
    [Theory]
    [InlineData("tsnkldr", 2, false)]
    [InlineData("thsnkldr", 3, false)]
    [InlineData("fsnkldr", 4, false)]
    [InlineData("ctsnkldr", 2, true)]
    [InlineData("cthsnkldr", 3, true)]
    [InlineData("cfsnkldr", 4, true)]
    public void Each_snakes_button_of_the_menu_starts_a_game_that_plays_to_its_result_panel_and_back(string button, int plyr, bool computer)
    {
        // Each row gets its own repeatable game: three players give seed 30 by hand and 31 against
        // the computer.
        var t = TestApp.Start(GameScenes.All, "menu", seed: plyr * 10 + (computer ? 1 : 0),
            prefs: new Dictionary<string, object> { ["terms"] = 1 });
        t.Step();
        t.Click(button);
        t.StepUntil(() => t.Scene == "s", 600);
        t.Step();

        var game = t.Game();
        Assert.Equal(plyr, game.Players);
        Assert.Equal(computer, game.ComputerPlayers);
        int taps = 0;
        // The panel's appearance ends the loop. The frame limit turns a stalled game into a
        // failure instead of an endless run.
        for (int frames = 0; t.TryFind("swinr") is null; frames++)
        {
            Assert.True(frames < 100_000, $"no winner after {frames} frames");
            if (game.Phase == SnakesPhase.WaitingForRoll && !game.IsComputer(game.Seat))
            {
                Assert.True(t.Tap("Dice"), "the tap did not reach the dice");
                taps++;
            }
            else t.Step();
        }
        t.Step();

        // By hand every roll was a tap; against the computer only blue's were.
        Assert.Equal(taps, game.History.Count(h => !computer || h.Colour == 1));
        Assert.Equal(game.Winner, t.Prefs.GetInt("owin1"));
        Assert.Equal(game.Winner.ToString(System.Globalization.CultureInfo.InvariantCulture), t.Get<UiText>("txt1").Value);

        t.Click("WinMenu");
        Assert.Equal("menu", t.Scene);
    }
}

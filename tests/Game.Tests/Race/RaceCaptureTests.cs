using DiceYard.Board;
using DiceYard.Scenes;
using Engine.Core;
using Engine.Maths;

namespace Game.Tests.Race;

[Collection(RaceHarness.Collection)]
public class RaceCaptureTests
{
    /// <summary>Red's path square that lies on blue's path square k.</summary>
    private static int RedSquareOnBlue(RaceHarness h, int blueSquare)
    {
        var square = h.Token(RaceColour.Blue, 0).gg[blueSquare];
        return h.Token(RaceColour.Red, 0).gg.IndexOf(square);
    }

    [Theory]
    [InlineData(3, 2, 1)]
    [InlineData(1, 6, 1)]
    [InlineData(3, 2, 2)]
    [InlineData(1, 6, 2)]
    public void A_capture_sends_the_victims_back_and_the_extra_roll_waits_for_the_walk(int from, int roll, int victims)
    {
        int landing = from + roll;
        var random = new ScriptedRandom([.. RaceHarness.Draws(roll, 1, 1, 1), .. RaceHarness.Jitter(roll)]);
        var h = RaceHarness.Start(players: 2, random: random);
        h.T.Step();
        h.Place(RaceColour.Blue, 0, from);
        int redSquare = RedSquareOnBlue(h, landing);
        for (int i = 0; i < victims; i++) h.Place(RaceColour.Red, i, redSquare);
        h.T.Step(2);
        Assert.Equal(victims, h.Token(RaceColour.Blue, 0).gg[landing].Transform.ChildCount);
        var lockMarker = h.T.Find(RaceScenes.LockName(RaceColour.Blue));

        h.T.Tap(RaceScenes.DiceName(RaceColour.Blue));
        var b0 = h.Token(RaceColour.Blue, 0);
        h.T.StepUntil(() => b0.Box.Enabled, 100);
        h.T.Tap(b0.Name);
        h.T.StepUntil(() => !bdice4.diceroll, 1000);
        Assert.Equal(landing, b0.cwaypt);

        // The contacts arrive in the next frame: the victims start walking, every dice waits.
        h.T.Step();
        var reds = Enumerable.Range(0, victims).Select(i => h.Token(RaceColour.Red, i)).ToList();
        Assert.All(reds, r => Assert.True(r.goback));
        Assert.True(h.Board.goback);
        Assert.True(b0.enemy);

        // Extra roll: the busy flag clears on the second frame after arrival with a 6, the third otherwise.
        h.T.Step(roll == 6 ? 1 : 2);
        Assert.False(h.Board.sblgo);
        Assert.True(blue4.btodi);
        Assert.False(lockMarker.ActiveSelf);
        Assert.Equal(RaceColour.Blue, h.OnTurn);

        // While a victim walks, a tap on the dice does nothing.
        h.T.Tap(RaceScenes.DiceName(RaceColour.Blue));
        Assert.False(h.Dice(RaceColour.Blue).gogo);

        var labels = new List<int>();
        h.T.StepUntil(() =>
        {
            labels.Add(int.Parse(reds[0].ttxt!.Value));
            return !h.Board.goback;
        }, 2000);
        Assert.Contains(reds, r => r.cwaypt == 0 && !r.goback);
        h.T.StepUntil(() => reds.All(r => !r.goback), 2000);
        Assert.All(reds, r =>
        {
            Assert.Equal(0, r.cwaypt);
            Assert.Equal(0, r.maxwaypt);
            Assert.True(MathX.SamePosition(r.Transform.Position, r.gg[0].Transform.Position));
        });
        // The walk began in the contact frame, heading for the square behind; the label counted
        // up one square at a time to 24 on the start square.
        Assert.Equal(Enumerable.Range(24 - redSquare + 1, redSquare), labels.Distinct());
        Assert.Equal(RaceColour.Blue, h.OnTurn);
        Assert.Equal(1, h.ActiveDiceCount);

        h.T.Step();
        Assert.True(h.T.Tap(RaceScenes.DiceName(RaceColour.Blue)));
        Assert.True(h.Dice(RaceColour.Blue).gogo);
    }

    [Theory]
    [InlineData(2, false, "own")]     // onto an own token on an open square: the turn passes
    [InlineData(2, false, "start")]   // onto a start square where another colour rests: no capture, the turn passes
    [InlineData(6, true, "own")]      // a six always rolls again
    [InlineData(6, true, "start")]
    [InlineData(2, true, "home")]     // reaching home rolls again
    public void A_landing_without_a_capture_passes_the_turn_unless_it_was_a_six_or_reached_home(int roll, bool again, string onto)
    {
        int landing = onto switch { "start" => 8, "home" => 24, _ => 9 };
        int from = landing - roll;
        var random = new ScriptedRandom([.. RaceHarness.Draws(roll, 1, 1, 1), .. RaceHarness.Jitter(roll)]);
        var h = RaceHarness.Start(players: 2, random: random);
        h.T.Step();
        h.Place(RaceColour.Blue, 0, from);
        if (onto == "start") h.Place(RaceColour.Red, 0, RedSquareOnBlue(h, landing));
        if (onto == "own") h.Place(RaceColour.Blue, 1, landing);
        blue4.btodi = onto == "home";
        h.T.Step(2);

        h.T.Tap(RaceScenes.DiceName(RaceColour.Blue));
        var b0 = h.Token(RaceColour.Blue, 0);
        h.T.StepUntil(() => b0.Box.Enabled, 100);
        h.T.Tap(b0.Name);
        h.T.StepUntil(() => !bdice4.diceroll, 1000);
        Assert.Equal(landing, b0.cwaypt);
        h.T.Step(3);

        Assert.Equal(again ? RaceColour.Blue : RaceColour.Red, h.OnTurn);
        Assert.Equal(1, h.ActiveDiceCount);
        Assert.False(h.Board.goback);
        Assert.False(h.Board.sblgo);
        Assert.Equal(onto == "home", blue4.btodi);
        Assert.All(h.Tokens(RaceColour.Red), r => Assert.False(r.goback));
        Assert.All(h.Tokens(RaceColour.Red), r => Assert.True(r.Box.Enabled));
    }

    [Fact]
    public void A_tap_on_a_home_token_before_the_roll_or_on_a_chosen_token_only_hides_the_markers()
    {
        var h = RaceHarness.Start(players: 2, seed: 9);
        h.T.Step();
        h.Place(RaceColour.Blue, 1, 24);
        h.Place(RaceColour.Blue, 2, 7);
        h.T.Step(2);
        var blue = h.Tokens(RaceColour.Blue);

        // Before the roll: the colliders are on (start of game), the tap is refused.
        h.T.Tap(blue[2].Name);
        Assert.DoesNotContain(blue, t => t.amichose);
        Assert.False(h.Board.sblgo);

        h.T.Tap(RaceScenes.DiceName(RaceColour.Blue));
        h.T.StepUntil(() => blue[0].Box.Enabled, 100);
        Assert.True(blue[0].Marker.ActiveSelf);
        Assert.False(blue[1].Marker.ActiveSelf);
        h.T.Tap(blue[1].Name);
        Assert.DoesNotContain(blue, t => t.amichose);
        Assert.All(blue, t => Assert.False(t.Marker.ActiveSelf));

        h.T.Tap(blue[2].Name);
        Assert.True(blue[2].amichose);
        Assert.All(blue, t => Assert.False(t.Box.Enabled));
    }
}

[Collection(RaceHarness.Collection)]
public class RaceStateResetTests
{
    [Fact]
    public void A_game_left_mid_roll_leaves_no_rolled_flag_behind_for_the_next_one()
    {
        var h = RaceHarness.Start(players: 4, seed: 3);
        h.T.Step(2);
        // Leave in the middle of red's and green's rolls.
        DiceYard.RaceAi.rdice4.diceroll = true;
        DiceYard.RaceAi.gdice4.diceroll = true;
        h.T.App.Scenes.Load(RaceScenes.Scene);
        h.T.Step(3);
        var again = new RaceHarnessView(h.T);
        Assert.All(RaceColour.All, c => Assert.False(RaceHarness.RolledFlag(c)));
        foreach (var c in new[] { RaceColour.Red, RaceColour.Green })
            Assert.All(again.Tokens(c), t => Assert.NotNull(t.Transform.Parent));

        // A tap on a red token during blue's turn chooses nothing.
        h.T.Tap(RaceScenes.TokenName(RaceColour.Red, 0));
        Assert.DoesNotContain(again.Tokens(RaceColour.Red), t => t.amichose);
        Assert.False(h.T.Find(RaceScenes.TokenName(RaceColour.Red, 0)).Get<RaceToken>()!.Busy);
    }

    [Fact]
    public void A_victim_still_walking_keeps_its_collider_off_when_the_next_mover_arrives()
    {
        // Blue 2 from 3 captures two reds on 5; then blue 2 again with token 1.
        var random = new ScriptedRandom([.. RaceHarness.Draws(2, 1, 1, 1), .. RaceHarness.Jitter(2), .. RaceHarness.Draws(2, 1, 1, 1), .. RaceHarness.Jitter(2)]);
        var h = RaceHarness.Start(players: 2, random: random);
        h.T.Step();
        h.Place(RaceColour.Blue, 0, 3);
        var square = h.Token(RaceColour.Blue, 0).gg[5];
        int redSquare = h.Token(RaceColour.Red, 0).gg.IndexOf(square);
        h.Place(RaceColour.Red, 0, redSquare);
        h.Place(RaceColour.Red, 1, redSquare);
        h.T.Step(2);
        // One victim starts its walk fast, the other from a standstill.
        var (fast, slow) = (h.Token(RaceColour.Red, 0), h.Token(RaceColour.Red, 1));
        fast.spd = 20;
        slow.spd = 0;

        h.RollAndMove(RaceColour.Blue, 0);
        h.T.StepUntil(() => !h.Board.goback && h.Board.sblgo == false && fast.cwaypt == 0, 1000);
        Assert.True(slow.goback);

        h.RollAndMove(RaceColour.Blue, 1);
        Assert.True(slow.goback);
        Assert.False(slow.Box.Enabled);
        h.T.StepUntil(() => !slow.goback, 2000);
        Assert.Equal(0, slow.cwaypt);
        Assert.False(h.Board.goback);
        Assert.Equal(2, h.Token(RaceColour.Blue, 1).cwaypt);
        Assert.Equal(5, h.Token(RaceColour.Blue, 0).cwaypt);
    }
}

/// <summary>Reads a freshly loaded board in the same app.</summary>
internal sealed class RaceHarnessView(Engine.Testing.TestApp t)
{
    public RaceToken[] Tokens(RaceColour c) =>
        [.. Enumerable.Range(0, 4).Select(i => t.Get<RaceToken>(RaceScenes.TokenName(c, i)))];
}

/*
 * Checks a turn of the race dice frame by frame: tumble, draw, then the choice of a token. Each
 * test starts a seeded two-player game through RaceHarness, triggers a roll by a tap or by
 * auto-roll, and counts frames until a flag or a token changes. The rolled flag read here is
 * static on the dice class, while the turn, tokens and sounds come from the harness. The numbers
 * depend on one another: the draw falls in the 22nd frame of a roll and the choice 20 frames after
 * it.
 */
using DiceYard.Board;
using DiceYard.Scenes;
using Engine.Core;

namespace Game.Tests.Race;

/// <summary>The roll and the choice against frame counts, frame 1 being the roll's first tumble step.</summary>
[Collection(RaceHarness.Collection)]
public class RaceTimelineTests
{
    [Fact]
    public void A_tap_roll_tumbles_22_frames_draws_in_the_22nd_and_auto_chooses_20_frames_later()
    {
        var h = RaceHarness.Start(players: 2, seed: 5);
        h.T.Step(3);
        var dice = h.Dice(RaceColour.Blue);
        var blue = h.Tokens(RaceColour.Blue);

        var events = new List<(int Frame, string What)>();
        bool rolled = false, chose = false;
        // The two latches record only the first frame in which a flag is seen, so a flag that
        // stays up adds no further events.
        void Watch(int frame)
        {
            if (!rolled && bdice4.diceroll) { rolled = true; events.Add((frame, "draw")); }
            if (!chose && blue.Any(t => t.amichose)) { chose = true; events.Add((frame, "choice")); }
        }

        // The tap runs a frame itself, which is why the state after it is watched as frame 1 and
        // the loop begins at 2.
        Assert.True(h.T.Tap(RaceScenes.DiceName(RaceColour.Blue)));
        Assert.Equal(1, dice.bb);
        Assert.Equal(0.75f, dice.Transform.LocalScale.X);
        Assert.True(h.Board.sblgo);
        Assert.All(blue, t => Assert.True(t.Marker.ActiveSelf));
        Assert.All(RaceColour.All.SelectMany(h.Tokens), t => Assert.False(t.Box.Enabled));
        Watch(1);
        for (int frame = 2; frame <= 45; frame++)
        {
            h.T.Step();
            Watch(frame);
            if (frame < 22) Assert.True(dice.gogo);
        }

        // The draw comes in frame 22 and the choice in 22 + 20 = 42; the loop runs to 45 so a late
        // choice shows up as a wrong number.
        Assert.Equal([(22, "draw"), (42, "choice")], events);
        // Blue's tokens still share the start square, so the choice is made without the player and
        // falls on the first token.
        Assert.True(blue[0].amichose);
        Assert.All(blue, t => Assert.False(t.Marker.ActiveSelf));
        Assert.InRange(dice.pt, 1, 6);
        Assert.Equal(0.4f, dice.Transform.LocalScale.X);
    }

    [Fact]
    public void Blue_auto_roll_starts_in_the_14th_frame_and_a_tap_meanwhile_is_ignored()
    {
        var h = RaceHarness.Start(players: 2, seed: 2);
        h.T.Step(2);
        var dice = h.Dice(RaceColour.Blue);
        h.T.Click(RaceScenes.AutoButtonName(RaceColour.Blue));
        Assert.True(dice.onoff);
        int frame = 1;
        while (!dice.gogo)
        {
            Assert.False(h.Board.sblgo);
            // The tap takes the place of that pass's step, as it runs a frame too, so the count
            // stays true.
            if (frame == 5) h.T.Tap(RaceScenes.DiceName(RaceColour.Blue));
            else h.T.Step();
            frame++;
        }
        // Counting from 1, the loop body has run 13 times when the roll starts.
        Assert.Equal(14, frame);
        Assert.Equal(1, dice.bb);
        Assert.Equal(0, dice.thodtham);
        Assert.Equal(14, h.T.Audio.Played.Count(p => p.Clip == RaceSounds.Roll.Name && p.Source == RaceScenes.DiceName(RaceColour.Blue)));
    }

    [Fact]
    public void A_pass_and_play_colour_on_auto_rolls_in_its_first_frame_and_offers_its_tokens_20_frames_after_the_draw()
    {
        var h = RaceHarness.Start(players: 2, seed: 4);
        h.T.Step();
        // Red's tokens on two squares: no automatic choice.
        h.Place(RaceColour.Red, 0, 5);
        // Red goes on auto while blue is still on turn, so the setting is already there when red's
        // dice is switched on.
        h.T.Click(RaceScenes.AutoButtonName(RaceColour.Red));
        h.RollAndMove(RaceColour.Blue, 0);
        h.T.StepUntil(() => h.OnTurn == RaceColour.Red, 20);
        var red = h.Dice(RaceColour.Red);
        var reds = h.Tokens(RaceColour.Red);
        // The frame red's dice was switched on ended; its first frame rolls at once.
        Assert.False(red.gogo);
        h.T.Step();
        Assert.True(red.gogo);
        Assert.Equal(1, red.bb);
        int frames = h.T.StepUntil(() => RaceHarness.RolledFlag(RaceColour.Red), 100);
        // The first tumble frame has already run, so 1 + 21 gives the same 22nd frame as a tapped
        // roll.
        Assert.Equal(21, frames);
        frames = h.T.StepUntil(() => reds.All(t => t.Box.Enabled), 100);
        Assert.Equal(20, frames);
        Assert.DoesNotContain(reds, t => t.amichose);
        Assert.All(reds, t => Assert.True(t.Marker.ActiveSelf));
    }
}

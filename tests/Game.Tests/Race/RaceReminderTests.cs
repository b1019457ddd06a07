using DiceYard.Board;
using DiceYard.Scenes;
using Engine.Core;

namespace Game.Tests.Race;

[Collection(RaceHarness.Collection)]
public class RaceReminderTests
{
    private static int Reminders(RaceHarness h, RaceColour c) =>
        h.T.Audio.Played.Count(p => p.Clip == RaceSounds.MyTurn.Name && p.Source == RaceScenes.DiceName(c));

    [Fact]
    public void The_your_turn_reminder_repeats_every_clip_length_and_survives_the_dice_being_switched_off()
    {
        var random = new ScriptedRandom(
            [.. RaceHarness.Draws(2, 1, 1, 1), .. RaceHarness.Jitter(2), .. RaceHarness.Draws(3, 1, 1, 1),
             .. RaceHarness.Draws(2, 1, 1, 1), .. RaceHarness.Jitter(2)]);
        var h = RaceHarness.Start(players: 2, random: random);
        int clipFrames = (int)MathF.Ceiling(RaceSounds.MyTurn.LengthSeconds * 60);

        // Blue waits: a reminder in its first frame and again one clip length later.
        h.T.Step(clipFrames + 1);
        Assert.Equal(2, Reminders(h, RaceColour.Blue));
        h.RollAndMove(RaceColour.Blue, 0);
        h.T.StepUntil(() => h.OnTurn == RaceColour.Red, 20);

        // Red reminds in its first frame and rolls in the next, still armed when its turn ends.
        h.T.Step();
        Assert.Equal(1, Reminders(h, RaceColour.Red));
        h.RollAndMove(RaceColour.Red, 0);
        Assert.True(h.Dice(RaceColour.Red).myturnhelp);
        h.T.StepUntil(() => h.OnTurn == RaceColour.Blue, 20);
        h.T.Step();
        h.RollAndMove(RaceColour.Blue, 0);
        h.T.StepUntil(() => h.OnTurn == RaceColour.Red, 20);

        // Its next turn comes after the clip length: the reminder sounds again at once.
        h.T.Step();
        Assert.Equal(2, Reminders(h, RaceColour.Red));
        Assert.Equal(0, random.Remaining);
    }
}

/*
 * Plays whole games of snakes and ladders from fixed seeds, in two ways. The first test drives the
 * board itself through the fixture and makes its own checks on tokens, ladder colliders and the
 * turn glow. The other two hand the game to SoakGames.Play, which throws on a broken invariant, a
 * logged error or a missed frame limit, so only the returned frame count is left to assert.
 */
using DiceYard.Snakes;
using Game.Soak;
using Engine.Maths;
using Engine.Physics;

namespace Game.Tests.Snakes;

/// <summary>
/// Seeded hand-played games to the result panel, with the board's invariants checked after every
/// frame. The harness fails any frame in which a hook threw.
/// </summary>
public class SnakesSoakTests
{
    public static TheoryData<int, int> Games()
    {
        var games = new TheoryData<int, int>();
        foreach (int plyr in new[] { 2, 3, 4 })
            foreach (int seed in new[] { 101, 202, 303, 404 })
                games.Add(plyr, seed);
        return games;
    }

    [Theory]
    [MemberData(nameof(Games))]
    public void A_hand_played_game_keeps_the_board_consistent_to_its_end(int plyr, int seed)
    {
        var t = SnakesFixture.StartSeeded(plyr, ai: 0, seed);
        var game = t.Game();
        var tokens = SnakesColours.Seats.Take(plyr).Select(c => t.Token(c.Name)).ToList();
        var colliders = tokens.Select(k => k.GameObject.Get<BoxCollider>()!).ToList();
        var glow = t.Get<SnakesGlow>("TurnGlow");
        int frames = 0;

        while (t.TryFind("swinr") is null)
        {
            // Counting inside the assertion makes a stalled game fail on pass 60,000 instead of
            // looping forever.
            Assert.True(++frames < 60_000, $"no winner after {frames} frames");
            // A tap runs a frame just as Step does, so either branch advances the game by one.
            if (t.WaitingForRoll()) Assert.True(t.Tap("Dice"), "the tap did not reach the dice");
            else t.Step();

            foreach (var k in tokens)
            {
                Assert.InRange(k.Square, 0, 100);
                // A moving token is between spots, so only resting ones are compared; the seat
                // matters because tokens sharing a square have separate spots.
                if (!k.Busy)
                    Assert.True(MathX.SamePosition(SnakesBoard.Spot(k.Square, k.Seat), k.Transform.Position),
                        $"{k.Name} rests off its spot on {k.Square} at frame {t.Frame}");
            }
            Assert.True(colliders.Count(c => c.Enabled) <= 1, "two tokens listen for ladders at once");
            Assert.True(tokens.Count(k => k.Busy) <= 1, "two tokens move at once");
            if (game.Phase == SnakesPhase.WaitingForRoll) Assert.Same(game.TokenOnTurn.Transform, glow.Target);
        }

        Assert.Single(tokens, k => k.Square == 100);
        Assert.Equal(game.Winner, t.Prefs.GetInt("owin1"));
    }

    [Theory]
    [InlineData(2, 111)]
    [InlineData(3, 222)]
    [InlineData(4, 333)]
    public void A_game_against_the_computer_keeps_the_board_consistent_every_frame_to_its_end(int plyr, int seed)
    {
        int frames = SoakGames.Play(new SoakGame(SoakBoard.Snakes, plyr, Mode: 1, seed));
        Assert.True(frames > 100, $"a whole game took only {frames} frames");
    }

    [Theory]
    [InlineData(4, 0, 441)]
    [InlineData(2, 1, 442)]
    [InlineData(4, 1, 443)]
    public void A_careless_player_tapping_the_dice_at_random_frames_still_plays_a_consistent_game_to_its_end(int plyr, int ai, int seed)
    {
        // On about one frame in eight the dice are tapped whatever the phase, even during the
        // computer's turn.
        int frames = SoakGames.Play(new SoakGame(SoakBoard.Snakes, plyr, ai, seed, Careless: true));
        Assert.True(frames > 100, $"a whole game took only {frames} frames");
    }
}

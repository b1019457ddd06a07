using System.Numerics;
using DiceYard.Snakes;
using Engine.Maths;
using Engine.Physics;
using Engine.UI;

namespace Game.Tests.Snakes;

public class SnakesSceneTests
{
    private static readonly double[] OrderRolls = [1, 2, 6, 3, 4, 5, 1, 2];

    [Theory]
    [InlineData(2, "1,2,1,1,2,1,2,1", "7,7")]
    [InlineData(3, "1,2,3,3,1,2,3,1", "7,7,10")]
    [InlineData(4, "1,2,3,3,4,1,2,3", "6,22,11,4")]
    public void Colours_roll_in_seat_order_and_a_six_rolls_again(int plyr, string rollers, string squares)
    {
        var t = SnakesFixture.Start(plyr, ai: 0, OrderRolls);
        var game = t.Game();

        foreach (var _ in OrderRolls)
        {
            t.RollByTap();
            t.UntilSettled();
        }

        Assert.Equal(rollers, string.Join(",", game.History.Select(h => h.Colour)));
        Assert.Equal(OrderRolls.Select(r => (int)r), game.History.Select(h => h.Roll));
        var playing = SnakesColours.Seats.Take(plyr).ToList();
        Assert.Equal(squares, string.Join(",", playing.Select(c => t.Token(c.Name).Square)));
        // Seats beyond the player count stay off the board.
        foreach (var c in SnakesColours.Seats.Skip(plyr))
            Assert.False(t.FindAny($"{c.Name}Token").ActiveSelf, $"{c.Name} plays in a {plyr}-colour game");
    }

    [Fact]
    public void A_token_hops_every_square_then_climbs_the_ladder_and_rings_it_once()
    {
        var t = SnakesFixture.Start(plyr: 2, ai: 0, 3, 5);
        var blue = t.Token("Blue");
        var seen = new List<int>();

        t.RollByTap();
        t.StepUntil(() =>
        {
            if (seen.Count == 0 || seen[^1] != blue.Square) seen.Add(blue.Square);
            return t.WaitingForRoll();
        }, 600);

        Assert.Equal([0, 1, 2, 3, 22], seen);
        Assert.True(MathX.SamePosition(SnakesBoard.Spot(22, 0), blue.Transform.Position), "blue is not on its corner of square 22");
        Assert.Single(t.Audio.Played, p => p.Clip == SnakesSounds.Ladder.Name && p.Source == "Ladder3-22");
        Assert.False(t.Get<BoxCollider>("BlueToken").Enabled, "the token still listens for ladders after its climb");

        // Red hops straight across the ladder's foot: no climb, no ladder sound.
        t.RollByTap();
        t.UntilSettled();
        Assert.Equal(5, t.Token("Red").Square);
        Assert.Equal(1, t.Audio.Count(SnakesSounds.Ladder.Name));
    }

    [Fact]
    public void A_snake_swallows_the_token_with_its_mouth_open_and_drops_it_on_its_tail()
    {
        // Blue 3 (ladder to 22); red 5; blue 1; red 6 and 6 (a six rolls again) reaches the head on 17.
        var t = SnakesFixture.Start(plyr: 2, ai: 0, 3, 5, 1, 6, 6, 2);
        var red = t.Token("Red");
        for (int i = 0; i < 4; i++)
        {
            t.RollByTap();
            t.UntilSettled();
        }
        Assert.Equal(11, red.Square);
        var mouth = t.FindAny("Mouth17");
        Assert.False(mouth.ActiveSelf);

        t.RollByTap();
        t.StepUntil(() => mouth.ActiveSelf, 600);
        Assert.Equal(17, red.Square);
        Assert.True(red.Busy, "the mouth opened after the slide");
        t.StepUntil(() => !red.Busy, 600);

        Assert.False(mouth.ActiveSelf, "the mouth stays open after the slide");
        Assert.Equal(7, red.Square);
        Assert.True(MathX.SamePosition(SnakesBoard.Spot(7, 1), red.Transform.Position), "red is not on its corner of square 7");
        Assert.Contains(t.Audio.Played, p => p.Source == "Mouth17" && p.Clip == SnakesSounds.Hiss.Name);

        // The six that led to the snake still earns red its extra roll.
        t.UntilSettled();
        Assert.Equal(1, t.Game().Seat);
        t.RollByTap();
        t.UntilSettled();
        Assert.Equal(9, red.Square);
        Assert.Equal(0, t.Game().Seat);
    }

    [Fact]
    public void A_roll_past_100_is_spent_standing_still_and_the_exact_roll_wins()
    {
        // Blue stands on 97: a six is too much but still rolls again, a four is too much and passes.
        var t = SnakesFixture.Start(plyr: 2, ai: 0, 6, 4, 1, 3);
        var blue = t.Token("Blue");
        blue.PlaceOn(97);
        var game = t.Game();

        t.RollByTap();
        t.UntilSettled();
        Assert.Equal(97, blue.Square);
        Assert.True(MathX.SamePosition(SnakesBoard.Spot(97, 0), blue.Transform.Position), "blue moved on a roll past 100");
        Assert.Equal(0, game.Seat);
        Assert.Equal("Blue rolls again", t.Get<UiText>("TurnBanner").Value);

        t.RollByTap();
        t.UntilSettled();
        Assert.Equal(97, blue.Square);
        Assert.Equal(1, game.Seat);

        t.RollByTap();
        t.UntilSettled();
        Assert.Null(t.TryFind("swinr"));
        Assert.Equal(0, t.Prefs.GetInt("owin1"));

        t.RollByTap();
        t.UntilSettled();
        Assert.Equal(SnakesPhase.Won, game.Phase);
        Assert.Equal(100, blue.Square);
        Assert.Equal(1, t.Prefs.GetInt("owin1"));
        Assert.False(t.FindAny("rusure").ActiveSelf, "the in-game menu would still take the back key");

        t.StepUntil(() => t.TryFind("swinr") is not null, 120);
        t.Step();
        var number = t.Get<UiText>("txt1");
        Assert.Equal("1", number.Value);
        Assert.Equal(SnakesColours.Blue.Display, number.Color);

        t.Back();
        Assert.Equal("menu", t.Scene);
    }

    [Theory]
    [InlineData(1, 2, 3, 4, 5, 6)]
    [InlineData(6, 5, 4, 3, 2, 1)]
    public void The_dice_settles_on_the_rolled_face_toward_the_camera(params int[] rolls)
    {
        var t = SnakesFixture.Start(plyr: 2, ai: 0, [.. rolls.Select(r => (double)r)]);
        var dice = t.Get<SnakesDice>("Dice");
        var rest = dice.Transform.LocalScale;

        foreach (var roll in rolls)
        {
            t.RollByTap();
            Assert.True(dice.Rolling);
            t.StepUntil(() => !dice.Rolling, 120);
            Assert.Equal(roll, SnakesDice.FacingCamera(dice.Transform.Rotation));
            Assert.Equal(rest, dice.Transform.LocalScale);
            t.UntilSettled();
        }
    }

    [Fact]
    public void The_back_key_opens_the_in_game_menu_and_holds_the_computer_until_it_closes()
    {
        var t = SnakesFixture.Start(plyr: 2, ai: 1, 2, 3);
        var game = t.Game();
        t.RollByTap();
        t.UntilSettled();
        Assert.Equal(1, game.Seat);

        // Red is the computer's: a tap on its dice does nothing.
        t.Tap("Dice");
        Assert.Single(game.History);

        t.Back();
        Assert.True(t.FindAny("RuSurePanel").ActiveSelf);
        t.Step(240);
        Assert.Single(game.History);
        Assert.False(t.Tap("Dice"), "the dice can be tapped through the open menu");

        t.Back();
        Assert.False(t.FindAny("RuSurePanel").ActiveSelf);
        t.StepUntil(() => game.History.Count == 2, 120);
        Assert.Equal((2, 3), game.History[1]);
    }

    // The winners and roll counts pin these seeded games: the board draws nothing from the game's
    // stream but its dice values, so a change here means a draw was added, dropped or reordered.
    // If that change is meant, run the games and take the new winner and roll count from the failure.
    [Theory]
    [InlineData(2, 3, 1, 46, "You win!")]
    [InlineData(3, 8, 1, 67, "You win!")]
    [InlineData(4, 21, 3, 52, "Green wins: you lose")]
    public void A_seeded_game_against_the_computer_plays_to_the_result_panel(int plyr, int seed, int winner, int rolls, string words)
    {
        var t = SnakesFixture.StartSeeded(plyr, ai: 1, seed);
        var game = t.Game();
        int taps = 0;

        for (int frames = 0; t.TryFind("swinr") is null; frames++)
        {
            Assert.True(frames < 200_000, $"no winner after {frames} frames");
            if (game.Phase == SnakesPhase.WaitingForRoll && game.Seat == 0)
            {
                Assert.True(t.Tap("Dice"), "the tap did not reach the dice");
                taps++;
            }
            else t.Step();
        }
        t.Step();

        var tokens = SnakesColours.Seats.Take(plyr).Select(c => t.Token(c.Name)).ToList();
        Assert.Equal((winner, rolls), (game.Winner, game.History.Count));
        var home = Assert.Single(tokens, k => k.Square == 100);
        Assert.Equal(home.Colour, game.Winner);
        Assert.Equal(home.Colour, t.Prefs.GetInt("owin1"));
        Assert.Equal(home.Colour.ToString(System.Globalization.CultureInfo.InvariantCulture), t.Get<UiText>("txt1").Value);
        Assert.Equal(SnakesColours.Seats[home.Colour - 1].Display, t.Get<UiText>("txt1").Color);
        // Against the computer the panel tells the player how they did, beside the winner's colour.
        Assert.Equal(words, t.Get<UiText>("WinnerName").Value);
        Assert.Equal(words, t.Get<UiText>("TurnBanner").Value);
        // Blue rolled only when tapped; every other roll was the computer's.
        Assert.Equal(taps, game.History.Count(h => h.Colour == 1));
        Assert.Equal(home.Colour, game.History[^1].Colour);

        t.Click("WinReplay");
        Assert.Equal("s", t.Scene);
        t.Step();
        Assert.Equal(SnakesPhase.WaitingForRoll, t.Game().Phase);
        Assert.All(SnakesColours.Seats.Take(plyr), c => Assert.Equal(0, t.Token(c.Name).Square));
        Assert.Null(t.TryFind("swinr"));
    }

    /// <summary>
    /// As the camera sees them, the four seats of every square keep their tokens inside that
    /// square, off the frame, and off the square's number, which stands on a plate in front of
    /// the snakes and ladders: every number can be read, the ends of the snakes included.
    /// </summary>
    [Fact]
    public void Every_square_shows_its_number_clear_of_its_tokens_and_holds_them_within_its_edges()
    {
        var t = SnakesFixture.Start(plyr: 4, ai: 0);
        t.Step();
        var cam = t.App.MainCamera!;
        var disc = t.Find("BlueToken").Transform.GetChild(0).GetChild(0);
        float radius = disc.LossyScale.X / 2f;
        Vector2 Seen(Vector3 p) { var s = cam.WorldToScreen(p); return new Vector2(s.X, s.Y); }
        (Vector2 Min, Vector2 Max) Box(Vector3 centre, float halfX, float halfY) =>
            (Seen(centre - new Vector3(halfX, halfY, 0f)), Seen(centre + new Vector3(halfX, halfY, 0f)));
        static bool Overlap((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
            a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;
        static bool Inside((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
            a.Min.X >= b.Min.X && a.Max.X <= b.Max.X && a.Min.Y >= b.Min.Y && a.Max.Y <= b.Max.Y;
        // The snakes' bodies reach this far towards the camera, the ladders less far.
        float snakeFront = t.App.HierarchyOrder().Where(o => o.Name == "Body")
            .Min(o => o.Transform.Position.Z - o.Transform.LossyScale.Z / 2f);

        for (int n = 1; n <= SnakesTable.Last; n++)
        {
            var square = Box(SnakesBoard.Centre(n), 0.5f, 0.5f);
            var text = t.Find($"Number{n}");
            var words = text.Get<Engine.Rendering.WorldText>()!;
            // A character of the board's font is about six tenths of its height across.
            var number = Box(text.Transform.Position, 0.3f * words.Height * words.Value.Length, words.Height / 2f);
            for (int seat = 0; seat < SnakesColours.Seats.Count; seat++)
            {
                var token = Box(SnakesBoard.Spot(n, seat), radius, radius);
                Assert.True(Inside(token, square), $"seat {seat} of square {n} is seen over the square's edge");
                Assert.False(Overlap(token, number), $"seat {seat} of square {n} covers the number");
            }
            var plate = t.Find($"NumberPlate{n}").Transform;
            Assert.True(plate.Position.Z < snakeFront, $"the plate of {n} lies behind the snakes");
            Assert.True(Inside(number, Box(plate.Position, plate.LossyScale.X / 2f, plate.LossyScale.Y / 2f)), $"the number {n} runs off its plate");
        }
    }

    /// <summary>Against the computer the banner names the player's colour and the computer's, in every kind of turn.</summary>
    [Fact]
    public void Against_the_computer_the_banner_tells_the_player_which_colour_is_theirs()
    {
        // Blue 6 rolls again, then 2; red 6 rolls again, then 1.
        var t = SnakesFixture.Start(plyr: 2, ai: 1, 6, 2, 6, 1);
        var banner = t.Get<UiText>("TurnBanner");
        var seen = new List<string>();
        t.AfterStep = _ => { if (seen.Count == 0 || seen[^1] != banner.Value) seen.Add(banner.Value); };
        t.Step();
        for (int i = 0; i < 2; i++)
        {
            t.RollByTap();
            t.UntilSettled();
        }
        t.StepUntil(() => t.Game().History.Count == 4 && t.WaitingForRoll(), 2000);

        Assert.Equal(["Your turn (blue)", "You roll again (blue)", "Computer's turn (red)", "Computer rolls again (red)", "Your turn (blue)"], seen);
    }

    /// <summary>
    /// A tap on the dice in the computer's turn says whose turn it is, for a moment even if the
    /// computer rolls meanwhile, and changes nothing: the game goes on frame for frame as it would
    /// have without the tap.
    /// </summary>
    [Fact]
    public void A_tap_in_the_computer_turn_says_whose_dice_it_is_and_changes_nothing()
    {
        (string Game, List<string> Hints) Play(bool tap)
        {
            var t = SnakesFixture.StartSeeded(plyr: 2, ai: 1, seed: 4);
            var game = t.Game();
            var hint = t.Get<UiText>("Hint");
            t.RollByTap();
            t.StepUntil(() => game.Seat == 1 && t.WaitingForRoll(), 2000);
            t.Step(10);
            if (tap) Assert.True(t.Tap("Dice"), "the tap did not reach the dice");
            else t.Step();
            var hints = new List<string> { hint.Value };
            // The computer rolls within the word's time; the word stays up over its roll.
            t.StepUntil(() => game.Phase != SnakesPhase.WaitingForRoll, 200);
            hints.Add(hint.Value);
            int frames = t.StepUntil(() => game.Seat == 0 && t.WaitingForRoll(), 2000);
            hints.Add(hint.Value);
            return ($"{frames} frames, rolls {string.Join(" ", game.History)}, next draw {t.App.Random.Int(1, 1000)}", hints);
        }

        var (quiet, quietHints) = Play(tap: false);
        var (tapped, tappedHints) = Play(tap: true);

        Assert.Equal(quiet, tapped);
        Assert.Equal(["Red is rolling...", "", "Tap the dice to roll"], quietHints);
        Assert.Equal(["Red is the computer: wait for your turn", "Red is the computer: wait for your turn", "Tap the dice to roll"], tappedHints);
    }
}

/*
 * Plays Ludo turns on a running board and checks what the frames leave behind: squares, turn
 * order, busy flags, sounds, sizes and scene changes. A test starts a board with LudoHarness, puts
 * tokens on chosen squares, forces the dice value, then steps frames until a condition holds
 * within a limit. Squares count along each colour's own path: 0 is the yard, 1 the square a token
 * enters on, 53 home. Several checks stop one frame short of an event and then step once more, so
 * a changed delay in the board code shows up here.
 */
using System.Numerics;
using DiceYard.Ludo;
using Engine.Maths;
using Engine.Rendering;

namespace Game.Tests.Ludo;

/// <summary>
/// xUnit runs the classes of one collection one after another, so these boards do not run at the
/// same time as those of other classes in it.
/// </summary>
[Collection("Ludo board")]
public sealed class LudoSceneTests
{
    private static readonly LudoColour Blue = LudoColour.Blue, Green = LudoColour.Green, Red = LudoColour.Red, Yellow = LudoColour.Yellow;

    [Fact]
    public void A_six_takes_a_token_out_of_the_yard_and_the_colour_rolls_again()
    {
        var h = LudoHarness.Start(plyr: 2);
        var blue1 = h.Token(Blue, 0);
        Assert.True(h.DiceReady);
        Assert.Equal(Blue, h.OnTurn);

        // The value is forced before the tap, so the roll that the tap starts ends on 6.
        h.Dice.bbb = 6;
        Assert.True(h.T.Tap("dice"));
        Assert.True(h.Board.sblgo);
        // One frame short of the full roll nothing is chosen yet; the next frame chooses the
        // token, which pins the roll's length.
        h.T.Step(LudoHarness.RollFrames - 1);
        Assert.False(blue1.amichose);
        h.T.Step();
        Assert.True(blue1.amichose, "four tokens in the yard and a 6: token 1 goes by itself");
        Assert.Equal(6, h.Dice.pt);
        Assert.True(MathX.SamePosition(h.DiceObject.Transform.Position, h.Board.bpos));
        // The dice has settled with the 6 towards the camera.
        var q = h.DiceObject.Transform.Rotation;
        // A quaternion and its negative are the same rotation, so a dot product near 1 or -1
        // passes. Face is indexed from zero, which puts the 6 at index 5.
        Assert.True(Quaternion.Dot(q, MathX.Euler(sbd1.Face[5])) is > 0.9999f or < -0.9999f);

        h.T.StepUntil(() => h.DiceReady, 120);
        Assert.True(LudoHarness.OnSquare(blue1, 1));
        Assert.Equal(1, blue1.cwaypt);
        Assert.False(blue1.amichose);
        Assert.True(blue1.sixPadgoNi);
        // The busy flag drops while the turn stays with blue; together these let blue roll again.
        Assert.False(h.Board.sblgo);
        Assert.Equal(Blue, h.OnTurn);

        // The extra roll: with one token out and a 3, that token moves on and the turn passes.
        h.Roll(3);
        h.T.StepUntil(() => h.OnTurn == Red, 300);
        // 1 + 3 = 4, with neither a 6 nor a capture, so no extra roll follows.
        Assert.Equal(4, blue1.cwaypt);
        Assert.True(LudoHarness.OnSquare(blue1, 4));
        Assert.True(h.Board.sblgo, "the passing colour stays busy until its turn comes back");
        Assert.False(h.Board.srego);
        Assert.True(h.DiceReady);
        // From the next frame blue's tokens rest on their squares, which lay them out.
        h.T.Step();
        Assert.Same(blue1.gg[4].Transform, blue1.Transform.Parent);
    }

    [Fact]
    public void A_last_token_that_overshoots_home_bounces_back_by_the_rest_of_the_roll()
    {
        var h = LudoHarness.Start(plyr: 2);
        // 50 + 5 = 55 is 2 past home at 53, so the token must end on 53 - 2 = 51. The other three
        // are home already, which leaves it as the only one to move.
        h.Place(Blue, 53, 53, 53, 50);
        var last = h.Token(Blue, 3);
        int forwardBefore = h.T.Audio.Count("ludo-forward");

        h.Roll(5);
        Assert.True(last.amichose);
        int furthest = 0;
        h.T.StepUntil(() =>
        {
            // The wait condition doubles as a sampler: it notes the furthest square before testing
            // for the end, so the turning point at 53 is kept although the token walks back from
            // it.
            furthest = Math.Max(furthest, last.cwaypt);
            return !last.amichose;
        }, 300);

        Assert.Equal(53, furthest);
        Assert.Equal(51, last.cwaypt);
        Assert.True(LudoHarness.OnSquare(last, 51));
        // Three steps forward and two back each play the forward clip, so the count equals the
        // roll.
        Assert.Equal(5, h.T.Audio.Count("ludo-forward") - forwardBefore);
        h.T.StepUntil(() => h.OnTurn == Red, 10);
        Assert.True(h.DiceReady);
    }

    [Fact]
    public void A_token_that_lands_on_an_opponent_sends_it_back_and_its_colour_rolls_again_after_the_walk()
    {
        var h = LudoHarness.Start(plyr: 2);
        h.Place(Blue, 10, 0, 0, 0);
        // Red's square 38 is blue's square 14: the same ring square.
        h.Place(Red, 38, 0, 0, 0);
        var mover = h.Token(Blue, 0);
        var victim = h.Token(Red, 0);
        // Resting tokens are attached to their square in a frame update, so the parent check below
        // needs this step.
        h.T.Step();
        Assert.Same(mover.gg[14], victim.gg[38]);
        Assert.Same(victim.gg[38].Transform, victim.Transform.Parent);

        h.Roll(4);
        h.T.StepUntil(() => victim.goback, 200);
        Assert.Equal(14, mover.cwaypt);
        // Two flags are up: the victim's own, and the board's, which holds back the next roll.
        Assert.True(h.Board.goback);
        Assert.Equal(1, h.T.Audio.Count("ludo-backward"));

        var squares = new List<int> { victim.cwaypt };
        // Adds a square only when it differs from the last one, so extra calls within a frame
        // leave no duplicates.
        void Track()
        {
            if (squares[^1] != victim.cwaypt) squares.Add(victim.cwaypt);
        }
        // The extra roll is granted, but no roll starts while the captured token walks.
        h.T.StepUntil(() => { Track(); return h.DiceReady; }, 10);
        Assert.Equal(Blue, h.OnTurn);
        Assert.False(h.Board.sblgo);
        h.T.Tap("dice");
        Track();
        Assert.False(h.Board.sblgo, "a tap during the walk back is ignored");

        int frames = h.T.StepUntil(() => { Track(); return !h.Board.goback; }, 200);
        // One square a frame, retracing its own path: the walk began at the end of the capture frame.
        Assert.Equal(Enumerable.Range(0, 38).Reverse(), squares);
        // Part of the walk has passed while waiting for the dice, so fewer frames than the 37
        // steps from square 37 to 0 may remain.
        Assert.InRange(frames, 30, 38);
        Assert.True(LudoHarness.OnSquare(victim, 0));
        Assert.Equal(0, victim.cwaypt);
        Assert.False(victim.goback);
        Assert.False(victim.sixPadgoNi, "it has to leave its yard with a 6 again");
        Assert.True(LudoToken.FirstModel(victim.GameObject).Require<TrailRenderer>().Enabled);
        Assert.Equal(1, h.T.Audio.Count("ludo-backward"));

        Assert.True(h.T.Tap("dice"));
        Assert.True(h.Board.sblgo, "blue rolls again once the walk is over");
    }

    [Theory]
    // An opponent on a plain square is captured and the mover rolls again.
    [InlineData("red", 38, false, true, "blue")]
    // An opponent on a safe square stays, and the turn passes.
    [InlineData("red", 32, true, false, "red")]
    // An own token on the landing square: the turn passes.
    [InlineData("blue", 14, false, false, "red")]
    public void The_landing_square_decides_between_an_extra_roll_and_passing_the_turn(
        string other, int otherSquare, bool safe, bool captured, string next)
    {
        var h = LudoHarness.Start(plyr: 2);
        // Either start reaches red's token with a 4: 4 + 4 = 8 is red's 32, and 10 + 4 = 14 is
        // red's 38, red's numbers being 24 higher on these squares.
        int from = safe ? 4 : 10;
        var otherColour = other == "red" ? Red : Blue;
        if (otherColour == Red)
        {
            h.Place(Blue, from, 0, 0, 0);
            h.Place(Red, otherSquare, 0, 0, 0);
        }
        else
        {
            h.Place(Blue, from, otherSquare, 0, 0);
        }
        var mover = h.Token(Blue, 0);
        var sitter = otherColour == Red ? h.Token(Red, 0) : h.Token(Blue, 1);
        h.T.Step();

        h.Roll(4);
        // With one blue token out the board chooses it without a tap; in the row with two out, the
        // roll waits for a pick.
        if (!mover.amichose) Assert.True(h.T.Tap("blue1"));
        Assert.True(mover.amichose);
        h.T.StepUntil(() => !mover.amichose, 200);
        // Guards the test data: if both were not on one square object, the row would test no
        // meeting at all.
        Assert.Same(mover.gg[mover.cwaypt], sitter.gg[otherSquare]);
        // A ready dice is not enough while blue is on turn: its busy flag must have dropped too.
        h.T.StepUntil(() => h.DiceReady && (h.OnTurn != Blue || !h.Board.sblgo), 20);
        Assert.Equal(next, h.OnTurn!.Name);
        Assert.Equal(captured, sitter.goback);
        h.T.StepUntil(() => !h.Board.goback, 100);
        Assert.Equal(captured ? 0 : otherSquare, sitter.cwaypt);
    }

    [Theory]
    [InlineData(new[] { 1, 0, 0, 0 }, 3)]
    [InlineData(new[] { 20, 0, 0, 0 }, 5)]
    // The last token out overshoots home and bounces back.
    [InlineData(new[] { 50, 53, 53, 53 }, 5)]
    public void A_token_has_the_size_it_was_built_with_once_its_move_ends(int[] squares, int roll)
    {
        var h = LudoHarness.Start(plyr: 2);
        var mover = h.Token(Blue, 0);
        // Taken before Place, while the token has its built scale. World scale is compared because
        // the token changes parent, which can alter its size even when its local scale stays the
        // same.
        var built = mover.Transform.LossyScale;
        h.Place(Blue, squares);
        h.T.Step();

        h.Roll(roll);
        Assert.True(mover.amichose);
        var sizes = new List<float>();
        h.T.StepUntil(() =>
        {
            sizes.Add(mover.Transform.LossyScale.X);
            return !mover.amichose;
        }, 300);
        Assert.True(sizes.Min() < built.X, "the token squashes while it hops");
        // Then resting on its square, which lays it out.
        h.T.StepUntil(() => h.OnTurn == Red, 20);
        // The turn passes before the token is laid out on its square, so one more frame has to
        // run.
        h.T.Step();

        Assert.Same(mover.gg[mover.cwaypt].Transform, mover.Transform.Parent);
        Assert.True(Vector3.Distance(built, mover.Transform.LossyScale) < 1e-4f, $"built {built}, after the move {mover.Transform.LossyScale}");
    }

    [Fact]
    public void A_six_that_lands_grants_the_extra_roll_in_the_third_frame_after_arrival()
    {
        var h = LudoHarness.Start(plyr: 2);
        h.Place(Blue, 10, 0, 0, 0);
        var mover = h.Token(Blue, 0);
        h.T.Step();

        h.Roll(6);
        var offered = h.Tappable().Select(t => t.Name).ToArray();
        // A 6 offers the yard tokens as well as the one on square 10, so nothing moves by itself.
        Assert.Equal(["blue1", "blue2", "blue3", "blue4"], offered);
        Assert.True(h.Dice.sgle);
        Assert.True(h.T.Tap("blue1"));
        Assert.True(mover.amichose);
        Assert.All(h.Tokens(Blue), t => Assert.False(LudoToken.Marker(t.GameObject).ActiveSelf));

        // bsx turns non-zero on arrival at 10 + 6 = 16, so this wait ends there and the frames
        // below are counted from it.
        h.T.StepUntil(() => mover.bsx != 0, 200);
        Assert.Equal(16, mover.cwaypt);
        Assert.Equal(4, mover.bsx);
        h.T.Step(2);
        Assert.False(h.DiceReady);
        h.T.Step();
        Assert.True(h.DiceReady);
        Assert.False(h.Board.sblgo);
        Assert.Equal(Blue, h.OnTurn);
    }

    /// <summary>
    /// Columns are the player count, the colours already home, the colour that rolls and the one
    /// expected next. With four players the order is blue, green, red, yellow and round again, so
    /// with red and yellow finished green passes straight to blue.
    /// </summary>
    public static TheoryData<int, string[], string, string> Passes => new()
    {
        { 4, [], "blue", "green" },
        { 4, ["green"], "blue", "red" },
        { 4, ["blue"], "yellow", "green" },
        { 4, ["red", "yellow"], "green", "blue" },
        { 3, [], "red", "blue" },
        { 3, ["blue"], "red", "green" },
        { 2, [], "blue", "red" },
        { 2, [], "red", "blue" },
    };

    [Theory]
    [MemberData(nameof(Passes))]
    public void A_roll_with_nothing_to_move_passes_to_the_next_colour_that_still_plays(int plyr, string[] finished, string from, string next)
    {
        var h = LudoHarness.Start(plyr);
        foreach (var name in finished) h.Place(LudoColour.All.Single(c => c.Name == name), 53, 53, 53, 53);
        var x = LudoColour.All.Single(c => c.Name == from);
        var y = LudoColour.All.Single(c => c.Name == next);
        if (x != Blue)
        {
            // Blue starts on turn, so before another colour gets the dice blue is marked busy, as
            // a colour is once its turn has passed.
            h.Board.SetBusy(Blue.Number, true);
            h.GiveTurn(x);
        }
        // Raised on purpose: finding it down later shows that the pass cleared it, not that it was
        // never set.
        h.Board.SetBusy(y.Number, true);

        // The rolling colour has its tokens in the yard and a 3 brings none out, so the turn must
        // pass.
        h.Roll(3);
        Assert.Equal(y, h.OnTurn);
        Assert.True(h.DiceReady);
        Assert.False(h.Board.Busy(y.Number));
        Assert.True(h.Board.Busy(x.Number));
        Assert.All(h.Tokens(y), t => Assert.True(t.Box.Enabled));
        Assert.False(h.Dice.aakhirMeSabkoYahiAanaHai);
    }

    [Fact]
    public void Green_and_yellow_sit_out_a_two_player_game_and_count_as_home()
    {
        var h = LudoHarness.Start(plyr: 2);
        Assert.All(h.Tokens(Green).Concat(h.Tokens(Yellow)), t =>
        {
            Assert.False(t.GameObject.ActiveSelf);
            Assert.Equal(53, t.cwaypt);
        });
        Assert.All(h.Tokens(Red), t => Assert.True(t.GameObject.ActiveSelf));
        h.T.Step();
        Assert.Equal("100%", h.T.Get<Engine.UI.UiText>("green progress").Value);
        Assert.Equal("0%", h.T.Get<Engine.UI.UiText>("blue progress").Value);
    }

    [Fact]
    public void In_first_home_mode_the_game_ends_in_the_37th_own_turn_update_after_a_token_gets_home()
    {
        var h = LudoHarness.Start(plyr: 2, qm: 1);
        h.Place(Blue, 52, 0, 0, 0);
        var runner = h.Token(Blue, 0);
        var effect = h.Board.bps!;
        h.Roll(1);
        h.T.StepUntil(() => runner.jinkle, 100);
        Assert.Equal(53, runner.cwaypt);
        Assert.Equal(1, effect.PlayCount);
        Assert.Equal(1, h.T.Audio.Count("ludo-win"));
        Assert.Equal(runner.mylastpos, runner.Visual.LocalPosition);

        // Blue keeps the turn (home grants an extra roll) and nobody taps the dice.
        h.T.Step(10);
        // The count rises by one a frame while blue is on turn: 10 here and 26 after red's spell
        // make 36, and the single step after that is the 37th, which changes the scene.
        Assert.Equal(10, runner.jinklebt);

        // While another colour is on turn the count waits.
        h.GiveTurn(Red);
        h.T.Step(40);
        Assert.Equal(10, runner.jinklebt);
        Assert.Equal("ludo", h.T.Scene);

        h.GiveTurn(Blue);
        h.T.Step(26);
        Assert.Equal("ludo", h.T.Scene);
        h.T.Step();
        Assert.Equal("ludowin", h.T.Scene);
        Assert.Equal(1, h.T.Prefs.GetInt("owin1"));
        Assert.Equal(1, effect.PlayCount);
    }

    [Fact]
    public void Auto_roll_rolls_for_its_colour_in_the_first_ready_frame_and_the_dice_ignores_taps_meanwhile()
    {
        var h = LudoHarness.Start(plyr: 2);
        h.T.Click("red auto");
        Assert.True(h.Dice.onoffr);
        Assert.Equal(1f, h.T.Get<Engine.UI.UiImage>("red auto").Color.A);
        // Red's setting must not roll for blue, however long the dice waits.
        h.T.Step(120);
        Assert.True(h.DiceReady, "blue's roll waits for a tap");
        Assert.Equal(Blue, h.OnTurn);

        // Hold red's roll with the walk-back flag, then hand red the dice.
        h.Dice.bbb = 3;
        Assert.True(h.T.Tap("dice"));
        // Raised only after the tap has started blue's roll, because a tap during a walk back is
        // ignored. Blue then rolls a 3 with its tokens in the yard and passes.
        h.Board.goback = true;
        h.T.Step(LudoHarness.RollFrames);
        Assert.Equal(Red, h.OnTurn);
        h.T.Step(5);
        Assert.True(h.DiceReady);
        h.T.Tap("dice");
        Assert.False(h.Board.srego, "a tap on an auto-rolling colour's dice does nothing");
        Assert.True(h.DiceReady);

        h.Board.goback = false;
        h.T.Step();
        Assert.False(h.DiceReady);
        Assert.True(h.Board.srego);
    }

    [Fact]
    public void The_dice_pulses_and_repeats_its_reminder_while_it_waits()
    {
        var h = LudoHarness.Start(plyr: 2);
        var scales = new List<float>();
        for (int i = 0; i < 60; i++)
        {
            h.T.Step();
            scales.Add(h.DiceObject.Transform.LocalScale.X);
        }
        // The pulse runs between 0.4 and 0.5; the bounds leave room because a frame need not fall
        // exactly on either end.
        Assert.InRange(scales.Min(), 0.399f, 0.41f);
        Assert.InRange(scales.Max(), 0.49f, 0.501f);
        // The reminder lasts 1.5 s and starts again as soon as it ends.
        h.T.Step(60);
        // After 120 frames in all the clip has started twice: at the beginning and once after it
        // ended.
        Assert.Equal(2, h.T.Audio.Count("ludo-myturn"));
        h.Dice.bbb = 3;
        h.T.Tap("dice");
        Assert.Equal(1, h.T.Audio.Count("ludo-roll"));
        h.T.Step(LudoHarness.RollFrames - 1);
        Assert.Equal(2, h.T.Audio.Count("ludo-myturn"));
        // Nothing to move with a 3: red gets the dice, which reminds at once.
        h.T.Step();
        Assert.Equal(Red, h.OnTurn);
        Assert.Equal(3, h.T.Audio.Count("ludo-myturn"));
    }

    [Fact]
    public void The_pawns_button_switches_every_second_model_on_and_back_off()
    {
        var h = LudoHarness.Start(plyr: 4);
        var all = LudoColour.All.SelectMany(h.Tokens).Select(t => LudoToken.SecondModel(t.GameObject)).ToArray();
        Assert.All(all, m => Assert.False(m.ActiveSelf));
        // Blue token 1's model decides: hidden there means all are shown, whatever the others show.
        all[5].SetActive(true);
        // Flipping each model separately would hide the one shown above; a single shared decision
        // shows them all.
        h.T.Click("change pawns");
        Assert.All(all, m => Assert.True(m.ActiveSelf));
        h.T.Click("change pawns");
        Assert.All(all, m => Assert.False(m.ActiveSelf));
    }

    [Fact]
    public void A_shown_second_model_stands_wholly_in_front_of_the_first()
    {
        var h = LudoHarness.Start(plyr: 4);
        h.T.Click("change pawns");
        h.T.Step();

        // Nearest and farthest depth (the camera looks along +z) of the unit shapes drawn under a model.
        static IEnumerable<float> Depths(Engine.Core.Transform t)
        {
            // An object without a mesh adds no depth of its own, but its children are still
            // visited below.
            if (t.GameObject.Get<MeshRenderer>() is { } m)
            {
                // A quad is flat, so its corners lie at z = 0; other shapes are measured by the
                // eight corners of a unit cube around them.
                float[] zs = m.Mesh is MeshKind.Quad ? [0f] : [-0.5f, 0.5f];
                foreach (float x in new[] { -0.5f, 0.5f })
                    foreach (float y in new[] { -0.5f, 0.5f })
                        foreach (float z in zs)
                            yield return Vector3.Transform(new Vector3(x, y, z), t.WorldMatrix).Z;
            }
            for (int i = 0; i < t.ChildCount; i++)
                foreach (var d in Depths(t.GetChild(i))) yield return d;
        }

        foreach (var t in LudoColour.All.SelectMany(h.Tokens))
        {
            var second = LudoToken.SecondModel(t.GameObject);
            // Depths ignores whether an object is active, so visibility is checked separately.
            Assert.True(second.ActiveInHierarchy);
            float firstNearest = Depths(LudoToken.FirstModel(t.GameObject).Transform).Min();
            float secondFarthest = Depths(second.Transform).Max();
            // Smaller z is nearer, so even the second model's farthest point must come before the
            // first's nearest. Comparing positions alone would miss models that overlap in depth.
            Assert.True(secondFarthest < firstNearest, $"{t.Name}: the first model reaches {firstNearest}, the second lies as far as {secondFarthest}");
        }
    }

    [Fact]
    public void A_tap_on_a_token_while_the_dice_waits_to_be_rolled_does_nothing()
    {
        var h = LudoHarness.Start(plyr: 2);
        h.Place(Blue, 10, 0, 0, 0);
        var t = h.Token(Blue, 0);
        // Switched on by hand so that a disabled collider cannot be the reason the tap does
        // nothing.
        t.Box.Enabled = true;
        h.T.Tap("blue1");
        Assert.False(t.amichose);
        Assert.False(h.Board.sblgo);
    }
}

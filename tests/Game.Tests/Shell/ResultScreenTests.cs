using DiceYard.Shell;
using Engine.Audio;
using Engine.Core;
using Engine.Maths;
using Engine.Testing;
using Engine.UI;

namespace Game.Tests.Shell;

/// <summary>
/// xUnit does not run classes of one collection in parallel. TermsAndLinksTests is in it too, and
/// the shell keeps static state such as admanager.adinstance that outlives a single TestApp.
/// </summary>
[Collection("shell")]
public class ResultScreenTests
{
    /// <summary>
    /// The expected colours of winners 1 to 4, written out here so that a changed colour in the
    /// shell fails the tests instead of changing both sides at once.
    /// </summary>
    private static readonly Color Blue = Color.FromBytes(3, 169, 244);
    private static readonly Color Red = Color.FromBytes(255, 87, 34);
    private static readonly Color Green = Color.FromBytes(76, 175, 80);
    private static readonly Color Yellow = Color.FromBytes(255, 193, 7);

    /// <summary>
    /// With two players a finish order other than 1 counts as red's win, which is why 0 and 4 both
    /// give "2". With three or four players the number must match a seat exactly; the orders that
    /// match none are in the test of the screen left as built.
    /// </summary>
    public static TheoryData<int, int, string, Color> Winners() => new()
    {
        { 2, 1, "1", Blue },
        { 2, 2, "2", Red },
        { 2, 0, "2", Red },
        { 2, 4, "2", Red },
        { 3, 1, "1", Blue },
        { 3, 2, "2", Red },
        { 3, 3, "3", Green },
        { 4, 1, "1", Blue },
        { 4, 2, "2", Red },
        { 4, 3, "3", Green },
        { 4, 4, "4", Yellow },
    };

    private static TestApp Result(string scene, int plyr, int owin1, int ai = 0)
    {
        // "owin2" and "owin3" hold fixed later places. In a row such as (4, 1) a screen that read
        // the wrong place would show 3 or 4 instead of 1.
        var t = TestApp.Start(ShellFixture.Scenes(), scene, prefs: new Dictionary<string, object>
        {
            ["plyr"] = plyr, ["owin1"] = owin1, ["owin2"] = 3, ["owin3"] = 4, ["ai"] = ai,
        });
        // The screen fills itself in during its first frame; before this step the number still has
        // the value the scene was built with.
        t.Step();
        return t;
    }

    [Theory]
    [MemberData(nameof(Winners))]
    public void The_race_and_ludo_results_show_the_winners_number_and_cup_in_its_colour(int plyr, int owin1, string text, Color colour)
    {
        foreach (var scene in new[] { "win", "ludowin" })
        {
            var t = Result(scene, plyr, owin1);
            var number = t.Get<UiText>("txt1");
            Assert.Equal(text, number.Value);
            Assert.Equal(colour, number.Color);
            Assert.Equal(colour, t.Get<UiImage>("wincup").Color);
        }
    }

    /// <summary>
    /// The columns run plyr, ai, owin1. On "win" the wording depends on ai: with 0 the winner
    /// "finished first", with 1 a win by blue is the player's own ("You win") and another colour
    /// simply "wins".
    /// </summary>
    [Theory]
    [InlineData("win", 2, 0, 2, "Red finished first")]
    [InlineData("win", 2, 0, 0, "Red finished first")]
    [InlineData("win", 3, 0, 1, "Blue finished first")]
    [InlineData("win", 4, 0, 3, "Green finished first")]
    [InlineData("win", 4, 1, 1, "You win")]
    [InlineData("win", 2, 1, 0, "Red wins")]
    [InlineData("win", 3, 1, 3, "Green wins")]
    [InlineData("win", 4, 1, 4, "Yellow wins")]
    // Ludo has no computer players: an "ai" left by a race game changes nothing.
    [InlineData("ludowin", 4, 1, 1, "Blue finished first")]
    [InlineData("ludowin", 4, 0, 4, "Yellow finished first")]
    [InlineData("ludowin", 2, 1, 2, "Red finished first")]
    // No winner to name: the number keeps its placeholder and the caption says nothing.
    [InlineData("win", 3, 0, 4, "")]
    [InlineData("win", 3, 1, 4, "")]
    [InlineData("ludowin", 0, 0, 0, "")]
    public void The_caption_under_the_number_names_the_same_colour_and_against_the_computer_says_who_won(
        string scene, int plyr, int ai, int owin1, string caption)
    {
        // Result takes the winner before ai, the reverse of the row's order, so the two are
        // swapped here.
        var t = Result(scene, plyr, owin1, ai);
        Assert.Equal(caption, t.Label("ResultCaption"));
    }

    /// <summary>
    /// The first three rows have a valid player count but a winner outside 1 to plyr; the last two
    /// have a count below two, where even winner 1 is not accepted.
    /// </summary>
    [Theory]
    [InlineData(3, 4)]
    [InlineData(3, 0)]
    [InlineData(4, 5)]
    [InlineData(1, 1)]
    [InlineData(0, 0)]
    public void A_finish_order_that_fits_no_game_leaves_the_screen_as_built(int plyr, int owin1)
    {
        var t = Result("win", plyr, owin1);
        // This second app gets no prefs and no step, so it still holds the built values to compare
        // with.
        var built = TestApp.Start(ShellFixture.Scenes(), "win");
        Assert.Equal(built.Get<UiText>("txt1").Value, t.Get<UiText>("txt1").Value);
        Assert.Equal(built.Get<UiText>("txt1").Color, t.Get<UiText>("txt1").Color);
        Assert.Equal(built.Get<UiImage>("wincup").Color, t.Get<UiImage>("wincup").Color);
    }

    [Theory]
    [InlineData("win", "Replay", "6")]
    [InlineData("ludowin", "Replay", "ludo")]
    [InlineData("win", "Home", "menu")]
    [InlineData("ludowin", "Home", "menu")]
    public void Replay_and_home_go_through_the_loading_panel_and_keep_the_settings(string scene, string button, string next)
    {
        var t = Result(scene, 3, 2);
        // Set after the first frame and different from the 0 that Result stored, so the 1 read at
        // the end shows that leaving the screen did not reset it.
        t.Prefs.SetInt("ai", 1);
        t.Click(button);
        // The click only raises the panel; the scene changes some frames later, which is why the
        // old scene is checked first and UntilScene then waits.
        Assert.True(t.Shown("loadingPanl"));
        Assert.Equal(scene, t.Scene);
        t.UntilScene(next);
        Assert.Equal(3, t.Prefs.GetInt("plyr"));
        Assert.Equal(1, t.Prefs.GetInt("ai"));
    }

    [Fact]
    public void The_back_key_on_a_result_screen_returns_to_the_menu_and_each_press_starts_a_sequence()
    {
        var t = Result("win", 2, 1);
        t.Back();
        Assert.True(t.Shown("loadingPanl"));
        Assert.Equal(1, t.App.Routines.Count);
        // A second press is not swallowed while the panel is up: the running routines go from 1 to
        // 2, and the menu must still be reached with both under way.
        t.Back();
        Assert.Equal(2, t.App.Routines.Count);
        t.UntilScene("menu");
    }

    [Fact]
    public void The_snakes_panel_shows_the_winner_and_loads_directly()
    {
        var scenes = ShellFixture.Scenes(r => r.Add("s", b =>
        {
            // The placeholder differs from the expected "3" in green, so the checks pass only if
            // swinr wrote to the text.
            var txt = b.Object("txt1").With<UiText>(x => { x.Value = "?"; x.Color = Color.White; });
            b.Object("SnakesResult").With<swinr>(s => s.txt1 = txt.Require<UiText>());
        }));
        var t = TestApp.Start(scenes, "s", prefs: new Dictionary<string, object> { ["plyr"] = 4, ["owin1"] = 3 });
        t.Step();
        Assert.Equal("3", t.Label("txt1"));
        Assert.Equal(Green, t.Get<UiText>("txt1").Color);

        // Rebuilding the scene brings back the "?", so reading "3" again means the panel filled it
        // in once more from the prefs.
        t.Get<swinr>("SnakesResult").Reloadra();
        t.Step(2);
        Assert.Equal("s", t.Scene);
        Assert.Equal("3", t.Label("txt1"));

        // No waiting here: the menu is expected straight after the press, unlike on the other
        // result screens with their loading panel.
        t.Back();
        Assert.Equal("menu", t.Scene);
    }

    [Fact]
    public void The_spinner_turns_back_2_5_degrees_a_frame_and_the_number_sits_just_under_its_medal()
    {
        var t = Result("win", 2, 1);
        var burst = t.Find("Sunburst").Transform;
        var before = burst.LocalEuler.Z;
        t.Step(4);
        // Four frames of 2.5 degrees make 10. Both angles are wrapped because the difference can
        // fall below zero: from 0 it would be -10, which is the same as 350.
        Assert.Equal(Engine.Maths.MathX.Wrap360(before - 10f), Engine.Maths.MathX.Wrap360(burst.LocalEuler.Z), 2);

        var medal = t.Find("Medal").Transform.Position;
        // The medal stands in the world and the number on the canvas, so the medal is projected to
        // the screen first. Screen Y grows upwards, hence minus 11 for a place below it.
        var screen = t.App.MainCamera!.WorldToScreen(medal);
        var at = t.Find("txt1").Transform.Position;
        Assert.Equal(screen.X, at.X, 2);
        Assert.Equal(screen.Y - 11, at.Y, 2);
    }

    [Fact]
    public void A_firework_shown_is_moved_and_heard_and_the_next_toggle_hides_it_silently()
    {
        // Counters start at 59, 0, 0, 0; thresholds 40 keep children 1..3 asleep.
        var r = new ScriptedRandom(59, 0, 0, 0);
        var t = TestApp.Start(ShellFixture.Scenes(r2 => r2.Add("fireworks", b =>
        {
            var fw = b.Object("Fireworks").With<firwa>();
            for (int i = 0; i < 4; i++)
                b.Object($"Child{i}", fw, active: false).With<AudioSource>(a => a.Clip = new AudioClip($"pop{i}", 0.3f));
        })), "fireworks", random: r);
        // Frame 1: first-frame draws, then child 0's counter 60 beats threshold 40: toggled to (1.5, -2).
        r.Enqueue(40, 1.5, -2, 40, 40, 40);
        t.Step();
        var child = t.FindAny("Child0");
        Assert.True(child.ActiveSelf);
        Assert.Equal(new System.Numerics.Vector3(1.5f, -2f, 0), child.Transform.Position);
        Assert.Equal(1, t.Audio.Count("pop0"));
        Assert.Equal(1, t.Get<firwa>("Fireworks").bt);

        // 39 frames of top thresholds keep everything still; child 0's counter then reads 41 and beats 40.
        for (int frame = 2; frame <= 40; frame++) r.Enqueue(89, 79, 69, 59);
        // Frame 41's draws: child 0's threshold of 40 is followed at once by its new position (-1,
        // 3), then come the other children's thresholds. A toggle takes two extra draws even when
        // it hides the child, so leaving them out would shift every later value.
        r.Enqueue(40, -1, 3, 79, 69, 59);
        // Plays frames 2 to 40, up to the last one in which nothing may change; the single step
        // after it is frame 41.
        t.Step(39);
        Assert.True(child.ActiveSelf);
        t.Step();
        Assert.False(child.ActiveSelf);
        Assert.Equal(new System.Numerics.Vector3(-1f, 3f, 0), child.Transform.Position);
        // Still the one sound from frame 1: hiding plays nothing.
        Assert.Equal(1, t.Audio.Count("pop0"));
    }
}

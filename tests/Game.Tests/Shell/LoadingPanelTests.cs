using DiceYard.Shell;
using Engine.Core;
using Engine.UI;

namespace Game.Tests.Shell;

[Collection("shell")]
public class LoadingPanelTests
{
    // Waits picked well clear of frame boundaries: 0.02 s ends on the 2nd frame, 1.51 s on the 91st.
    private const double StepWait = 0.02, FinalWait = 1.51;

    private static ScriptedRandom Script(IEnumerable<int> steps)
    {
        var r = new ScriptedRandom();
        foreach (var s in steps) r.Enqueue(s, StepWait);
        r.Enqueue(FinalWait);
        return r;
    }

    [Theory]
    [InlineData(5, 20)]
    [InlineData(1, 100)]
    [InlineData(3, 34)]
    public void The_bar_fills_in_random_steps_two_frames_apart_then_rests_on_100_and_loads(int step, int stepsTaken)
    {
        var t = ShellFixture.Menu(random: Script(Enumerable.Repeat(step, stepsTaken)));
        t.Click("tplyr");
        var text = t.Get<UiText>("LoadingPercent");
        var bar = t.Get<UiImage>("LoadingBar");
        var seen = new List<string> { text.Value };
        var fills = new List<float> { bar.FillAmount };
        var dieA = t.FindAny("LoadingDieA");
        var dieB = t.FindAny("LoadingDieB");
        var swaps = 0;
        bool wasA = dieA.ActiveSelf;

        int loopFrames = 2 * stepsTaken;
        for (int i = 0; i < loopFrames; i++)
        {
            t.Step();
            if (text.Value != seen[^1]) { seen.Add(text.Value); fills.Add(bar.FillAmount); }
            if (dieA.ActiveSelf != wasA) { swaps++; wasA = dieA.ActiveSelf; }
            // The two pictures take turns: always exactly one of them is up.
            Assert.NotEqual(dieA.ActiveSelf, dieB.ActiveSelf);
        }

        var expected = Enumerable.Range(1, stepsTaken).Select(k => $"{k * step} %").ToList();
        if (expected[^1] != "100 %") expected.Add("100 %");
        Assert.Equal(expected, seen);
        Assert.Equal(stepsTaken, swaps);
        Assert.Equal(step * stepsTaken / 100f, bar.FillAmount, 5);
        Assert.Equal(step / 100f, fills[0], 5);

        // 91 frames at "100 %"; the scene changes at the end of the last one.
        t.Step(90);
        Assert.Equal("menu", t.Scene);
        t.Step();
        Assert.Equal("6", t.Scene);
    }

    [Fact]
    public void The_longest_waits_are_allowed_a_step_of_0_08_s_ends_on_the_fifth_frame_and_the_rest_lasts_3_5_s()
    {
        // Scripted draws at the top of every range: five frames a step, then 210 frames at "100 %".
        var r = new ScriptedRandom();
        for (int i = 0; i < 20; i++) r.Enqueue(5, (double)0.08f);
        r.Enqueue(3.5);
        var t = ShellFixture.Menu(random: r);
        t.Click("Cfplyr");
        t.Step(20 * 5);
        Assert.Equal("100 %", t.Label("LoadingPercent"));
        Assert.Equal(0, r.Remaining);
        int rest = t.UntilScene("6", 300);
        // 3.5 s is a whole number of frames; the sum of frame times may land either side of it.
        Assert.InRange(rest, 210, 212);
    }

    [Fact]
    public void From_99_a_step_of_5_reads_104_for_one_step_with_a_full_bar()
    {
        var t = ShellFixture.Menu(random: Script(Enumerable.Repeat(1, 99).Append(5)));
        t.Click("thplyr");
        var text = t.Get<UiText>("LoadingPercent");
        t.Step(2 * 99);
        Assert.Equal("104 %", text.Value);
        Assert.True(t.Get<UiImage>("LoadingBar").FillAmount >= 1f);
        t.Step(2);
        Assert.Equal("100 %", text.Value);
    }

    [Fact]
    public void A_second_sequence_on_the_same_panel_restarts_the_shared_count_and_the_first_adds_onto_it()
    {
        var r = new ScriptedRandom(5, StepWait);
        var t = ShellFixture.Menu(random: r);
        t.Click("tplyr");
        Assert.Equal("5 %", t.Label("LoadingPercent"));

        // The panel covers the buttons, so a second start comes from a direct call (a double click).
        r.Enqueue(3, 0.07);
        t.Get<selectlvl>("Menu").tsnkldr();
        Assert.Equal("3 %", t.Label("LoadingPercent"));

        // The race sequence's wait ends in the second frame; it adds its step to the snakes count.
        r.Enqueue(4, StepWait);
        t.Step(2);
        Assert.Equal("7 %", t.Label("LoadingPercent"));
        Assert.Equal(7f, t.Get<loadingPanl>("loadingPanl").f);
    }

    [Fact]
    public void A_panel_missing_its_bar_stops_with_an_error_and_loads_nothing()
    {
        var scenes = ShellFixture.Scenes(reg => reg.Add("broken", b =>
        {
            var panel = b.Object("loadingPanl", active: false).With<loadingPanl>();
            b.Object("OnlyChild", panel);
            b.Object("Caller").With<rusure>();
        }));
        var t = Engine.Testing.TestApp.Start(scenes, "broken");
        t.ExpectErrors = true;
        t.Step();
        var caller = t.Get<rusure>("Caller");
        loadingPanl.Run(caller, t.FindAny("loadingPanl"), "menu");
        t.Step(300);
        Assert.Equal("broken", t.Scene);
        Assert.NotEmpty(t.Errors);
    }
}

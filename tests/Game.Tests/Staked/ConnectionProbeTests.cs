using DiceYard.Scenes;
using DiceYard.Staked;
using Engine.Platform;
using Engine.Testing;
using Engine.UI;
using Game.Tests.Race;

namespace Game.Tests.Staked;

/// <summary>
/// The red dice's connection check at each automatic roll: a fetch of the probe page whose result
/// shows or hides the no-connection notice, against a real server on 127.0.0.1.
/// </summary>
[Collection(RaceHarness.Collection)]
public sealed class ConnectionProbeTests
{
    private static StakedHarness Match(string url, HttpFetch? http = null)
    {
        var h = StakedHarness.Start(settings: new AppSettings { ProbeUrl = url }, http: http);
        h.Begin();
        h.GiveRedTheTurn();
        return h;
    }

    /// <summary>Runs frames, letting real time pass, until the condition holds; false after a few seconds.</summary>
    private static bool RunUntil(StakedHarness h, Func<bool> condition, double seconds = 8)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline) return false;
            h.T.Step();
            Thread.Sleep(2);
        }
        return true;
    }

    public static TheoryData<string, int, bool> Answers => new()
    {
        // what the server does, its status, whether the notice shows
        { "answers with a page", 200, false },
        { "answers with an error status", 500, true },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void An_automatic_red_roll_checks_the_connection_and_shows_the_notice_only_when_nothing_came(string what, int status, bool notice)
    {
        using var server = new LoopbackHttpServer(LoopbackHttpServer.Answer(status, 2000));
        using var http = new HttpFetch(TimeSpan.FromSeconds(5));
        var h = Match(server.Url(), http);
        h.T.StepUntil(() => h.RedDice.checkNetHelp, 200);
        Assert.True(RunUntil(h, () => !h.RedDice.checkNetHelp), what);
        Assert.Equal(notice, h.T.FindAny(StakedScenes.NoConnection).ActiveSelf);
        Assert.Equal(1, server.Requests);
        // In the menu's words: the match needed a network to start and goes on without the internet.
        var said = h.T.Get<UiText>(StakedScenes.NoConnectionText).Value;
        Assert.Contains("internet is out", said);
        Assert.Contains("goes on", said);
    }

    [Fact]
    public void A_check_that_never_gets_an_answer_times_out_after_the_red_dice_went_off_and_the_next_roll_checks_again()
    {
        using var server = new LoopbackHttpServer(LoopbackHttpServer.Silent);
        using var http = new HttpFetch(TimeSpan.FromSeconds(1.5));
        var h = Match(server.Url(), http);
        h.T.StepUntil(() => h.RedDice.checkNetHelp, 200);
        // Red rolls, moves and hands the turn back while the check still waits.
        h.T.StepUntil(() => h.BlueOnTurn, 600);
        Assert.True(h.RedDice.checkNetHelp);
        Assert.True(RunUntil(h, () => !h.RedDice.checkNetHelp));
        Assert.True(h.T.FindAny(StakedScenes.NoConnection).ActiveSelf);

        h.GiveRedTheTurn();
        h.T.StepUntil(() => h.RedDice.checkNetHelp, 200);
        Assert.True(RunUntil(h, () => server.Requests == 2, 3));
    }

    [Fact]
    public void No_second_check_starts_while_one_runs_and_a_later_answer_hides_the_notice_again()
    {
        var h = StakedHarness.Start(settings: new AppSettings { ProbeUrl = "https://probe.test/" });
        h.T.Http.ScriptNeverCompletes("https://probe.test/");
        h.Begin();
        h.GiveRedTheTurn();
        h.T.StepUntil(() => h.BlueOnTurn && h.T.Http.Requests.Count == 1, 800);
        h.GiveRedTheTurn();
        h.T.StepUntil(() => h.BlueOnTurn, 800);
        Assert.Single(h.T.Http.Requests);

        h.T.App.Scenes.Load(StakedScenes.Scene);
        h.T.Step(2);
        h.T.Http.ScriptFailure("https://probe.test/");
        h.Begin();
        h.GiveRedTheTurn();
        h.T.StepUntil(() => h.T.FindAny(StakedScenes.NoConnection).ActiveSelf, 400);
        h.T.Http.Script("https://probe.test/", 1200);
        h.T.StepUntil(() => h.BlueOnTurn, 800);
        h.GiveRedTheTurn();
        h.T.StepUntil(() => !h.T.FindAny(StakedScenes.NoConnection).ActiveSelf, 400);
    }

    [Fact]
    public void With_no_probe_address_there_is_no_check_and_the_notice_stays_hidden()
    {
        var h = StakedHarness.Start(settings: new AppSettings { ProbeUrl = "" });
        h.Begin();
        h.GiveRedTheTurn();
        h.T.StepUntil(() => h.BlueOnTurn, 800);
        Assert.Empty(h.T.Http.Requests);
        Assert.False(h.RedDice.checkNetHelp);
        Assert.False(h.T.FindAny(StakedScenes.NoConnection).ActiveSelf);
    }
}

using DiceYard;
using DiceYard.Board;
using DiceYard.Scenes;
using DiceYard.Staked;
using Engine.UI;
using Game.Tests.Race;

namespace Game.Tests.Staked;

/// <summary>How a staked match ends: a win paid once, a loss, the pause guard, and a match left half way.</summary>
[Collection(RaceHarness.Collection)]
public sealed class StakedEndTests
{
    [Fact]
    public void A_win_pays_twice_the_stake_once_and_the_result_screen_and_a_second_visit_pay_nothing()
    {
        var random = new RiggedRandom(7).Rolls(1, 6, 6, 6, 6, 6);
        var h = StakedHarness.Start(coins: 5000, random: random);
        h.Begin(stake: 250);
        Assert.Equal(4750, h.Coins);
        int[] squares = [24, 24, 24, 23];
        for (int i = 0; i < 4; i++) StakedHarness.Place(h.Blue(i), squares[i]);
        fbl.bbtodi = true;
        h.T.Step();
        Assert.True(h.T.Tap(StakedHarness.BlueDiceName));
        // Paid in the frame the last token arrives, which asks for the result screen.
        h.T.StepUntil(() => h.Coins != 4750, 300);
        Assert.Equal(5250, h.Coins);
        Assert.Equal("fekwin", h.T.Scene);
        h.T.Step(3);
        Assert.Equal(5250, h.Coins);
        Assert.Equal("500", h.T.Get<UiText>("coinswintxt").Value);
        // The title takes the red tint of the screen's start; the win is said in the payout's gold.
        Assert.Equal(PlayerColours.Red, h.T.Get<UiText>("txt1").Color);
        var win = h.T.Get<UiText>(StakedScenes.WinLine);
        Assert.Equal("You win!", win.Value);
        Assert.Equal(h.T.Get<UiText>("coinswintxt").Color, win.Color);
        Assert.NotEqual(PlayerColours.Red, win.Color);
        Assert.True(h.T.Find("f").ActiveSelf);

        h.T.App.Scenes.Load("fekwin");
        h.T.Step(3);
        Assert.Equal(5250, h.Coins);

        // The back key leads to the menu, through one loading sequence however often it is pressed.
        h.T.Back();
        h.T.Back();
        h.T.StepUntil(() => h.T.Scene == "menu", 400);
        Assert.Equal(5250, h.Coins);
    }

    [Fact]
    public void A_loss_loads_the_loss_screen_and_pays_nothing()
    {
        var random = new RiggedRandom(8).Rolls(1, 6, 6, 6, 6, 6);
        var h = StakedHarness.Start(coins: 5000, random: random);
        h.Begin(stake: 1000);
        int[] squares = [24, 24, 24, 23];
        for (int i = 0; i < 4; i++) StakedHarness.Place(h.Red(i), squares[i]);
        fre.rrtodi = true;
        h.GiveRedTheTurn();
        h.T.StepUntil(() => h.T.Scene == "feklose", 400);
        Assert.Equal(4000, h.Coins);
        h.T.Step(3);
        Assert.Equal(4000, h.Coins);
        Assert.Equal("4000", h.T.Get<UiText>("balance").Value);
        h.T.Click("Lobby");
        h.T.StepUntil(() => h.T.Scene == "on", 400);
        Assert.Equal(4000, h.Coins);
    }

    [Fact]
    public void Leaving_for_the_background_before_the_stake_changes_nothing()
    {
        var h = StakedHarness.Start();
        h.T.Background();
        h.T.Foreground();
        h.T.Step(40);
        Assert.Equal(StakedScenes.Scene, h.T.Scene);
        Assert.False(h.T.FindAny(StakedScenes.ConnectionLost).ActiveSelf);
        // Focus lost and back without going to the background changes nothing either, after the stake.
        h.Begin();
        h.T.App.LoseFocus();
        h.T.Step();
        h.T.App.GainFocus();
        h.T.Step(40);
        Assert.Equal(StakedScenes.Scene, h.T.Scene);
    }

    [Fact]
    public void Leaving_for_the_background_after_the_stake_ends_the_match_25_frames_after_the_return()
    {
        var h = StakedHarness.Start(coins: 5000);
        h.Stake(100);
        h.T.StepUntil(() => !h.Middle.ActiveSelf, 400);
        h.T.Tap(StakedHarness.BlueDiceName);
        h.T.Step(10);
        var places = h.Blues.Concat(h.Reds).Select(k => k.Transform.Position).ToArray();
        var (frame, turn) = (h.T.Frame, h.BlueDice.bb);
        h.T.Background();
        h.T.Step(300);
        // While away the match stands still: the roll under way, every token, the frame count.
        Assert.Equal(StakedScenes.Scene, h.T.Scene);
        Assert.Equal(places, h.Blues.Concat(h.Reds).Select(k => k.Transform.Position).ToArray());
        Assert.Equal((frame, turn), (h.T.Frame, h.BlueDice.bb));
        Assert.False(h.T.FindAny(StakedScenes.ConnectionLost).ActiveSelf);
        h.T.Foreground();
        Assert.True(h.T.Find(StakedScenes.ConnectionLost).ActiveSelf);
        h.T.Step(23);
        Assert.Equal(StakedScenes.Scene, h.T.Scene);
        h.T.Step();
        Assert.Equal("on", h.T.Scene);
        Assert.Equal(4900, h.Coins);
    }

    [Fact]
    public void A_match_left_while_red_has_rolled_leaves_the_next_match_clean()
    {
        var h = StakedHarness.Start(coins: 5000);
        h.Begin();
        h.GiveRedTheTurn();
        h.T.StepUntil(() => frd.diceroll, 200);
        h.T.App.Scenes.Load("menu");
        h.T.Step(2);

        h.T.App.Scenes.Load(StakedScenes.Scene);
        h.T.Step(2);
        var next = h;
        Assert.False(frd.diceroll);
        Assert.False(fbd.diceroll);
        next.Begin();
        // A tap on a red token before red has rolled is refused.
        next.GiveRedTheTurn();
        next.T.Step();
        next.T.Tap(RaceScenes.TokenName(RaceColour.Red, 0));
        Assert.All(next.Reds, t => Assert.False(t.amichose));
        Assert.False(next.Board.srego);
        // Red rolls on its turn and moves.
        next.T.StepUntil(() => next.Reds.Any(t => t.amichose), 200);
        next.T.StepUntil(() => next.BlueOnTurn, 600);
    }
}

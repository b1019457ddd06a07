/*
 * Drives the staked scene frame by frame and checks what the player sees and hears between the
 * stake and the first roll. Each test starts a harness, takes a stake where the search should run,
 * then steps frames until the overlay goes. The search consumes random numbers in a fixed order,
 * so a scripted source decides which opponent comes out. Tests of one xUnit collection do not run
 * in parallel with each other.
 */
using DiceYard.Scenes;
using DiceYard.Staked;
using Engine.Core;
using Engine.UI;
using Game.Tests.Race;

namespace Game.Tests.Staked;

/// <summary>The simulated search for an opponent after the stake, and the stake's coins flying to the pot.</summary>
[Collection(RaceHarness.Collection)]
public sealed class MatchmakingTests
{
    [Fact]
    public void Nothing_searches_and_no_coin_shows_while_the_stake_panel_is_up()
    {
        var h = StakedHarness.Start();
        // 300 frames outlast a whole search of 251, so one that started without a stake would show
        // in the counter or the name.
        h.T.Step(300);
        Assert.Equal(0, h.Matchmaking.kbtk);
        Assert.Equal("----", h.T.Get<UiText>("usrname").Value);
        Assert.True(h.Middle.ActiveSelf);
        Assert.All(Enumerable.Range(0, 8), k => Assert.False(h.T.FindAny($"stake coin {k}").ActiveSelf));
        Assert.False(h.BlueDice.gogo);
    }

    /// <summary>Search frames: an avatar, the draw that changes it, and a name each frame; the last frame's draws decide.</summary>
    private static ScriptedRandom Search(int lastAvatar, int lastChange, params double[] after)
    {
        // Every frame takes three draws in the order avatar, change, name, so one draw more or
        // less in the search shifts all the later ones. The loop fills frames 1 to 250 and the
        // line after it fills frame 251.
        var r = new ScriptedRandom();
        for (int k = 1; k < randmusr.SearchFrames; k++) r.Enqueue(k % 4, k % 3 == 1 ? 1 : 0, k % 101);
        r.Enqueue(lastAvatar, lastChange, 7);
        r.Enqueue(after);
        return r;
    }

    [Theory]
    // avatar drawn last, the last frame's change draw, final name draw, name shown
    [InlineData(2, 1, -1, "guest")]
    [InlineData(0, 1, -1, "guest")]
    [InlineData(1, 0, 50, "Quartermaster")]
    [InlineData(3, 2, 51, "Fox Tail")]
    public void After_251_search_frames_the_opponent_is_named_and_the_overlay_goes(int avatar, int change, int nameDraw, string name)
    {
        // Avatars 0 and 2 end as "guest" without a further draw, so -1 queues nothing; avatars 1
        // and 3 take one more draw as the index of the name.
        var random = nameDraw >= 0 ? Search(avatar, change, nameDraw) : Search(avatar, change);
        var h = StakedHarness.Start(random: random);
        h.Stake(100);
        // Stops one frame short, at 250, so that the single step below shows the overlay going on
        // exactly the last frame.
        h.T.StepUntil(() => h.Matchmaking.kbtk == randmusr.SearchFrames - 1, 300);
        Assert.True(h.Middle.ActiveSelf);
        h.T.Step();
        Assert.False(h.Middle.ActiveSelf);
        Assert.Equal(name, h.T.Get<UiText>("usrname").Value);
        Assert.True(h.T.FindAny($"opponent avatar {4 + avatar}").ActiveSelf);
        Assert.All(Enumerable.Range(0, 8).Where(k => k != 4 + avatar), k => Assert.False(h.T.FindAny($"opponent avatar {k}").ActiveSelf));
        Assert.Equal(1, h.T.Audio.Count("found"));
        // The search sound restarts on every search frame whose draw changes the avatar.
        int changes = Enumerable.Range(1, randmusr.SearchFrames - 1).Count(k => k % 3 == 1) + (change == 1 ? 1 : 0);
        // Draws of 1 fall on frames 1, 4, up to 250, which makes 84; a last change of 1 makes 85,
        // while 0 or 2 adds nothing.
        Assert.Equal(changes, h.T.Audio.Count("finding"));
        // Further frames must neither repeat the sound nor draw another name.
        h.T.Step(3);
        Assert.Equal(1, h.T.Audio.Count("found"));
        Assert.Equal(name, h.T.Get<UiText>("usrname").Value);
    }

    [Fact]
    public void The_player_s_dice_waits_for_the_opponent_and_then_takes_a_tap()
    {
        var h = StakedHarness.Start();
        h.Stake(100);
        h.T.Step(20);
        h.T.Tap(RaceScenes.DiceName(DiceYard.Board.RaceColour.Blue));
        Assert.False(h.BlueDice.gogo);
        Assert.DoesNotContain(h.T.Audio.Played, p => p.Clip == "myturn");
        h.T.StepUntil(() => !h.Middle.ActiveSelf, 300);
        h.T.Step();
        Assert.True(h.T.Tap(RaceScenes.DiceName(DiceYard.Board.RaceColour.Blue)));
        Assert.True(h.BlueDice.gogo);
    }

    [Fact]
    public void The_stake_s_coins_appear_one_every_sixth_frame_then_fly_to_the_pot_and_vanish()
    {
        var h = StakedHarness.Start();
        var stack = h.T.FindAny("coin stack");
        // Taken before the stake, because the stack itself moves later.
        var start = stack.Transform.Position;
        h.Stake(100);
        for (int k = 0; k < 8; k++)
        {
            // Coin k is up after 6 * (k + 1) frames, coin 0 after 6 and coin 7 after 48, with the
            // next one still hidden.
            h.T.Step(6);
            Assert.True(h.T.FindAny($"stake coin {k}").ActiveSelf, $"coin {k}");
            if (k < 7) Assert.False(h.T.FindAny($"stake coin {k + 1}").ActiveSelf);
        }
        Assert.Equal(8, h.T.Audio.Played.Count(p => p.Source == "coin stack"));
        // The stack sets off only once the eighth coin is out, in the frame after those 48.
        h.T.Step();
        Assert.NotEqual(start, stack.Transform.Position);
        h.T.StepUntil(() => !stack.ActiveSelf, 600);
        Assert.True(System.Numerics.Vector3.Distance(stack.Transform.Position, h.T.FindAny("pot").Transform.Position) < 0.5f);
    }
}

using System.Text.Json;
using DiceYard;
using DiceYard.Board;
using DiceYard.Scenes;
using DiceYard.Staked;
using Game.Tests.Race;

namespace Game.Tests.Staked;

/// <summary>
/// A staked match that is given up pays nothing: every way out, taken while blue's last token is
/// on its way home, ends with the stake lost in the saved preferences, and nothing rolls after it.
/// </summary>
[Collection(RaceHarness.Collection)]
public sealed class StakedForfeitTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("diceyard-forfeit-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string PrefsFile => Path.Combine(folder, "prefs.json");

    private int CoinsOnDisk(string? file = null)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(file ?? PrefsFile));
        return doc.RootElement.GetProperty(PrefKeys.Coins).GetInt32();
    }

    /// <summary>The game menu's ways out and the pause guard, and the board's own corner button.</summary>
    public enum WayOut { BackgroundAndReturn, LeaveGame, RestartGame, CornerLeaveGame }

    /// <summary>Stake 100 of 5,000, then blue one roll of 1 from the win, rolled and moving.</summary>
    private StakedHarness OneMoveFromTheWin(string? prefsFile = null)
    {
        prefsFile ??= PrefsFile;
        var h = StakedHarness.Start(coins: 5000, random: new RiggedRandom(7).Rolls(1, 1, 1, 1), prefsFile: prefsFile);
        h.Begin(stake: 100);
        Assert.Equal(4900, CoinsOnDisk(prefsFile));
        int[] squares = [RacePath.Home, RacePath.Home, RacePath.Home, RacePath.Home - 1];
        for (int i = 0; i < 4; i++) StakedHarness.Place(h.Blue(i), squares[i]);
        fbl.bbtodi = true;
        h.T.Step();
        Assert.True(h.T.Tap(StakedHarness.BlueDiceName));
        h.T.StepUntil(() => h.Blue(3).amichose, 200);
        return h;
    }

    /// <summary>
    /// Frames from <see cref="OneMoveFromTheWin"/> until blue's last token gets home, counting the
    /// frame it arrives in, found by playing the same seeded match once on a prefs file of its own.
    /// </summary>
    private int FramesUntilTheLastTokenArrives()
    {
        var h = OneMoveFromTheWin(Path.Combine(folder, "rehearsal.json"));
        var last = h.Blue(3);
        int frames = h.T.StepUntil(() => !last.amichose, 100);
        Assert.Equal("fekwin", h.T.Scene);
        return frames;
    }

    [Theory]
    [InlineData(WayOut.BackgroundAndReturn)]
    [InlineData(WayOut.LeaveGame)]
    [InlineData(WayOut.RestartGame)]
    [InlineData(WayOut.CornerLeaveGame)]
    public void A_win_that_lands_after_the_match_was_given_up_pays_nothing_and_loads_no_result(WayOut way)
    {
        int arrival = way == WayOut.CornerLeaveGame ? FramesUntilTheLastTokenArrives() : 0;
        var h = OneMoveFromTheWin();
        var board = h.Board;
        var last = h.Blue(3);
        switch (way)
        {
            case WayOut.BackgroundAndReturn:
                h.T.Background();
                h.T.Step(300);
                h.T.Foreground();
                break;
            case WayOut.LeaveGame:
                h.T.Back();
                h.T.Click("RuSureMenu");
                break;
            case WayOut.RestartGame:
                h.T.Back();
                h.T.Click("RuSureRestart");
                break;
            case WayOut.CornerLeaveGame:
                // The corner button leaves at once, so the win can only meet it in the frame of the
                // click: the last token gets home in the very frame the button is clicked.
                h.T.Step(arrival - 1);
                Assert.True(last.amichose);
                h.T.Click("home button");
                Assert.False(last.amichose);
                Assert.Equal(RacePath.Home, last.cwaypt);
                break;
        }
        if (way != WayOut.CornerLeaveGame)
        {
            // The last token still gets home while the way out runs its course...
            h.T.StepUntil(() => last.cwaypt == RacePath.Home, 100);
            Assert.Equal(StakedScenes.Scene, h.T.Scene);
        }
        // ...but what loads is the way out's scene, and the stake stays lost.
        string expected = way switch
        {
            WayOut.BackgroundAndReturn => "on",
            WayOut.LeaveGame or WayOut.CornerLeaveGame => "menu",
            _ => StakedScenes.Scene,
        };
        h.T.StepUntil(() => ludomanager.ludoinstance != board || h.T.Scene != StakedScenes.Scene, 600);
        Assert.Equal(expected, h.T.Scene);
        Assert.Equal(4900, CoinsOnDisk());
        Assert.Equal(4900, h.Coins);
    }

    [Theory]
    [InlineData(WayOut.BackgroundAndReturn)]
    [InlineData(WayOut.LeaveGame)]
    public void No_dice_rolls_once_the_match_was_given_up(WayOut way)
    {
        var h = StakedHarness.Start(coins: 5000, prefsFile: PrefsFile);
        h.Begin(stake: 100);
        // Blue rolls by itself, and red would roll by itself once blue passes.
        h.BlueDice.togl();
        if (way == WayOut.BackgroundAndReturn)
        {
            h.T.Background();
            h.T.Foreground();
        }
        else
        {
            h.T.Back();
            h.T.Click("RuSureMenu");
        }
        var board = h.Board;
        int frames = 0;
        while (h.T.Scene == StakedScenes.Scene && ludomanager.ludoinstance == board && frames++ < 600)
        {
            Assert.False(h.BlueDice.gogo || h.RedDice.gogo, $"a dice rolled {frames} frames after the match was given up");
            Assert.False(fbd.diceroll || frd.diceroll);
            h.T.Step();
        }
        Assert.NotEqual(StakedScenes.Scene, h.T.Scene);
        Assert.Equal(4900, CoinsOnDisk());
    }

    [Fact]
    public void The_game_menu_opened_and_closed_again_leaves_the_match_playing()
    {
        var h = StakedHarness.Start(coins: 5000, prefsFile: PrefsFile);
        h.Begin(stake: 100);
        h.T.Back();
        h.T.Click("RuSureResume");
        Assert.False(h.Board.Left);
        Assert.True(h.T.Tap(StakedHarness.BlueDiceName));
        Assert.True(h.BlueDice.gogo);
    }
}

/*
 * Checks the coin balance and the player's profile, both of which live in the preferences, and the
 * panel where the stake is chosen. Some tests call the coin rules directly on in-memory
 * preferences; the others go through the running scene and compare the stored value with the text
 * on screen. A stake lowers the balance and records twice its amount as the payout, which a win
 * credits later. The match flags set here are static and outlive a test, and the shared collection
 * keeps its tests from running side by side.
 */
using System.Numerics;
using DiceYard;
using DiceYard.Scenes;
using DiceYard.Staked;
using Engine.Core;
using Engine.Platform;
using Engine.Testing;
using Engine.UI;
using Game.Tests.Race;

namespace Game.Tests.Staked;

/// <summary>The balance's top-up at the match's start, the stake and the profile on the stake panel.</summary>
[Collection(RaceHarness.Collection)]
public sealed class StakeAndCoinsTests
{
    /// <summary>
    /// The rows pin both edges of the top-up: exactly 0 or no stored balance gives 9999, anything
    /// else up to 500, negatives included, gives 999, and from 501 the balance is left alone.
    /// </summary>
    [Theory]
    // balance before the match scene starts (null: never played), balance after its start
    [InlineData(null, 9999)]
    [InlineData(0, 9999)]
    [InlineData(1, 999)]
    [InlineData(500, 999)]
    [InlineData(501, 501)]
    [InlineData(-20, 999)]
    [InlineData(123456, 123456)]
    public void The_match_scene_tops_a_low_balance_up_and_shows_it(int? before, int after)
    {
        var h = StakedHarness.Start(coins: before);
        Assert.Equal(after, h.Coins);
        Assert.Equal(after.ToString(System.Globalization.CultureInfo.InvariantCulture), h.T.Get<UiText>("totCoins").Value);
        Assert.True(h.Panel.ActiveSelf);
    }

    /// <summary>
    /// Equality counts as covered: 100 against 100 leaves 0. In the refused rows both stored values
    /// must stay as they were.
    /// </summary>
    [Theory]
    // balance, stake -> balance, payout, taken
    [InlineData(150, 100, 50, 200, true)]
    [InlineData(100, 100, 0, 200, true)]
    [InlineData(99, 100, 99, 7, false)]
    [InlineData(999, 1000, 999, 7, false)]
    public void A_stake_is_taken_only_when_the_balance_covers_it(int coins, int stake, int left, int payout, bool taken)
    {
        var prefs = new MemoryPrefs();
        prefs.SetInt(PrefKeys.Coins, coins);
        // A payout of 7 matches no doubled stake here, so finding it again proves that a refused
        // stake wrote nothing.
        prefs.SetInt(PrefKeys.Wcoins, 7);
        Assert.Equal(taken, Coins.TryStake(prefs, stake));
        Assert.Equal(left, prefs.GetInt(PrefKeys.Coins));
        Assert.Equal(payout, prefs.GetInt(PrefKeys.Wcoins));
    }

    [Fact]
    public void A_stake_button_takes_the_stake_and_hides_the_panel_and_one_too_large_changes_nothing()
    {
        var h = StakedHarness.Start(coins: 999);
        h.Stake(1000);
        h.T.Step(5);
        Assert.True(h.Panel.ActiveSelf);
        Assert.Equal(999, h.Coins);
        // The payout key must not even exist after a refusal.
        Assert.False(h.T.Prefs.Has(PrefKeys.Wcoins));

        // The same panel still takes a smaller stake: 999 - 250 = 749, with 2 * 250 = 500 recorded
        // as the payout.
        h.Stake(250);
        Assert.False(h.Panel.ActiveSelf);
        Assert.Equal(749, h.Coins);
        Assert.Equal(500, h.T.Prefs.GetInt(PrefKeys.Wcoins));
        Assert.Equal("749", h.T.Get<UiText>("balance").Value);
    }

    [Fact]
    public void The_balance_after_a_stake_and_a_win_is_kept_in_the_preferences_file_across_a_restart()
    {
        var folder = Directory.CreateTempSubdirectory("diceyard-staked-");
        try
        {
            var file = Path.Combine(folder.FullName, "prefs.json");
            // The first rigged roll is a 1, just what the token on square 23 needs to join the
            // other three on 24 and win.
            var random = new RiggedRandom(9).Rolls(1, 6, 6, 6, 6, 6);
            var h = StakedHarness.Start(coins: null, random: random, prefsFile: file);
            Assert.Equal(9999, h.Coins);
            h.Begin(stake: 1000);
            int[] squares = [24, 24, 24, 23];
            for (int i = 0; i < 4; i++) StakedHarness.Place(h.Blue(i), squares[i]);
            fbl.bbtodi = true;
            h.T.Step();
            h.T.Tap(RaceScenes.DiceName(DiceYard.Board.RaceColour.Blue));
            h.T.StepUntil(() => h.T.Scene == "fekwin", 300);
            h.T.Step();
            // 9999 - 1000 + 2 * 1000 = 10999.
            Assert.Equal(10999, h.Coins);

            // No balance is passed in, so the amount can only come from the file, and being above
            // 500 it is not topped up.
            var again = StakedHarness.Start(coins: null, prefsFile: file);
            Assert.Equal(10999, again.Coins);
            Assert.Equal("10999", again.T.Get<UiText>("totCoins").Value);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void The_payout_credit_holds_at_the_largest_balance_instead_of_wrapping_round()
    {
        var prefs = new MemoryPrefs();
        // Only 100 below the limit, so adding 2000 in plain int arithmetic would wrap to a
        // negative balance.
        prefs.SetInt(PrefKeys.Coins, int.MaxValue - 100);
        prefs.SetInt(PrefKeys.Wcoins, 2000);
        Coins.CreditPayout(prefs);
        Assert.Equal(int.MaxValue, prefs.GetInt(PrefKeys.Coins));
    }

    [Fact]
    public void The_name_and_avatar_are_kept_and_an_emptied_name_comes_back_as_guest_at_the_next_start()
    {
        var h = StakedHarness.Start();
        Assert.Equal("Guest", h.T.Get<UiInputField>("getusrnm").Text);
        Assert.Equal("Guest", h.T.Prefs.GetString(PrefKeys.Usrnm));
        Assert.Equal(1, h.T.Prefs.GetInt(PrefKeys.Photo));
        Assert.True(h.T.FindAny("photo1").ActiveSelf);
        Assert.True(h.T.FindAny("right1").ActiveSelf);

        // Five backspaces clear "Guest" first. The new name is then cut after 16 characters, which
        // here leaves a trailing space that is stored as typed.
        h.T.Type("getusrnm", "\b\b\b\b\bAnnabel Lee the Bold Sailor");
        Assert.Equal("Annabel Lee the ", h.T.Prefs.GetString(PrefKeys.Usrnm));
        Assert.Equal("Annabel Lee the ", h.T.Get<UiText>("myusrname").Value);
        h.T.Click(StakedScenes.AvatarButton(3));
        h.T.Step();
        Assert.Equal(3, h.T.Prefs.GetInt(PrefKeys.Photo));
        Assert.Equal([false, false, true, false], Enumerable.Range(1, 4).Select(n => h.T.FindAny($"photo{n}").ActiveSelf));
        Assert.Equal([false, false, true, false], Enumerable.Range(1, 4).Select(n => h.T.FindAny($"right{n}").ActiveSelf));

        // 20 backspaces are more than the 16 characters held, so the surplus ones must do no harm.
        // The empty name is stored as it is and becomes "Guest" only when the scene starts again.
        h.T.Type("getusrnm", new string('\b', 20));
        Assert.Equal("", h.T.Prefs.GetString(PrefKeys.Usrnm));
        h.T.App.Scenes.Load(StakedScenes.Scene);
        h.T.Step(2);
        Assert.Equal("Guest", h.T.Prefs.GetString(PrefKeys.Usrnm));
        Assert.Equal(3, h.T.Prefs.GetInt(PrefKeys.Photo));
    }

    [Fact]
    public void An_emoji_as_the_sixteenth_character_of_the_name_is_kept_whole_and_a_backspace_takes_it_whole()
    {
        var h = StakedHarness.Start();
        // "Annabel Lee the" has 15 characters, so the first emoji is the 16th and the second is
        // dropped. An emoji takes two UTF-16 units, so a limit counted in units would cut the
        // first in half.
        h.T.Type("getusrnm", "\b\b\b\b\bAnnabel Lee the\U0001F600\U0001F600");
        Assert.Equal("Annabel Lee the\U0001F600", h.T.Prefs.GetString(PrefKeys.Usrnm));

        // One backspace must remove both units of the emoji, or a lone surrogate would stay in the
        // stored name.
        h.T.Type("getusrnm", "\b");
        Assert.Equal("Annabel Lee the", h.T.Prefs.GetString(PrefKeys.Usrnm));
    }

    /// <summary>
    /// Accents piled on the name's last letter count as that letter, so only the cap on its
    /// length in UTF-16 units keeps the stored name short: when typed, and when a longer name
    /// was stored before.
    /// </summary>
    [Theory]
    [InlineData("typed")]
    [InlineData("stored")]
    public void Accents_piled_on_the_names_last_letter_stop_at_the_cap_on_its_length(string how)
    {
        // U+0301 is a combining accent, so 5000 of them still leave four visible characters, well
        // under the limit of 16.
        string piled = "Asha" + new string('\u0301', 5000);
        var h = StakedHarness.Start(name: how == "stored" ? piled : null);
        if (how == "typed") h.T.Type("getusrnm", "\b\b\b\b\b" + piled);
        h.T.Step();

        var stored = h.T.Prefs.GetString(PrefKeys.Usrnm);
        // The four letters use four units of the cap and accents fill the rest.
        Assert.Equal("Asha" + new string('\u0301', nivad.NameUnits - 4), stored);
        Assert.Equal(stored, h.T.Get<UiText>("myusrname").Value);
        // The last letter goes together with all its accents, leaving three letters.
        h.T.Type("getusrnm", "\b");
        Assert.Equal("Ash", h.T.Prefs.GetString(PrefKeys.Usrnm));
    }

    /// <summary>
    /// Once the stake is taken, a minimised window ends the match and the stake is lost; the
    /// notice that says so afterwards is up for a moment only, so it is said beforehand, in How to
    /// play and on the stake panel, in lines that fit the card's width at their size and stand
    /// clear of everything else on the card.
    /// </summary>
    [Theory]
    [InlineData("instruc_panl")]
    [InlineData(StakedScenes.StakePanel)]
    public void Before_the_stake_the_instructions_and_the_stake_panel_say_that_minimising_the_window_ends_the_match_and_loses_the_stake(string panel)
    {
        TestApp t;
        if (panel == StakedScenes.StakePanel)
        {
            t = StakedHarness.Start().T;
        }
        else
        {
            t = Shell.ShellFixture.Menu();
            t.Click("HowToPlay");
        }
        var card = t.Find(panel + "Card").Get<UiImage>()!;
        // Starts at the parent, so the card itself does not count; its own image would otherwise
        // collide with every line.
        bool OnCard(GameObject o)
        {
            for (var p = o.Transform.Parent; p is not null; p = p.Parent)
                if (ReferenceEquals(p, card.Transform)) return true;
            return false;
        }
        var onCard = t.App.HierarchyOrder().Where(OnCard).SelectMany(o => o.GetAll<UiElement>()).ToList();
        // Only texts directly under the card, in hierarchy order, so the warning can be read as a
        // run of neighbouring lines.
        var lines = onCard.OfType<UiText>().Where(x => ReferenceEquals(x.Transform.Parent, card.Transform)).ToList();
        int from = lines.FindIndex(x => x.Value.StartsWith("Minimising the window", StringComparison.Ordinal));
        Assert.True(from >= 0, "nothing on the card speaks of minimising the window");
        // The search starts at the opening line itself, since one line may hold the whole warning.
        int to = lines.FindIndex(from, x => x.Value.Contains("stake is lost", StringComparison.Ordinal) || x.Value.Contains("loses the stake", StringComparison.Ordinal));
        Assert.True(to >= 0, "the card does not say that the stake is lost");
        var warning = lines[from..(to + 1)];
        Assert.Matches("^Minimising the window .*ends (it|the match).*(the stake is lost|loses the stake)", string.Join(" ", warning.Select(x => x.Value)));

        (Vector2 Centre, Vector2 Half) Box(UiElement e) => e is UiText x
            ? (x.CanvasCentre, new Vector2(TextFit.CharWidth * x.FontSize * x.Value.Length, x.FontSize * 1.2f) / 2)
            : (e.CanvasCentre, e.CanvasSize / 2);
        // A text's box is estimated from its character count and font size, with 1.2 times the
        // size as height; other elements use their canvas size.
        var (cardCentre, cardHalf) = Box(card);
        foreach (var line in warning)
        {
            // Getting the same size back means the line needs no shrinking to fit the card's width
            // less 60.
            Assert.Equal(line.FontSize, TextFit.Size(line.FontSize, card.CanvasSize.X - 60, line.Value));
            var (c, h) = Box(line);
            Assert.True(MathF.Abs(c.Y - cardCentre.Y) + h.Y <= cardHalf.Y, $"\"{line.Value}\" hangs off the card");
            foreach (var other in onCard.Where(e => !warning.Contains(e)))
            {
                var (oc, oh) = Box(other);
                // Two boxes are clear of each other when, on either axis, their centres lie at
                // least the sum of their half sizes apart: half heights of 12 and 20 need 32.
                // Touching edges pass.
                bool apart = MathF.Abs(c.X - oc.X) >= h.X + oh.X || MathF.Abs(c.Y - oc.Y) >= h.Y + oh.Y;
                Assert.True(apart, $"\"{line.Value}\" runs into {other.Name}");
            }
        }
    }

    [Fact]
    public void The_opponent_names_are_101_in_two_halves_and_short_enough_for_the_badge()
    {
        Assert.Equal(101, OpponentNames.All.Count);
        Assert.Equal(101, OpponentNames.All.Distinct().Count());
        Assert.All(OpponentNames.All, n => Assert.InRange(n.Length, 3, 16));
        // The position matters as well as the name, because the opponent search picks by index and
        // its test expects draw 51 to give this name.
        Assert.Equal("Fox Tail", OpponentNames.All[51]);
    }

    [Fact]
    public void The_players_badge_says_in_blue_over_the_name_that_the_player_plays_blue()
    {
        var h = StakedHarness.Start();
        h.Begin();
        var caption = h.T.Get<UiText>(StakedScenes.PlayerColourCaption);
        var name = h.T.Get<UiText>("myusrname");
        Assert.True(caption.GameObject.ActiveInHierarchy);
        Assert.Contains("blue", caption.Value);
        Assert.Equal(PlayerColours.Blue, caption.Color);
        Assert.Same(name.Transform.Parent, caption.Transform.Parent);
        // Y grows upwards on the canvas, so the larger value is the higher one.
        Assert.True(caption.CanvasCentre.Y > name.CanvasCentre.Y);
        // Clear of the no-connection notice along the bottom edge.
        var notice = h.T.FindAny(StakedScenes.NoConnection).Get<UiImage>()!;
        // Compares the caption's bottom edge with the notice's top edge, so the two may not even
        // touch.
        Assert.True(caption.CanvasCentre.Y - caption.CanvasSize.Y / 2 > notice.CanvasCentre.Y + notice.CanvasSize.Y / 2);
    }
}

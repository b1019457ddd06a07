/*
 * Checks small interface and effect behaviours one at a time, such as a toggle, a theme switch, a
 * self-hiding notice, a pulse and two sounds. Fixture builds a scene with only what the test
 * needs, starts it and steps one frame, so a test that counts frames has to add that one. Random
 * draws and stored values are passed in where a result depends on them. One test instead goes
 * through the shell's scenes to make sure that neither store-wiping behaviour is in them.
 */
using DiceYard.Scenes;
using DiceYard.Shell;
using Engine.Audio;
using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Engine.Testing;
using Engine.UI;
using System.Numerics;

namespace Game.Tests.Shell;

[Collection("shell")]
public class InterfaceScriptTests
{
    private static TestApp Fixture(Action<SceneBuilder> build, IRandom? random = null, Dictionary<string, object>? prefs = null)
    {
        var t = TestApp.Start(ShellFixture.Scenes(r => r.Add("fixture", build)), "fixture", random: random, prefs: prefs);
        t.Step();
        return t;
    }

    /// <summary>
    /// The alpha of 0.25 is what the toggle must show when off, and the three colour parts differ,
    /// so that a lost or swapped one is noticed.
    /// </summary>
    private static void Toggle(SceneBuilder b) =>
        Widgets.Button(b, "Auto", "Auto", null, 540, 960, 200, 100, new Color(0.2f, 0.4f, 0.6f, 0.25f), null).With<onoff>();

    [Theory]
    [InlineData(1, 1f, true)]
    [InlineData(2, 0.25f, false)]
    [InlineData(3, 1f, true)]
    public void The_auto_roll_toggle_shows_full_alpha_when_on_and_faint_when_off_keeping_its_colour(int clicks, float alpha, bool on)
    {
        var t = Fixture(Toggle);
        // Each click flips the state, starting from off: 1 click ends on with alpha 1, 2 end off
        // with 0.25, 3 end on again.
        for (int i = 0; i < clicks; i++) t.Click("Auto");
        var image = t.Get<UiImage>("Auto");
        Assert.Equal(alpha, image.Color.A);
        Assert.Equal((0.2f, 0.4f, 0.6f), (image.Color.R, image.Color.G, image.Color.B));
        Assert.Equal(on, t.Get<onoff>("Auto").IsOn);
    }

    [Fact]
    public void The_auto_roll_toggle_enabled_again_still_flips_once_per_click()
    {
        var t = Fixture(Toggle);
        var button = t.Find("Auto");
        // A click handler added at each enabling and not taken away would be there twice after
        // this. One click would then flip twice and leave the toggle off.
        button.SetActive(false);
        button.SetActive(true);
        t.Step();
        t.Click("Auto");
        Assert.True(t.Get<onoff>("Auto").IsOn);
        Assert.Equal(1f, t.Get<UiImage>("Auto").Color.A);
    }

    [Fact]
    public void A_button_with_a_click_sound_plays_it_on_each_click()
    {
        var t = Fixture(b => Widgets.Button(b, "Beep", "Beep", null, 540, 960, 200, 100, Color.White, null));
        t.Click("Beep");
        t.Click("Beep");
        Assert.Equal(2, t.Audio.Count(ShellSounds.Click.Name));
    }

    [Fact]
    public void The_theme_button_pressed_twice_returns_board_and_label_to_where_they_started()
    {
        var t = Fixture(b =>
        {
            var board = b.Object("LightBoard");
            var token = b.Object("AltToken", active: false);
            var label = b.Object("ThemeLabel").With<UiText>(x => x.Value = "Dark");
            b.Object("Theme").With<Theme>(th => { th.LightBoard = board; th.token = token; th.t = label.Require<UiText>(); });
        });
        var theme = t.Get<Theme>("Theme");
        // The scene has no button for the theme, so the methods are called directly. Board and
        // label change together: one call gives board off and "Light", two give board on and
        // "Dark" again.
        theme.changeTheme();
        Assert.False(t.FindAny("LightBoard").ActiveSelf);
        Assert.Equal("Light", t.Label("ThemeLabel"));
        theme.changeTheme();
        Assert.True(t.FindAny("LightBoard").ActiveSelf);
        Assert.Equal("Dark", t.Label("ThemeLabel"));
        // The token starts inactive, so here the first call shows it and the second hides it, the
        // reverse of the board.
        theme.changeToken();
        Assert.True(t.FindAny("AltToken").ActiveSelf);
        theme.changeToken();
        Assert.False(t.FindAny("AltToken").ActiveSelf);
    }

    [Fact]
    public void A_self_hiding_notice_stays_111_frames_and_an_early_hide_keeps_its_count()
    {
        var t = Fixture(b => b.Object("Notice", active: false).With<disablme>());
        var notice = t.FindAny("Notice");
        notice.SetActive(true);
        t.Step(60);
        // Hidden from outside after 60 frames. The count has to stand still for the 30 frames it
        // is off and go on from 60 later.
        notice.SetActive(false);
        t.Step(30);
        Assert.Equal(60, t.Get<disablme>("Notice").b);

        notice.SetActive(true);
        int frames = t.StepUntil(() => !notice.ActiveSelf, 200);
        // 51 frames are left of the 111. The count is back at 0 when the notice hides itself,
        // unlike after the early hide above.
        Assert.Equal(111 - 60, frames);
        Assert.Equal(0, t.Get<disablme>("Notice").b);
    }

    [Fact]
    public void The_colour_cycler_recolours_only_once_its_count_passes_the_draw()
    {
        var r = new ScriptedRandom();
        // Started without Fixture, which would step a frame before the draws are queued. This way
        // the test counts all eleven frames itself.
        var t = TestApp.Start(ShellFixture.Scenes(reg => reg.Add("fixture", b =>
            b.Object("Glow").With<UiImage>(i => i.Color = Color.White).With<clrchng>())), "fixture", random: r);
        // Count 1..10 against draws of 10: no change; 11 > 10 changes to the four drawn bytes.
        for (int i = 0; i < 10; i++) r.Enqueue(10);
        // The order matters: the eleventh frame first takes the 10 that its count is compared
        // with, then red, green, blue and alpha.
        r.Enqueue(10, 254, 0, 127, 3);
        t.Step(10);
        Assert.Equal(Color.White, t.Get<UiImage>("Glow").Color);
        t.Step();
        Assert.Equal(Color.FromBytes(254, 0, 127, 3), t.Get<UiImage>("Glow").Color);
        Assert.Equal(0, t.Get<clrchng>("Glow").bt);
    }

    [Theory]
    [InlineData(0.0, 0f)]
    [InlineData(0.25, 0.75f)]
    [InlineData(1.0 / 3, 1f)]
    [InlineData(0.5, 0.5f)]
    [InlineData(2.0 / 3, 0f)]
    [InlineData(0.75, 0.25f)]
    public void The_pulse_runs_there_and_back_in_two_thirds_of_a_second(double seconds, float p)
    {
        // Fold gets the time times 3 and turns back at 1: 0.25 s gives 0.75 on the way up, 0.5 s
        // gives 1.5, which folds to 0.5 on the way down. A round is 2 of these units, so two
        // thirds of a second, and 0.75 s is already in the next one at 0.25.
        Assert.Equal(p, sca.Fold((float)(seconds * 3)), 4);
    }

    [Fact]
    public void The_pulse_scales_between_its_two_sizes_with_game_time()
    {
        var t = Fixture(b => b.Object("Pulse").With<sca>(s => { s.ini = Vector3.One; s.last = new Vector3(2, 3, 1); }));
        // Nine frames on top of the one Fixture took. Halfway, X is 1.5 between 1 and 2, and Y is
        // 2 between 1 and 3.
        t.Step(9);
        // Ten frames in: 10/60 s x 3 = 0.5 of the way.
        Assert.Equal(1.5f, t.Find("Pulse").Transform.LocalScale.X, 3);
        Assert.Equal(2f, t.Find("Pulse").Transform.LocalScale.Y, 3);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_store_wipes_clear_every_key_when_their_scene_starts(bool first)
    {
        // Numbers and a text are stored, so the wipe has to clear both kinds. The one frame inside
        // Fixture is enough for it, so nothing more is stepped.
        var t = Fixture(b =>
        {
            if (first) b.Object("Wipe").With<prefabdel>();
            else b.Object("Wipe").With<delp>();
        }, prefs: new() { ["coins"] = 500, ["terms"] = 1, ["usrnm"] = "Asha" });
        Assert.False(t.Prefs.Has("coins"));
        Assert.False(t.Prefs.Has("terms"));
        Assert.False(t.Prefs.Has("usrnm"));
    }

    [Fact]
    public void No_shell_scene_wipes_the_store()
    {
        var shell = ShellFixture.Scenes();
        foreach (var name in shell.Names)
        {
            // A new app with its own stored value for each scene, so a failure belongs to the
            // scene just started.
            var t = TestApp.Start(shell, name, prefs: new Dictionary<string, object> { ["coins"] = 7 });
            t.Step(2);
            Assert.Equal(7, t.Prefs.GetInt("coins"));
            // The value above only shows that nothing was wiped within two frames. Looking for the
            // behaviours themselves also finds one that has not acted yet.
            Assert.DoesNotContain(t.App.Objects, o => o.Get<prefabdel>() is not null || o.Get<delp>() is not null);
        }
    }

    [Fact]
    public void The_ladder_sounds_when_a_token_enters_it_and_the_snake_hisses_every_frame_it_is_shown()
    {
        var t = Fixture(b =>
        {
            b.Object("Ladder").With<BoxCollider>().With<AudioSource>(a => a.Clip = new AudioClip("ladder", 0.4f)).With<stairs>();
            // The piece starts 5 units away, so the first frames must be silent. Moving it to the
            // origin later puts it into the ladder's collider.
            b.Object("Piece").At(5, 0, 0).With<BoxCollider>(c => c.IsTrigger = false);
            b.Object("Snake", active: false).With<AudioSource>(a => a.Clip = new AudioClip("hiss", 0.4f)).With<swalo>();
        });
        t.Step(2);
        Assert.Equal(0, t.Audio.Count("ladder"));
        t.Find("Piece").Transform.Position = Vector3.Zero;
        // Three frames of contact give one sound: it belongs to the entering, not to the staying.
        t.Step(3);
        Assert.Equal(1, t.Audio.Count("ladder"));

        t.FindAny("Snake").SetActive(true);
        // One hiss for each frame shown, so 5 frames give 5, and the 5 frames after hiding add
        // none.
        t.Step(5);
        Assert.Equal(5, t.Audio.Count("hiss"));
        t.FindAny("Snake").SetActive(false);
        t.Step(5);
        Assert.Equal(5, t.Audio.Count("hiss"));
    }
}

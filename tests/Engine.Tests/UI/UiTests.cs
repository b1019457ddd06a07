using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Tests.Core;
using Engine.UI;

namespace Engine.Tests.UI;

public class UiTests
{
    [Fact]
    public void A_click_runs_a_snapshot_of_its_handlers_so_hiding_the_button_or_removing_a_handler_stops_none_of_the_others()
    {
        var calls = new List<string>();
        var t = Fixture.Start(b =>
            b.Object("Roll").At(540, 300).With<UiImage>().With<UiButton>(u => u.Click.Bind(() => calls.Add("binding"))));
        var button = t.Get<UiButton>("Roll");
        Action? removesItself = null, late = null;
        bool lateAdded = false;
        button.Click.AddHandler(() =>
        {
            calls.Add("hides");
            button.GameObject.SetActive(false);
            if (!lateAdded) { lateAdded = true; button.Click.AddHandler(late!); }
        });
        removesItself = () => { calls.Add("once"); button.Click.RemoveHandler(removesItself!); };
        late = () => calls.Add("late");
        button.Click.AddHandler(removesItself);
        button.Click.AddHandler(() => calls.Add("counts"));

        t.Click("Roll");
        Assert.Equal(["binding", "hides", "once", "counts"], calls);
        Assert.False(button.GameObject.ActiveSelf);

        calls.Clear();
        button.GameObject.SetActive(true);
        t.Click("Roll");
        Assert.Equal(["binding", "hides", "counts", "late"], calls);
    }

    [Fact]
    public void A_throwing_click_handler_is_logged_and_the_rest_of_the_click_runs()
    {
        int after = 0;
        var t = Fixture.Start(b => b.Object("Play").At(540, 300).With<UiImage>().With<UiButton>(u =>
        {
            u.Click.Bind(() => throw new InvalidOperationException("no board"));
            u.Click.Bind(() => after++);
        }));
        t.ExpectErrors = true;
        t.Click("Play");
        Assert.Equal(1, after);
        Assert.Contains(t.Errors, e => e.Contains("\"Play\"", StringComparison.Ordinal) && e.Contains("no board", StringComparison.Ordinal));
    }

    [Fact]
    public void A_press_and_release_must_both_land_on_the_button_for_a_click()
    {
        int clicks = 0;
        var t = Fixture.Start(b => b.Object("Menu").At(540, 300).With<UiImage>().With<UiButton>(u => u.Click.Bind(() => clicks++)));
        t.App.Input.PointerDown(new Vector2(540, 300));
        t.App.Input.PointerUp(new Vector2(540, 800));
        t.Step();
        t.App.Input.PointerDown(new Vector2(540, 800));
        t.App.Input.PointerUp(new Vector2(540, 300));
        t.Step();
        Assert.Equal(0, clicks);

        t.Get<UiButton>("Menu").Interactable = false;
        t.TapAt(new Vector2(540, 300));
        Assert.Equal(0, clicks);
        t.Get<UiButton>("Menu").Interactable = true;
        t.Click("Menu");
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_toggle_flips_before_its_changed_handlers_run_and_a_toggle_over_the_dice_keeps_the_tap_from_it()
    {
        var seen = new List<bool>();
        var j = new Journal();
        var t = Fixture.Start(b =>
        {
            Fixture.Camera(b);
            b.Probe("Dice", j).With<BoxCollider>();
            b.Object("Sound").At(540, 960).With<UiImage>().With<UiToggle>(u => u.IsOn = true);
        });
        var toggle = t.Get<UiToggle>("Sound");
        toggle.Changed.AddHandler(() => seen.Add(toggle.IsOn));

        t.Click("Sound");
        t.Click("Sound");
        t.SetToggle("Sound", false);
        t.SetToggle("Sound", false);
        Assert.Equal([false, true, false], seen);
        Assert.Equal(0, j.Count("Dice.tap"));

        toggle.Interactable = false;
        t.TapAt(toggle.CanvasCentre);
        Assert.False(toggle.IsOn);
        Assert.Equal(3, seen.Count);
    }

    [Fact]
    public void An_input_field_takes_typing_and_backspace_while_focused_up_to_its_length_limit()
    {
        int changes = 0;
        var t = Fixture.Start(b =>
        {
            b.Object("Name").At(540, 1200).Scale(2).With<UiImage>().With<UiInputField>(f => f.CharacterLimit = 6);
            b.Object("Elsewhere").At(540, 200).With<UiImage>().With<UiButton>();
        });
        var field = t.Get<UiInputField>("Name");
        field.Changed.AddHandler(() => changes++);

        t.Type("Name", "Ann");
        Assert.True(field.Focused);
        Assert.Equal("Ann", field.Text);
        t.Type("Name", "abcdef");
        Assert.Equal("Annabc", field.Text);
        t.Type("Name", "\b\b\bé");
        Assert.Equal("Anné", field.Text);
        Assert.Equal(3 + 3 + 4, changes);

        t.Type("Name", "\b\b\b\b\b\b\b");
        Assert.Equal("", field.Text);
        Assert.Equal(3 + 3 + 4 + 4, changes);

        t.Click("Elsewhere");
        Assert.False(field.Focused);
        t.App.Input.TypeChar('x');
        t.Step();
        Assert.Equal("", field.Text);

        field.Text = "much too long";
        Assert.Equal("much t", field.Text);
    }

    /// <summary>
    /// The limit counts characters as a reader sees them, so an emoji (two UTF-16 units, or four
    /// with a skin tone) or a letter with a combining accent is one, and neither is ever cut in half.
    /// Accents and joiners piled on one character stop at the cap of 64 units, where a character of
    /// two units is refused whole rather than halved.
    /// </summary>
    public static TheoryData<string, string, string> WholeCharacters() => new()
    {
        // typed (limit 4, cap 64 units) -> the text kept -> after one backspace
        { "abc\U0001F600", "abc\U0001F600", "abc" },                     // an emoji as the last character that fits
        { "abcd\U0001F600", "abcd", "abc" },                              // an emoji past the limit is refused whole
        { "ab\U0001F600\U0001F600x", "ab\U0001F600\U0001F600", "ab\U0001F600" },
        { "abc\U0001F44D\U0001F3FD", "abc\U0001F44D\U0001F3FD", "abc" },   // an emoji with a skin tone is one
        { "abc\U0001F468\u200D\U0001F469", "abc\U0001F468\u200D\U0001F469", "abc" },   // so are two joined into one
        { "abcd\U0001F468\u200D\U0001F469", "abcd", "abc" },          // and no part of them joins the letter before
        { "abcd\u0301", "abcd\u0301", "abc" },                           // a combining accent joins the letter at the limit
        { "abcd\u0301e\u0301", "abcd\u0301", "abc" },
        // thousands of accents on one letter stop at the cap, and a backspace takes the letter with them
        { "a" + Repeat("\u0301", 5000), "a" + Repeat("\u0301", 63), "" },
        { "abcd" + Repeat("\u0301", 5000), "abcd" + Repeat("\u0301", 60), "abc" },
        // so do joiners, alone or between emoji that they join into one character
        { "abcd" + Repeat("\u200D", 5000), "abcd" + Repeat("\u200D", 60), "abc" },
        { "abc" + Repeat("\U0001F468\u200D", 1000), "abc" + Repeat("\U0001F468\u200D", 20), "abc" },
        // a character of two units that would end one unit past the cap is refused whole, and what joins it too
        { "a" + Repeat("\u0301", 62) + "\U0001F600\u0301", "a" + Repeat("\u0301", 62), "" },
        { "ab" + Repeat("\u0301", 59) + "\U0001F44D\U0001F3FD", "ab" + Repeat("\u0301", 59) + "\U0001F44D", "ab" + Repeat("\u0301", 59) },
        // one that ends on the cap is kept
        { "ab" + Repeat("\u0301", 60) + "\U0001F600", "ab" + Repeat("\u0301", 60) + "\U0001F600", "ab" + Repeat("\u0301", 60) },
    };

    private static string Repeat(string s, int times) => string.Concat(Enumerable.Repeat(s, times));

    [Theory]
    [MemberData(nameof(WholeCharacters))]
    public void The_length_limit_and_backspace_take_whole_characters(string typed, string kept, string afterBackspace)
    {
        var t = Fixture.Start(b => b.Object("Name").At(540, 1200).Scale(2).With<UiImage>().With<UiInputField>(f =>
        {
            f.CharacterLimit = 4;
            f.MaxLength = 64;
        }));
        var field = t.Get<UiInputField>("Name");

        t.Type("Name", typed);
        Assert.InRange(field.Text.Length, 0, 64);
        Assert.Equal(kept, field.Text);
        t.Type("Name", "\b");
        Assert.Equal(afterBackspace, field.Text);

        field.Text = typed;
        Assert.Equal(kept, field.Text);
    }

    [Theory]
    [InlineData("stays on the kept button", true)]
    [InlineData("moves off it", false)]
    [InlineData("stays, and the kept button is switched off", false)]
    public void A_scene_change_leaves_no_hover_behind_on_a_button_kept_across_it(string pointer, bool hoveredAfter)
    {
        var t = Fixture.Start(b =>
        {
            var kept = b.Object("Mute").At(540, 300).With<UiImage>().With<UiButton>();
            b.App.Scenes.KeepAcrossLoads(kept);
            b.Object("Play").At(540, 900).With<UiImage>().With<UiButton>();
        }, ("next", b => b.Object("Next").At(540, 1500).With<UiImage>().With<UiButton>()));
        var mute = t.Get<UiButton>("Mute");
        t.App.Input.PointerMove(mute.CanvasCentre);
        t.Step();
        Assert.True(mute.Hovered);

        t.App.Scenes.Load("next");
        t.Step();
        if (pointer == "moves off it") t.App.Input.PointerMove(new Vector2(540, 600));
        if (pointer.Contains("switched off", StringComparison.Ordinal)) mute.GameObject.SetActive(false);
        t.Step();

        Assert.Equal(hoveredAfter, mute.Hovered);
        Assert.Same(hoveredAfter ? mute : null, t.App.HoveredUi);
    }
}

public class UiHitOrderTests
{
    /// <summary>The drawing-order answer: the last element under the pixel in a full hierarchy walk.</summary>
    private static UiElement? TopByWalk(App app, Vector2 px)
    {
        UiElement? top = null;
        foreach (var o in app.HierarchyOrder())
            foreach (var c in o.Components)
                if (c is UiElement { RaycastTarget: true } e && (e is not UiImage i || i.Enabled) && (e is not UiText x || x.Enabled) && e.Contains(px))
                    top = e;
        return top;
    }

    [Fact]
    public void The_element_hit_is_the_one_drawn_last_under_the_pixel_through_activity_reparenting_and_new_objects()
    {
        var at = new Vector2(540, 300);
        var t = Fixture.Start(b =>
        {
            var a = b.Object("a").At(540, 300);
            a.Add<UiImage>();
            var a1 = b.Object("a1", a);
            a1.Add<UiImage>();
            b.Object("a1x", a1).With<UiImage>().With<UiButton>();
            b.Object("a2", a).With<UiImage>();
            var c = b.Object("c").At(540, 300);
            c.Add<UiImage>();
            b.Object("c1", c).With<UiText>(x => x.RaycastTarget = true);
            b.Object("far").At(100, 100).With<UiImage>();
        });
        var app = t.App;
        Transform T(string n) => t.FindAny(n).Transform;
        var steps = new (string What, Action Do)[]
        {
            ("as built", () => { }),
            ("c off", () => t.FindAny("c").SetActive(false)),
            ("a2 off", () => t.FindAny("a2").SetActive(false)),
            ("a2 on again", () => t.FindAny("a2").SetActive(true)),
            ("a2 under a1", () => T("a2").SetParent(T("a1"))),
            ("a1x last child of a1", () => { T("a1x").SetParent(null); T("a1x").SetParent(T("a1")); }),
            ("a1 a root after everything", () => T("a1").SetParent(null)),
            ("c on again", () => t.FindAny("c").SetActive(true)),
            ("c1 text not a target", () => t.Get<UiText>("c1").RaycastTarget = false),
            ("c image hidden", () => t.Get<UiImage>("c").Enabled = false),
            ("a new root made at run time", () => app.Scenes.Create("late").Add<UiImage>().Transform.LocalPosition = new Vector3(540, 300, 0)),
            ("c under the new root", () => T("c").SetParent(T("late"))),
            ("a1 destroyed", () => app.Scenes.Destroy(t.FindAny("a1"))),
            ("the button moved away", () => T("late").LocalPosition = new Vector3(900, 900, 0)),
        };
        var tops = new List<string>();
        foreach (var (what, act) in steps)
        {
            act();
            t.Step();
            var expected = TopByWalk(app, at);
            var got = app.HitUi(at);
            Assert.True(ReferenceEquals(expected, got), $"{what}: walk says {expected?.Name}/{expected?.GetType().Name}, hit test says {got?.Name}/{got?.GetType().Name}");
            Assert.Null(app.HitUi(new Vector2(1000, 1800)));
            tops.Add(got is null ? "-" : $"{got.Name} {got.GetType().Name}");
        }
        Assert.Equal(
        [
            "c1 UiText", "a2 UiImage", "a1x UiButton", "a2 UiImage", "a2 UiImage", "a1x UiButton", "a1x UiButton",
            "c1 UiText", "c UiImage", "a1x UiButton", "late UiImage", "late UiImage", "late UiImage", "a UiImage",
        ], tops);
    }

    /// <summary>
    /// The hover test runs only when the pointer moved or something it reads changed. Under a
    /// resting pointer, through random moves of the buttons and of the panel above them, switching
    /// them on and off, making them not interactable or not a target, resizing, moving them to
    /// another panel, new buttons and destroyed ones, the hovered button after every frame is the one
    /// a fresh hit test finds, and it alone is marked hovered.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_hover_under_a_resting_pointer_follows_every_change_of_the_interface(int seed)
    {
        var rng = new SeededRandom(seed);
        var pointer = new Vector2(540, 300);
        var t = Fixture.Start(b =>
        {
            // The third panel starts empty: buttons come to it only by moving there.
            var panels = new[] { b.Object("panel 0").At(0, 0), b.Object("panel 1").At(0, 0), b.Object("panel 2").At(0, 0) };
            for (int i = 0; i < 6; i++)
                b.Object("button " + i, parent: panels[i % 2].Transform).At(500 + 20 * i, 300).With<UiButton>(u => u.Size = new Vector2(120, 60));
        });
        var panels = new[] { t.FindAny("panel 0"), t.FindAny("panel 1"), t.FindAny("panel 2") };
        var buttons = Enumerable.Range(0, 6).Select(i => t.Get<UiButton>("button " + i)).ToList();
        t.App.Input.PointerMove(pointer);
        for (int frame = 0; frame < 300; frame++)
        {
            var live = buttons.Where(x => !x.GameObject.IsDestroyed).ToList();
            var u = live[rng.Int(0, live.Count - 1)];
            switch (rng.Int(0, 10))
            {
                case 0: u.Transform.LocalPosition += new Vector3(rng.Float(-60, 60), rng.Float(-30, 30), 0); break;
                case 1: panels[rng.Int(0, 2)].Transform.LocalPosition = new Vector3(rng.Float(-80, 80), rng.Float(-40, 40), 0); break;
                case 2: u.GameObject.SetActive(!u.GameObject.ActiveSelf); break;
                case 3: panels[rng.Int(0, 2)].SetActive(rng.Int(0, 2) != 0); break;
                case 4: u.Interactable = !u.Interactable; break;
                case 5: u.RaycastTarget = !u.RaycastTarget; break;
                case 6: u.Size = new Vector2(rng.Float(20, 200), rng.Float(20, 100)); break;
                case 7: u.Transform.SetParent(panels[rng.Int(0, 2)].Transform); break;
                case 8: panels[rng.Int(0, 2)].Transform.LocalScale = new Vector3(rng.Float(0.5f, 1.5f)); break;
                case 9:
                    if (buttons.Count < 12)
                    {
                        var o = t.App.Scenes.Create("button " + buttons.Count, parent: panels[rng.Int(0, 1)].Transform);
                        o.Transform.LocalPosition = new Vector3(rng.Float(480, 600), 300, 0);
                        buttons.Add(o.Add<UiButton>());
                    }
                    break;
                default: if (live.Count > 2) t.App.Scenes.Destroy(u.GameObject); break;
            }
            // What the frame's input phase will find (a destroyed button goes at the frame's end).
            var hit = t.App.HitUi(pointer);
            var expected = hit is UiButton { Interactable: true } ? hit : null;
            t.Step();
            Assert.Same(expected, t.App.HoveredUi);
            Assert.All(buttons, x => Assert.Equal(ReferenceEquals(x, expected), x.Hovered));
        }
    }
}

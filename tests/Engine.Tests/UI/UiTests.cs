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
}

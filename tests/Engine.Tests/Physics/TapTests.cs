/*
 * Drives pointer presses through a running test app and checks which object records a tap. Board
 * builds a camera and two box colliders, and each test steps the app before it presses, either
 * through Tap or with separate pointer events at the pixels ScreenOf projects. The journal shows
 * who was tapped, and extra objects passed to Board stand in the way of the dice.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Testing;
using Engine.Tests.Core;
using Engine.UI;

namespace Engine.Tests.Physics;

public class TapTests
{
    /// <summary>
    /// Drops the depth and keeps the pixel position, which is what the pointer events take. It
    /// needs an active main camera.
    /// </summary>
    private static Vector2 ScreenOf(TestApp t, string name)
    {
        var s = t.App.MainCamera!.WorldToScreen(t.Find(name).Transform.Position);
        return new Vector2(s.X, s.Y);
    }

    private static TestApp Board(Journal j, Action<SceneBuilder>? extra = null) =>
        Fixture.Start(b =>
        {
            Fixture.Camera(b);
            b.Probe("Dice", j).At(0, 0, 0).With<BoxCollider>();
            b.Probe("Token", j).At(2, 0, 0).With<BoxCollider>();
            extra?.Invoke(b);
        });

    [Fact]
    public void A_press_and_release_over_the_same_enabled_collider_taps_it_and_only_it()
    {
        var j = new Journal();
        var t = Board(j);
        t.Step();
        Assert.True(t.Tap("Dice"));
        Assert.Equal(["Dice.tap"], j.In(t.Frame).Where(l => l.EndsWith(".tap", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_press_on_one_collider_and_release_on_another_taps_neither()
    {
        var j = new Journal();
        var t = Board(j);
        t.Step();
        // The first press and release fall in the same frame; the second pair has a step between
        // them and lets go 400 pixels to the left of the dice.
        t.App.Input.PointerDown(ScreenOf(t, "Dice"));
        t.App.Input.PointerUp(ScreenOf(t, "Token"));
        t.Step();
        t.App.Input.PointerDown(ScreenOf(t, "Dice"));
        t.Step();
        t.App.Input.PointerUp(ScreenOf(t, "Dice") + new Vector2(-400, 0));
        t.Step();
        Assert.DoesNotContain(j.Lines, l => l.EndsWith(".tap", StringComparison.Ordinal));
    }

    [Fact]
    public void A_disabled_collider_takes_no_tap_and_one_switched_off_between_press_and_release_neither()
    {
        var j = new Journal();
        var t = Board(j);
        t.Step();
        t.Get<BoxCollider>("Dice").Enabled = false;
        Assert.False(t.Tap("Dice"));

        // The collider is enabled at the press and disabled before the release, so a tap decided
        // by the press alone would show up here.
        t.Get<BoxCollider>("Dice").Enabled = true;
        t.App.Input.PointerDown(ScreenOf(t, "Dice"));
        t.Step();
        t.Get<BoxCollider>("Dice").Enabled = false;
        t.App.Input.PointerUp(ScreenOf(t, "Dice"));
        t.Step();
        Assert.Equal(0, j.Count("Dice.tap"));
    }

    [Theory]
    [InlineData("button", true, false)]
    [InlineData("image", true, false)]
    [InlineData("image", false, true)]   // a decorative overlay lets the press through
    [InlineData("text", false, true)]
    [InlineData("hidden button", true, true)]
    public void An_interface_element_over_the_dice_takes_the_press_when_it_is_a_raycast_target(string kind, bool raycastTarget, bool diceTapped)
    {
        var j = new Journal();
        int clicks = 0;
        var t = Board(j, b =>
        {
            // The overlay is placed in pixels, at the very point where the dice projects; the
            // assertion after the first step guards that match.
            var o = b.Object("Overlay", active: kind != "hidden button").At(540, 960).Scale(3);
            switch (kind)
            {
                // The hidden button is built like the visible one and differs only in being
                // inactive, so the press must reach the dice and leave clicks at 0.
                case "button" or "hidden button": o.With<UiImage>().With<UiButton>(u => u.Click.Bind(() => clicks++)); break;
                case "image": o.With<UiImage>(i => i.RaycastTarget = raycastTarget); break;
                case "text": o.With<UiText>(x => x.Value = "Roll!"); break;
            }
        });
        t.Step();
        Assert.Equal(new Vector2(540, 960), ScreenOf(t, "Dice"));

        Assert.Equal(diceTapped, t.Tap("Dice"));
        Assert.Equal(diceTapped ? 1 : 0, j.Count("Dice.tap"));
        Assert.Equal(kind == "button" ? 1 : 0, clicks);
    }

    [Fact]
    public void A_ray_that_starts_inside_a_box_passes_through_it_to_the_box_beyond()
    {
        var j = new Journal();
        var t = Board(j, b => b.Probe("Room", j).At(0, 0, -10).Scale(4).With<BoxCollider>());
        t.Step();
        Assert.True(t.Tap("Dice"));
        Assert.Equal(0, j.Count("Room.tap"));
        Assert.Equal(1, j.Count("Dice.tap"));

        // The room is 4 units wide around z = -10, so it spans -12 to -8 and this ray starts at
        // its centre.
        var inside = new Ray(new Vector3(0, 0, -10), Vector3.UnitZ);
        Assert.Null(t.Get<BoxCollider>("Room").WorldBox().Raycast(inside));
        Assert.Same(t.Get<BoxCollider>("Dice"), t.App.Physics.Raycast(inside));
    }

    [Fact]
    public void The_nearest_collider_along_the_ray_takes_the_tap()
    {
        var j = new Journal();
        // The cover's front face is at z = -2.25 and that of the dice at -0.5, so the ray meets
        // the cover first and Tap on the dice returns false.
        var t = Board(j, b => b.Probe("Cover", j).At(0, 0, -2).Scale(0.5f).With<BoxCollider>());
        t.Step();
        Assert.False(t.Tap("Dice"));
        Assert.Equal(1, j.Count("Cover.tap"));
        Assert.Equal(0, j.Count("Dice.tap"));
    }
}

/*
 * Plays the pause panel through clicks and the back key, and checks what is shown, how the corner
 * button reads and where restart and main menu lead. Each test gets a fresh app from Board, whose
 * scene holds one object, Token, and the pause interface added by ShellScenes.AreYouSure. The
 * tests see the interface only through object names, label texts and the scene name, so a change
 * to those in the scene builder shows up here.
 */
using DiceYard.Scenes;
using DiceYard.Shell;
using Engine.Core;
using Engine.Testing;

namespace Game.Tests.Shell;

[Collection("shell")]
public class AreYouSureTests
{
    /// <summary>A board-like scene: something to play with, then the pause panel on top.</summary>
    private static TestApp Board(string name = "board")
    {
        var scenes = ShellFixture.Scenes(r => r.Add(name, b =>
        {
            b.MainCamera.Transform.LocalPosition = new System.Numerics.Vector3(0, 0, -10);
            b.Object("Token").With<Engine.Rendering.MeshRenderer>();
            ShellScenes.AreYouSure(b);
        }));
        var t = TestApp.Start(scenes, name, prefs: new Dictionary<string, object> { ["terms"] = 1 });
        t.Step();
        return t;
    }

    [Fact]
    public void The_back_key_shows_the_panel_and_a_second_press_hides_it()
    {
        var t = Board();
        Assert.False(t.Shown("RuSurePanel"));
        t.Back();
        Assert.True(t.Shown("RuSurePanel"));
        t.Back();
        Assert.False(t.Shown("RuSurePanel"));
        t.Click("RuSurePause");
        Assert.True(t.Shown("RuSurePanel"));
        t.Click("RuSureResume");
        Assert.False(t.Shown("RuSurePanel"));

        // The pause button stays lit above the panel's shade; pressed again it closes the panel.
        t.Click("RuSurePause");
        t.Click("RuSurePause");
        Assert.False(t.Shown("RuSurePanel"));
    }

    [Fact]
    public void While_the_panel_is_up_the_corner_button_reads_as_the_way_to_close_it_however_it_was_opened()
    {
        var t = Board();
        string Corner() => t.Label("RuSurePauseLabel");
        Assert.Equal("Game menu", Corner());
        t.Back();
        Assert.Equal("Close menu", Corner());
        // Opened by key and closed by button, then the other way round, then by the corner button
        // alone: the label must follow the panel's state, not the control that was used.
        t.Click("RuSureResume");
        Assert.Equal("Game menu", Corner());
        t.Click("RuSurePause");
        Assert.Equal("Close menu", Corner());
        t.Back();
        Assert.Equal("Game menu", Corner());
        t.Click("RuSurePause");
        t.Click("RuSurePause");
        Assert.Equal("Game menu", Corner());
    }

    [Theory]
    [InlineData("6")]
    [InlineData("ludo")]
    [InlineData("board")]
    public void Restart_reloads_the_current_scene_through_the_loading_panel(string scene)
    {
        var t = Board(scene);
        // Held from before the restart. The scene name is the same before and after, so the end of
        // this object is the proof that the scene was loaded again.
        var token = t.Find("Token");
        t.Back();
        t.Click("RuSureRestart");
        Assert.True(t.Shown("RuSureLoading"));
        // No random draws are scripted here, so the test waits for the event, up to 400 frames,
        // instead of counting to an exact one.
        t.StepUntil(() => token.IsDestroyed, 400);
        Assert.Equal(scene, t.Scene);
        Assert.NotNull(t.TryFind("Token"));
        Assert.False(t.Shown("RuSurePanel"));
    }

    [Fact]
    public void Main_menu_hides_the_panel_and_the_pause_button_and_loads_the_menu()
    {
        var t = Board();
        t.Back();
        t.Click("RuSureMenu");
        Assert.False(t.Shown("RuSurePanel"));
        Assert.False(t.Shown("RuSurePause"));
        Assert.True(t.Shown("RuSureLoading"));
        t.UntilScene("menu");
    }
}

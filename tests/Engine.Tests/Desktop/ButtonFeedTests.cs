using System.Numerics;
using Desktop;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Engine.Testing;
using Engine.Tests.Core;
using Engine.UI;

namespace Engine.Tests.Desktop;

/// <summary>
/// The host's mouse buttons, from what the window system reports to what the game receives. The
/// window system is played by hand: each test tells the queue what it would have reported between
/// two frames, as GLFW does while raylib polls.
/// </summary>
public class ButtonFeedTests
{
    // A window wider than the portrait canvas: the canvas is drawn at half size with bars left and right.
    private static readonly Letterbox Box = new(700, 960, Screen.Width, Screen.Height);
    private static readonly Vector2 ButtonCanvas = new(540, 1500);
    private const int GlfwLeft = 0, GlfwRight = 1, GlfwPress = 1, GlfwRelease = 0;

    private sealed class Table
    {
        public required TestApp T { get; init; }
        public required Journal Journal { get; init; }
        public ButtonEventQueue Reports { get; } = new();
        public required ButtonFeed Router { get; init; }
        public int Clicks { get; set; }

        public Vector2 Window(Vector2 canvas) => Box.CanvasToWindow(canvas);

        public Vector2 DieWindow
        {
            get
            {
                var s = T.App.MainCamera!.WorldToScreen(T.Find("Die").Transform.Position);
                return Window(new Vector2(s.X, s.Y));
            }
        }

        public void Report(int action, Vector2 window, int button = GlfwLeft) => Reports.Receive(button, action, window);

        /// <summary>A click too quick for a frame: press and release both reported before the next one.</summary>
        public void QuickClick(Vector2 window, int button = GlfwLeft)
        {
            Report(GlfwPress, window, button);
            Report(GlfwRelease, window, button);
        }

        public Vector2 ButtonWindow => Window(ButtonCanvas);

        /// <summary>One frame of the host: what was reported goes to the game, then the game steps.</summary>
        public void Frame()
        {
            Router.Route(Reports, Box);
            T.Step();
        }

        public int Taps => Journal.Count("Die.tap");
    }

    private static Table Start()
    {
        var journal = new Journal();
        UiButton button = null!;
        var t = Fixture.Start(b =>
        {
            Fixture.Camera(b);
            b.Probe("Die", journal).At(0, -2, 0).With<BoxCollider>();
            button = b.Object("Button").At(ButtonCanvas.X, ButtonCanvas.Y).With<UiButton>(x => x.Size = new Vector2(400, 200)).Require<UiButton>();
        });
        var table = new Table { T = t, Journal = journal, Router = new ButtonFeed(t.App, overlay: null) };
        button.Click.AddHandler(() => table.Clicks++);
        t.Step();
        return table;
    }

    [Theory]
    [InlineData("button")]
    [InlineData("dice")]
    public void A_press_and_release_inside_one_frame_reach_the_game_as_one_tap(string target)
    {
        var x = Start();
        bool button = target == "button";
        x.QuickClick(button ? x.ButtonWindow : x.DieWindow);

        x.Frame();
        x.Frame();

        Assert.Equal(button ? 1 : 0, x.Clicks);
        Assert.Equal(button ? [] : [x.T.Frame - 1], x.Journal.FramesOf("Die.tap"));
    }

    [Fact]
    public void Two_quick_clicks_inside_one_frame_are_two_clicks()
    {
        var x = Start();
        x.QuickClick(x.ButtonWindow);
        x.QuickClick(x.ButtonWindow);

        x.Frame();

        Assert.Equal(2, x.Clicks);
    }

    [Fact]
    public void A_held_press_clicks_when_it_is_let_go_frames_later()
    {
        var x = Start();
        x.Report(GlfwPress, x.DieWindow);
        x.Frame();
        x.Frame();
        x.Frame();
        Assert.Equal(0, x.Taps);

        x.Report(GlfwRelease, x.DieWindow);
        x.Frame();

        Assert.Equal([x.T.Frame], x.Journal.FramesOf("Die.tap"));
    }

    [Theory]
    [InlineData("dragged off", "button")]
    [InlineData("dragged off", "dice")]
    [InlineData("focus lost", "button")]
    [InlineData("focus lost", "dice")]
    [InlineData("focus lost, let go a frame later", "button")]
    [InlineData("sent to the background", "button")]
    [InlineData("sent to the background", "dice")]
    public void A_press_dragged_off_or_outlasting_the_focus_clicks_nothing_on_its_release_and_the_game_still_sees_the_release(string how, string target)
    {
        var x = Start();
        var at = target == "button" ? x.ButtonWindow : x.DieWindow;
        x.Report(GlfwPress, at);
        x.Frame();
        switch (how)
        {
            case "dragged off":
                // Off the canvas altogether, into the bar beside it: the release still reaches the game.
                x.Report(GlfwRelease, new Vector2(20, 480));
                break;
            case "focus lost":
                // The button is let go in the other window; the release comes where the pointer last was.
                x.T.App.LoseFocus();
                x.Report(GlfwRelease, at);
                break;
            case "focus lost, let go a frame later":
                x.T.App.LoseFocus();
                x.Frame();
                x.Report(GlfwRelease, at);
                break;
            case "sent to the background":
                x.T.App.SendToBackground();
                x.Report(GlfwRelease, at);
                break;
        }
        x.Frame();
        Assert.Equal((0, 0), (x.Clicks, x.Taps));

        // Nothing was left pressed: once back, the next quick click counts.
        x.T.App.ReturnFromBackground();
        x.T.App.GainFocus();
        x.QuickClick(at);
        x.Frame();
        x.Frame();
        Assert.Equal(target == "button" ? (1, 0) : (0, 1), (x.Clicks, x.Taps));
    }

    [Fact]
    public void A_press_in_the_bars_beside_the_canvas_and_other_mouse_buttons_reach_nothing()
    {
        var x = Start();
        x.Report(GlfwPress, new Vector2(20, 480));
        x.Report(GlfwRelease, x.ButtonWindow);
        x.QuickClick(x.DieWindow, GlfwRight);

        x.Frame();

        Assert.Equal(0, x.Clicks);
        Assert.Equal(0, x.Taps);
    }
}

public class GlfwButtonHookTests
{
    [Fact]
    public void The_shipped_raylib_shows_where_its_glfw_takes_a_button_callback()
    {
        // Without it the host falls back to raylib's once-a-frame state, and quick clicks are lost again.
        var at = GlfwButtonHook.FindSetCallback(out var problem);

        Assert.True(at != IntPtr.Zero, problem);
    }
}

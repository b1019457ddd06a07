using System.Diagnostics;
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Platform;
using Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
using RColor = Raylib_cs.Color;

namespace Desktop;

/// <summary>
/// Owns the frame loop of an open window: reads the mouse, keyboard and window state, steps the
/// engine at a fixed 1/60 s through an accumulator of real time, and draws each loop once.
/// </summary>
public sealed class Host : IDisposable
{
    public const int MaxCatchUpSteps = 4;

    /// <summary>How long a turn of the loop sleeps while the window is minimised.</summary>
    public static readonly TimeSpan MinimisedWait = TimeSpan.FromMilliseconds(50);
    private static readonly RColor Bars = new(12, 13, 17, 255);
    private static readonly Vector2 Nowhere = ButtonFeed.Nowhere;

    private readonly App app;
    private readonly DesktopPlatform? platform;
    private readonly RaylibAudio? audio;
    private readonly SpriteSheet sprites;
    private readonly FontSet fonts;
    private readonly MeshLibrary meshes;
    private readonly WorldRenderer world;
    private readonly UiRenderer ui;
    private readonly AdOverlay? overlay;
    private readonly IButtonSource buttons;
    private readonly bool ownHook;
    private readonly ButtonFeed router;
    private readonly IKeySource keys = new RaylibKeys();
    private readonly KeyFeed keyFeed;
    private Letterbox box;
    private MinimiseGate? gate;
    private MouseCursor cursor = MouseCursor.Default;
    private Vector2 pointerCanvas = Nowhere;

    /// <param name="buttons">Where mouse presses and releases come from; by default the window's own, queued as they happen.</param>
    public Host(App app, DesktopPlatform? platform, RaylibAudio? audio, string? fontPath = null, IButtonSource? buttons = null)
    {
        this.app = app;
        this.platform = platform;
        this.audio = audio;
        sprites = new SpriteSheet();
        fonts = new FontSet(fontPath ?? FontSet.DefaultPath);
        meshes = new MeshLibrary();
        world = new WorldRenderer(sprites, fonts, meshes);
        ui = new UiRenderer(sprites, fonts);
        if (app.Ads is StandInAds ads) overlay = new AdOverlay(ads, fonts);
        router = new ButtonFeed(app, overlay);
        keyFeed = new KeyFeed(app, overlay, ToggleBorderlessWindowed);
        if (buttons is null && GlfwButtonHook.TryInstall() is { } queue)
        {
            buttons = queue;
            ownHook = true;
        }
        this.buttons = buttons ?? new PolledButtons();
    }

    /// <summary>Frames drawn so far.</summary>
    public int FramesDrawn { get; private set; }

    /// <summary>
    /// Runs until the window closes or the game quits; with <paramref name="frames"/>, exactly that
    /// many steps, one per drawn frame with no real-time pacing, so the pictures repeat run to run.
    /// </summary>
    /// <returns>False if the screenshot could not be saved.</returns>
    public bool Run(int? frames = null, string? screenshotPath = null)
    {
        bool fixedFrames = frames is not null;
        SetTargetFPS(fixedFrames ? 0 : 60);
        gate = new MinimiseGate(app, IsWindowMinimized(), IsWindowFocused());
        var stopwatch = Stopwatch.StartNew();
        var clock = new FrameClock(stopwatch.Elapsed, MaxCatchUpSteps);
        bool shotOk = true;

        while (true)
        {
            bool closing = WindowShouldClose();
            // The quit hooks and the prefs save run in the step below.
            if (closing) app.Quit();

            box = new Letterbox(GetScreenWidth(), GetScreenHeight(), Screen.Width, Screen.Height);
            if (platform is not null)
            {
                platform.ScreenWidth = GetScreenWidth();
                platform.ScreenHeight = GetScreenHeight();
            }
            if (!gate.Turn(IsWindowMinimized(), IsWindowFocused(), clock, stopwatch.Elapsed) && !closing)
            {
                // Minimised: nothing is stepped or drawn. Without a drawn frame raylib polls no
                // events, so the loop does it here to see the restore, and sleeps between looks.
                PollInputEvents();
                Thread.Sleep(MinimisedWait);
                continue;
            }
            ReadInput();

            int steps = closing || fixedFrames ? 1 : clock.StepsDue(stopwatch.Elapsed);

            bool lastFrame = closing || (fixedFrames && FramesDrawn + 1 >= frames);
            if (!DrawFrame(steps, screenshotPath, lastFrame)) shotOk = false;
            audio?.Update();
            TrimAfterSceneChange();

            if (closing || app.HasQuit || platform?.QuitRequested == true) break;
            if (lastFrame)
            {
                // The frame budget is spent: quit the way the window's close button does, without drawing.
                app.Quit();
                app.Step();
                break;
            }
        }
        return shotOk;
    }

    /// <summary>
    /// Steps the engine and draws one frame. The frame is saved as a PNG when it is the last one:
    /// planned so by the caller, or because the game quit during these steps.
    /// </summary>
    private bool DrawFrame(int steps, string? screenshotPath, bool last)
    {
        bool ok = true;
        BeginDrawing();
        ClearBackground(Bars);
        if (!box.IsEmpty) BeginScissorMode(box.X, box.Y, box.Width, box.Height);
        for (int i = 0; i < steps; i++) app.Step(i == steps - 1 ? Render : null);
        // No step due this loop: show the same state again rather than a blank frame.
        if (steps == 0) Render();
        if (!box.IsEmpty) EndScissorMode();
        FramesDrawn++;
        last |= app.HasQuit || platform?.QuitRequested == true;
        if (last && screenshotPath is not null) ok = SaveScreenshot(screenshotPath);
        EndDrawing();
        return ok;
    }

    private string? drawnScene;
    private int trimAt = -1;

    /// <summary>
    /// Once the first frame of a new scene is drawn (the load happens at the end of a step, so that
    /// is the frame after it), the memory the last scene's drawing used is returned to the system.
    /// </summary>
    private void TrimAfterSceneChange()
    {
        if (FramesDrawn == trimAt) NativeHeap.Trim();
        if (app.Scenes.ActiveName == drawnScene) return;
        drawnScene = app.Scenes.ActiveName;
        trimAt = FramesDrawn + 1;
    }

    private void Render()
    {
        if (box.IsEmpty) return;
        world.Draw(app, box);
        ui.Draw(app, box);
        overlay?.Draw(box, pointerCanvas);
    }

    private static bool SaveScreenshot(string path)
    {
        // The 2D part is still in rlgl's batch until it is flushed; a capture before that misses it.
        Rlgl.DrawRenderBatchActive();
        var image = LoadImageFromScreen();
        try
        {
            var folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            if (ExportImage(image, path)) return true;
            Log.Error($"could not save the screenshot to {path}");
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"could not save the screenshot to {path}: {e.Message}");
            return false;
        }
        finally
        {
            UnloadImage(image);
        }
    }

    private void ReadInput()
    {
        var mouse = GetMousePosition();
        bool inside = box.ContainsWindowPoint(mouse);
        var canvas = inside ? box.WindowToCanvas(mouse) : Nowhere;
        pointerCanvas = canvas;
        bool blocked = overlay?.Blocking == true;
        // Under a full-screen ad nothing of the game is hovered.
        app.Input.PointerMove(blocked ? Nowhere : canvas);

        router.Route(buttons, box);

        for (int c = GetCharPressed(); c != 0; c = GetCharPressed())
        {
            if (blocked || c < 32 || c > 0x10FFFF || (c >= 0xD800 && c <= 0xDFFF)) continue;
            foreach (var ch in char.ConvertFromUtf32(c)) app.Input.TypeChar(ch);
        }
        // The two queues do not tell which came first inside a frame; the characters go first, so a
        // Backspace tapped right after a letter takes that letter.
        keyFeed.Route(keys, blocked);

        var want = (!blocked && app.HoveredUi is not null) || (blocked && AdOverlay.IsOverClose(canvas)) ? MouseCursor.PointingHand : MouseCursor.Default;
        if (want != cursor)
        {
            cursor = want;
            SetMouseCursor(want);
        }
    }

    public void Dispose()
    {
        if (ownHook) GlfwButtonHook.Uninstall();
        meshes.Dispose();
        fonts.Dispose();
        sprites.Dispose();
    }
}

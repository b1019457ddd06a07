using System.Runtime.InteropServices;
using Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Desktop;

/// <summary>Opening and closing the one raylib window.</summary>
public static partial class HostWindow
{
    public const string Title = "Dice Yard";
    public const int FallbackWidth = 540, FallbackHeight = 960;
    public const int MinWidth = 270, MinHeight = 480;

    /// <summary>Portion of the monitor's height a fresh window takes.</summary>
    public const float MonitorShare = 0.85f;

    /// <summary>
    /// The process's one check of the display. Without a display GLFW does not fail politely:
    /// raylib goes on and crashes in native code. That holds for an unset DISPLAY and equally for
    /// one that names a display where no server answers, so an X display is opened to see, and the
    /// connection is kept (<see cref="DisplayCheck"/> says why).
    /// </summary>
    public static readonly DisplayCheck Display = new(Environment.GetEnvironmentVariable, () => XOpenDisplay(IntPtr.Zero), Thread.Sleep);

    /// <summary>Whether a window can be opened at all: decided once per process.</summary>
    public static bool HasDisplay() => Display.HasDisplay();

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    /// <summary>A portrait 9:16 size for a monitor; the fallback when the monitor reports nothing useful.</summary>
    public static (int Width, int Height) PortraitSize(int monitorHeight)
    {
        if (monitorHeight < MinHeight) return (FallbackWidth, FallbackHeight);
        int h = (int)(monitorHeight * MonitorShare);
        return (h * 9 / 16, h);
    }

    /// <summary>How much of raylib's own log reaches standard error.</summary>
    public static TraceLogLevel TraceLevel { get; private set; } = TraceLogLevel.Warning;

    public static void Open(bool msaa, bool hidden = false, bool verbose = false)
    {
        // Raylib without a display crashes the process instead of failing.
        if (!HasDisplay()) throw new InvalidOperationException("no display: a window cannot be opened");
        TraceLevel = verbose ? TraceLogLevel.Info : TraceLogLevel.Warning;
        SetTraceLogLevel(TraceLevel);
        // Always-run: by default raylib parks the thread inside its event poll (at the end of each
        // drawn frame) for as long as the window is minimised, waiting for events with no time-out,
        // so the loop never sees the minimise and the game cannot be paused for it. With the flag
        // the loop keeps turning, reads the minimised state from raylib's own window flags, and
        // idles itself (MinimiseGate, Host). Chaining GLFW's iconify callback instead would need
        // the same symbol-table search as the button hook, which can fail on another raylib build.
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.AlwaysRunWindow;
        if (msaa) flags |= ConfigFlags.Msaa4xHint;
        if (hidden) flags |= ConfigFlags.HiddenWindow;
        SetConfigFlags(flags);
        InitWindow(FallbackWidth, FallbackHeight, Title);
        if (!IsWindowReady()) throw new InvalidOperationException("the window could not be opened (no OpenGL 3.3 context?)");
        // Escape is the game's back key; only closing the window quits.
        SetExitKey(KeyboardKey.Null);
        SetWindowMinSize(MinWidth, MinHeight);
        if (!hidden)
        {
            int monitor = GetCurrentMonitor();
            var (w, h) = PortraitSize(GetMonitorHeight(monitor));
            if (w != FallbackWidth || h != FallbackHeight)
            {
                SetWindowSize(w, h);
                int mw = GetMonitorWidth(monitor), mh = GetMonitorHeight(monitor);
                if (mw > w && mh > h) SetWindowPosition((mw - w) / 2, (mh - h) / 2);
                AwaitResize();
            }
        }
        SetIcon();
    }

    /// <summary>Tries of <see cref="AwaitResize"/>, a hundredth of a second apart.</summary>
    public const int ResizeTries = 50;

    /// <summary>
    /// Waits until the window system has carried out the new size. Raylib reports the requested
    /// size at once, but it sets up the drawing area for it only when the window system confirms
    /// the resize among the window's events; a first frame drawn before that is laid out for the
    /// new size on the old area, and shows shifted with a band of the clear colour.
    /// </summary>
    private static void AwaitResize()
    {
        for (int i = 0; i < ResizeTries; i++)
        {
            PollInputEvents();
            if (IsWindowResized()) return;
            WaitTime(0.01);
        }
    }

    private static unsafe void SetIcon()
    {
        const int size = 64;
        var px = SpritePainter.Paint(Sprites.Logo, size);
        // The mark is white on transparent; a task bar wants colour.
        for (int i = 0; i < px.Length; i += 4)
        {
            px[i] = (byte)(px[i] * 0.25f);
            px[i + 1] = (byte)(px[i + 1] * 0.65f);
        }
        fixed (byte* p = px)
            SetWindowIcon(new Image { Data = p, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
    }

    public static void Close()
    {
        if (IsWindowReady()) CloseWindow();
    }
}

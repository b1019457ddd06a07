namespace Desktop;

/// <summary>
/// Whether this process can open a window, decided once and then held.
/// <para>
/// An X server that loses its last client resets itself, and while it resets it drops new
/// connections. A lone Xvfb (xvfb-run, CI) has no client but us, so a check that opened a
/// connection and closed it again set off a reset each time, and the next check, or the window
/// opened right after it, could land inside that reset and be refused: on a busy machine often
/// enough to skip or fail tests at random. So the first connection that succeeds stays open for the
/// life of the process, and the server never sees its last client leave while we may still open
/// windows. On a desktop other clients are always there and the held connection costs nothing.
/// </para>
/// <para>
/// A refused connection is tried again a few times, a short wait apart, before the answer is no:
/// a resetting server answers again within milliseconds.
/// </para>
/// </summary>
public sealed class DisplayCheck
{
    /// <summary>Connection attempts before there is taken to be no display.</summary>
    public const int Attempts = 20;

    /// <summary>The wait between two attempts.</summary>
    public static readonly TimeSpan Pause = TimeSpan.FromMilliseconds(10);

    private readonly Func<string, string?> _environment;
    private readonly Func<IntPtr> _connect;
    private readonly Action<TimeSpan> _wait;
    private readonly Lock _gate = new();
    private bool? _answer;

    /// <param name="environment">Reads an environment variable.</param>
    /// <param name="connect">Opens a connection to the display DISPLAY names; zero when refused. It throws <see cref="DllNotFoundException"/> without Xlib.</param>
    /// <param name="wait">Waits between attempts.</param>
    public DisplayCheck(Func<string, string?> environment, Func<IntPtr> connect, Action<TimeSpan> wait)
    {
        _environment = environment;
        _connect = connect;
        _wait = wait;
    }

    /// <summary>The connection kept open once a display answered; zero before that, on Wayland, or with no display.</summary>
    public IntPtr Connection { get; private set; }

    /// <summary>How many connections were attempted in all.</summary>
    public int ConnectAttempts { get; private set; }

    /// <summary>Whether a window can be opened; the first call decides and every later call gives the same answer.</summary>
    public bool HasDisplay()
    {
        lock (_gate)
        {
            _answer ??= Decide();
            return _answer.Value;
        }
    }

    private bool Decide()
    {
        if (!string.IsNullOrEmpty(_environment("WAYLAND_DISPLAY"))) return true;
        if (string.IsNullOrEmpty(_environment("DISPLAY"))) return false;
        try
        {
            for (int attempt = 1; attempt <= Attempts; attempt++)
            {
                ConnectAttempts++;
                var connection = _connect();
                if (connection != IntPtr.Zero)
                {
                    // Never closed: the process's exit closes it, after the last window.
                    Connection = connection;
                    return true;
                }
                if (attempt < Attempts) _wait(Pause);
            }
            return false;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without Xlib GLFW cannot open an X window either.
            return false;
        }
    }
}

using System.Net;
using System.Net.Sockets;
using System.Text;
using Engine.Platform;

namespace Engine.Tests.Platform;

/// <summary>A fresh folder under the system temp folder, removed afterwards.</summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "diceyard-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string File(params string[] parts) => System.IO.Path.Combine([Path, .. parts]);

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}

/// <summary>The repository the tests were built from.</summary>
public static class Repository
{
    /// <summary>The folder that holds DiceYard.slnx, above the tests' own output folder.</summary>
    public static string Root
    {
        get
        {
            for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
                if (File.Exists(System.IO.Path.Combine(d.FullName, "DiceYard.slnx"))) return d.FullName;
            throw new InvalidOperationException("no repository above the tests");
        }
    }
}

/// <summary>A clock that moves only when told to.</summary>
public sealed class ManualTime(DateTimeOffset start) : TimeProvider
{
    private DateTimeOffset _now = start;
    private long _ticks;

    public ManualTime() : this(new DateTimeOffset(2026, 12, 26, 10, 0, 0, TimeSpan.Zero)) { }

    public override DateTimeOffset GetUtcNow() => _now;
    public override long TimestampFrequency => TimeSpan.TicksPerSecond;
    public override long GetTimestamp() => _ticks;

    public void Advance(TimeSpan by)
    {
        _now += by;
        _ticks += by.Ticks;
    }
}

/// <summary>Sets environment variables for one test and puts the old values back.</summary>
public sealed class EnvironmentScope : IDisposable
{
    private readonly Dictionary<string, string?> _saved = new(StringComparer.Ordinal);

    /// <summary>Also clears every variable starting with <paramref name="clearPrefix"/> for the test's duration.</summary>
    public EnvironmentScope(string? clearPrefix = null)
    {
        if (clearPrefix is null) return;
        foreach (var key in Environment.GetEnvironmentVariables().Keys.Cast<string>())
        {
            if (key.StartsWith(clearPrefix, StringComparison.OrdinalIgnoreCase)) Set(key, null);
        }
    }

    public EnvironmentScope Set(string key, string? value)
    {
        _saved.TryAdd(key, Environment.GetEnvironmentVariable(key));
        Environment.SetEnvironmentVariable(key, value);
        return this;
    }

    public void Dispose()
    {
        foreach (var (key, value) in _saved) Environment.SetEnvironmentVariable(key, value);
    }
}

public static class Frames
{
    /// <summary>Calls BeginFrame until <paramref name="done"/> holds or the wall-clock limit passes.</summary>
    public static int PumpUntil(IFrameService service, Func<bool> done, double maxSeconds = 5)
    {
        var deadline = DateTime.UtcNow.AddSeconds(maxSeconds);
        var frames = 0;
        while (!done() && DateTime.UtcNow < deadline)
        {
            service.BeginFrame();
            frames++;
            if (!done()) Thread.Sleep(10);
        }
        return frames;
    }

    /// <summary>Waits, without running any frame, until <paramref name="condition"/> holds or time runs out.</summary>
    public static bool WaitFor(Func<bool> condition, double maxSeconds = 5)
    {
        var deadline = DateTime.UtcNow.AddSeconds(maxSeconds);
        while (!condition())
        {
            if (DateTime.UtcNow >= deadline) return false;
            Thread.Sleep(5);
        }
        return true;
    }
}

/// <summary>A helper process a test starts and always ends again, through its own handle.</summary>
public sealed class ChildProcess : IDisposable
{
    private readonly System.Diagnostics.Process _process;

    private ChildProcess(System.Diagnostics.Process process) => _process = process;

    public int Id => _process.Id;

    /// <summary>Holds an exclusive flock on <paramref name="path"/> (creating it if needed) until disposed.</summary>
    public static ChildProcess HoldingFlock(string path)
    {
        // --no-fork: one process holds the lock, so ending it lets the lock go at once.
        var child = Start("flock", "--no-fork", path, "-c", "echo held; exec sleep 60");
        // The lock is taken before the shell runs, so the first line means it is held.
        var line = child._process.StandardOutput.ReadLine();
        if (line != "held")
        {
            child.Dispose();
            throw new InvalidOperationException($"flock did not take the lock on {path}: {child._process.StandardError.ReadToEnd()}");
        }
        return child;
    }

    /// <summary>A process that is still running while the test looks at it.</summary>
    public static ChildProcess Sleeping() => Start("sleep", "60");

    /// <summary>The id of a process that has already ended.</summary>
    public static int IdOfEnded()
    {
        using var child = Start("true");
        child._process.WaitForExit();
        return child.Id;
    }

    private static ChildProcess Start(string program, params string[] args) => new(StartRedirected(program, args));

    /// <summary>Starts a system program with its output and errors kept for the test to read.</summary>
    internal static System.Diagnostics.Process StartRedirected(string program, params string[] args)
    {
        var psi = new System.Diagnostics.ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in args) psi.ArgumentList.Add(a);
        return System.Diagnostics.Process.Start(psi) ?? throw new InvalidOperationException($"could not start {program}");
    }

    public void Dispose()
    {
        try
        {
            if (!_process.HasExited) _process.Kill(entireProcessTree: true);
            _process.WaitForExit(5000);
        }
        catch (InvalidOperationException)
        {
        }
        _process.Dispose();
    }
}

/// <summary>
/// A test about file permissions: root reads and writes any file whatever its mode bits, so there
/// it is skipped and the logic is covered through the store's reader seam instead.
/// </summary>
public sealed class NotRootFactAttribute : FactAttribute
{
    public NotRootFactAttribute()
    {
        if (Environment.IsPrivilegedProcess) Skip = "runs as root, which can read a file without read permission; the reader-seam tests cover the same logic";
    }
}

/// <summary>
/// Files that are not regular files, made in a test's own temp folder with the system's tools. A
/// test never points anything at a real device or a system file: a store that mishandles a node
/// moves or replaces what it is given.
/// </summary>
public static class SpecialFiles
{
    public static void MakeFifo(string path)
    {
        if (!TryRun("mkfifo", path)) throw new InvalidOperationException($"mkfifo could not make {path}");
    }

    /// <summary>
    /// A character device node with the null device's numbers (1, 3) at <paramref name="path"/>:
    /// reading it ends at once and writing to it is thrown away. False where making device nodes is
    /// not allowed (not root, or a container without the right to).
    /// </summary>
    public static bool TryMakeNullDeviceNode(string path) => TryRun("mknod", path, "c", "1", "3");

    /// <summary>A Unix socket bound at <paramref name="path"/>; the file stays when the socket is disposed.</summary>
    public static Socket BindSocket(string path)
    {
        var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        socket.Bind(new UnixDomainSocketEndPoint(path));
        return socket;
    }

    /// <summary>"name|type|inode" of each entry in <paramref name="folder"/>, links not followed: what a store left or changed there.</summary>
    public static string[] Entries(string folder)
    {
        var names = Directory.GetFileSystemEntries(folder).Order(StringComparer.Ordinal).ToArray();
        if (names.Length == 0) return [];
        var output = Run("stat", ["-c", "%n|%F|%i", .. names]);
        return output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    private static bool TryRun(string program, params string[] args)
    {
        try
        {
            Run(program, args);
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    private static string Run(string program, params string[] args)
    {
        using var process = ChildProcess.StartRedirected(program, args);
        var error = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"{program} failed: {error.Result}");
        return output;
    }
}

/// <summary>A test that needs a device node of its own, skipped where making one is not allowed.</summary>
public sealed class DeviceNodeFactAttribute : FactAttribute
{
    public DeviceNodeFactAttribute()
    {
        using var scratch = new TempFolder();
        if (!SpecialFiles.TryMakeNullDeviceNode(scratch.File("node")))
            Skip = "mknod is not allowed here (it needs root, or a container that lets it make nodes); the FIFO and socket rows cover the same paths";
    }
}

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

/// <summary>
/// A minimal HTTP/1.1 server on 127.0.0.1 and an ephemeral port, written on raw sockets so tests
/// control exactly when and how much it answers, including not at all.
/// </summary>
public sealed class LoopbackHttpServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly Func<NetworkStream, CancellationToken, Task> _respond;
    private readonly List<TcpClient> _clients = [];
    private readonly Task _acceptLoop;
    private int _requests;

    public LoopbackHttpServer(Func<NetworkStream, CancellationToken, Task> respond)
    {
        _respond = respond;
        _listener.Start();
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        _acceptLoop = AcceptLoopAsync();
    }

    public int Port { get; }

    /// <summary>Requests whose headers were fully read.</summary>
    public int Requests => Volatile.Read(ref _requests);

    public string Url(string path = "/") => $"http://127.0.0.1:{Port}{path}";

    public static Func<NetworkStream, CancellationToken, Task> Answer(int status, int bodyLength, Framing framing = Framing.ContentLength) =>
        async (stream, token) =>
        {
            var body = new byte[bodyLength];
            for (var i = 0; i < body.Length; i++) body[i] = (byte)('a' + i % 26);
            var head = new StringBuilder($"HTTP/1.1 {status} {Reason(status)}\r\nConnection: close\r\n");
            if (framing == Framing.ContentLength) head.Append(System.Globalization.CultureInfo.InvariantCulture, $"Content-Length: {bodyLength}\r\n");
            if (framing == Framing.Chunked) head.Append("Transfer-Encoding: chunked\r\n");
            head.Append("\r\n");
            await stream.WriteAsync(Encoding.ASCII.GetBytes(head.ToString()), token);
            if (framing == Framing.Chunked)
            {
                for (var offset = 0; offset < body.Length; offset += 1000)
                {
                    var size = Math.Min(1000, body.Length - offset);
                    await stream.WriteAsync(Encoding.ASCII.GetBytes($"{size:x}\r\n"), token);
                    await stream.WriteAsync(body.AsMemory(offset, size), token);
                    await stream.WriteAsync("\r\n"u8.ToArray(), token);
                }
                await stream.WriteAsync("0\r\n\r\n"u8.ToArray(), token);
            }
            else
            {
                await stream.WriteAsync(body, token);
            }
        };

    /// <summary>
    /// Answers 200 with a body that, to the client, never ends: it goes on until the client hangs up,
    /// the server is disposed or, so that it always stops by itself, 64 MB have gone out.
    /// </summary>
    public static Func<NetworkStream, CancellationToken, Task> Endless(Framing framing) =>
        async (stream, token) =>
        {
            var head = framing == Framing.Chunked
                ? "HTTP/1.1 200 OK\r\nTransfer-Encoding: chunked\r\n\r\n"
                : "HTTP/1.1 200 OK\r\nConnection: close\r\n\r\n";
            await stream.WriteAsync(Encoding.ASCII.GetBytes(head), token);
            var piece = new byte[8192];
            Array.Fill(piece, (byte)'x');
            var chunkHead = Encoding.ASCII.GetBytes($"{piece.Length:x}\r\n");
            for (long sent = 0; sent < 64L << 20 && !token.IsCancellationRequested; sent += piece.Length)
            {
                if (framing == Framing.Chunked) await stream.WriteAsync(chunkHead, token);
                await stream.WriteAsync(piece, token);
                if (framing == Framing.Chunked) await stream.WriteAsync("\r\n"u8.ToArray(), token);
            }
        };

    /// <summary>Accepts and reads the request, then says nothing until the server is disposed.</summary>
    public static Task Silent(NetworkStream stream, CancellationToken token) => Task.Delay(Timeout.Infinite, token);

    /// <summary>Sends headers promising a body, sends part of it, then stalls.</summary>
    public static async Task StallInBody(NetworkStream stream, CancellationToken token)
    {
        await stream.WriteAsync("HTTP/1.1 200 OK\r\nContent-Length: 1000\r\n\r\nfirst part"u8.ToArray(), token);
        await Task.Delay(Timeout.Infinite, token);
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        lock (_clients)
        {
            foreach (var client in _clients) client.Dispose();
        }
        try
        {
            _acceptLoop.Wait(TimeSpan.FromSeconds(2));
        }
        catch (AggregateException)
        {
        }
        _stop.Dispose();
    }

    private async Task AcceptLoopAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }
            lock (_clients) _clients.Add(client);
            _ = HandleAsync(client);
        }
    }

    private async Task HandleAsync(TcpClient client)
    {
        try
        {
            var stream = client.GetStream();
            var seen = new List<byte>();
            var buffer = new byte[1024];
            while (!EndsWithBlankLine(seen))
            {
                var read = await stream.ReadAsync(buffer, _stop.Token);
                if (read == 0 || seen.Count > 64 * 1024) return;
                seen.AddRange(buffer.AsSpan(0, read));
            }
            Interlocked.Increment(ref _requests);
            await _respond(stream, _stop.Token);
            await stream.FlushAsync(_stop.Token);
        }
        catch (Exception e) when (e is OperationCanceledException or IOException or SocketException or ObjectDisposedException)
        {
        }
        finally
        {
            client.Dispose();
        }
    }

    private static bool EndsWithBlankLine(List<byte> bytes) =>
        bytes.Count >= 4 && bytes[^4] == '\r' && bytes[^3] == '\n' && bytes[^2] == '\r' && bytes[^1] == '\n';

    private static string Reason(int status) => status switch
    {
        200 => "OK",
        404 => "Not Found",
        500 => "Internal Server Error",
        _ => "Status",
    };

    public enum Framing { ContentLength, Chunked, CloseDelimited }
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

    private static ChildProcess Start(string program, params string[] args)
    {
        var psi = new System.Diagnostics.ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in args) psi.ArgumentList.Add(a);
        return new ChildProcess(System.Diagnostics.Process.Start(psi) ?? throw new InvalidOperationException($"could not start {program}"));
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

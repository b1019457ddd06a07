/*
 * Serves canned HTTP replies on the loopback interface so client code can be tested over real
 * sockets. The constructor starts listening and launches the accept loop, which hands each
 * connection to its own unawaited handler. A handler reads up to the end of the headers, counts
 * the request, lets the responder write whatever it likes, then closes the connection, so one
 * connection carries one request. The static members are ready-made responders for the
 * constructor. One cancellation source ends the accept loop and the waiting responders when the
 * server is disposed.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Engine.Testing;

/// <summary>
/// A minimal HTTP/1.1 server on 127.0.0.1 and an ephemeral port, written on raw sockets so tests
/// control exactly when and how much it answers, including not at all.
/// </summary>
public sealed class LoopbackHttpServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly Func<NetworkStream, CancellationToken, Task> _respond;
    /// <summary>
    /// Filled by the accept loop and walked by Dispose, possibly on different threads, so both take
    /// the lock on the list itself.
    /// </summary>
    private readonly List<TcpClient> _clients = [];
    private readonly Task _acceptLoop;
    private int _requests;

    public LoopbackHttpServer(Func<NetworkStream, CancellationToken, Task> respond)
    {
        _respond = respond;
        _listener.Start();
        // The system picks the port when the listener starts, since port 0 was asked for; reading
        // it any earlier would give 0.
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
            // The letters repeat every 26 bytes (index 0 and index 26 are both 'a'), so a test can
            // work out the expected byte at any offset.
            for (var i = 0; i < body.Length; i++) body[i] = (byte)('a' + i % 26);
            var head = new StringBuilder($"HTTP/1.1 {status} {Reason(status)}\r\nConnection: close\r\n");
            if (framing == Framing.ContentLength) head.Append(System.Globalization.CultureInfo.InvariantCulture, $"Content-Length: {bodyLength}\r\n");
            if (framing == Framing.Chunked) head.Append("Transfer-Encoding: chunked\r\n");
            head.Append("\r\n");
            await stream.WriteAsync(Encoding.ASCII.GetBytes(head.ToString()), token);
            if (framing == Framing.Chunked)
            {
                // A body of 2500 bytes goes out as chunks of 1000, 1000 and 500, with the
                // hexadecimal sizes 3e8, 3e8 and 1f4. An empty body skips the loop and sends just
                // the closing zero chunk.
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
            // Without a length or chunking, the client can take only the closing of the connection
            // as the end of the body.
            var head = framing == Framing.Chunked
                ? "HTTP/1.1 200 OK\r\nTransfer-Encoding: chunked\r\n\r\n"
                : "HTTP/1.1 200 OK\r\nConnection: close\r\n\r\n";
            await stream.WriteAsync(Encoding.ASCII.GetBytes(head), token);
            var piece = new byte[8192];
            Array.Fill(piece, (byte)'x');
            var chunkHead = Encoding.ASCII.GetBytes($"{piece.Length:x}\r\n");
            // Counts body bytes only, not chunk framing: 64 MB in pieces of 8192 bytes makes 8192
            // rounds.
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
        // Ten body bytes of the promised 1000 are sent, so the client is left waiting for 990
        // more.
        await stream.WriteAsync("HTTP/1.1 200 OK\r\nContent-Length: 1000\r\n\r\nfirst part"u8.ToArray(), token);
        await Task.Delay(Timeout.Infinite, token);
    }

    public void Dispose()
    {
        // Cancelling comes first, so that pending accepts, reads and delays end; closing the
        // clients then breaks off connections still in use.
        _stop.Cancel();
        _listener.Stop();
        lock (_clients)
        {
            foreach (var client in _clients) client.Dispose();
        }
        try
        {
            // Waits for the accept loop alone, at most two seconds; handlers are not awaited.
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
            // Not awaited, so a stalled responder does not keep later connections from being
            // accepted.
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
                // Zero bytes means the client hung up. That, or more than 64 KB without an end of
                // headers, drops the connection uncounted and unanswered.
                if (read == 0 || seen.Count > 64 * 1024) return;
                seen.AddRange(buffer.AsSpan(0, read));
            }
            // Counted before the responder runs, so requests that never get an answer count too.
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

    /// <summary>
    /// Looks at the last four bytes only, so it holds when the bytes read so far stop exactly at
    /// the end of the headers.
    /// </summary>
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

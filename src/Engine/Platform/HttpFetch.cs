using System.Buffers;
using System.Collections.Concurrent;
using System.Net;
using Engine.Diagnostics;

namespace Engine.Platform;

/// <summary>
/// HTTP GET on <see cref="HttpClient"/>. The request runs on the thread pool; its result waits in a
/// queue until <see cref="BeginFrame"/> hands it to the main thread, so game code sees fetches finish
/// only between frames. Every failure, including a timeout, finishes with 0 bytes. A fetch only
/// tells whether an answer came, so reading stops at <see cref="BodyCap"/> bytes.
/// </summary>
public sealed class HttpFetch : IHttp, IDisposable
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);

    /// <summary>Bytes of a body read at most; a larger or endless answer counts this many.</summary>
    public const int BodyCap = 64 * 1024;

    private readonly HttpClient _client;
    private readonly TimeSpan _timeout;
    private readonly CancellationTokenSource _shutdown = new();
    private readonly ConcurrentQueue<Result> _finished = new();
    private int _inFlight;
    private volatile bool _disposed;

    public HttpFetch() : this(DefaultTimeout) { }

    public HttpFetch(TimeSpan timeout) : this(timeout, handler: null) { }

    /// <param name="timeout">Limit for the whole exchange, body included.</param>
    /// <param name="handler">Transport to use; null for a default <see cref="SocketsHttpHandler"/>.</param>
    public HttpFetch(TimeSpan timeout, HttpMessageHandler? handler)
    {
        if (timeout <= TimeSpan.Zero && timeout != Timeout.InfiniteTimeSpan)
            throw new ArgumentOutOfRangeException(nameof(timeout), timeout, "The timeout must be positive.");
        _timeout = timeout;
        handler ??= new SocketsHttpHandler
        {
            AllowAutoRedirect = true,
            MaxAutomaticRedirections = 5,
            AutomaticDecompression = DecompressionMethods.None,
        };
        // The per-request token enforces the timeout, because HttpClient.Timeout does not cover
        // reading the body when headers are read first.
        _client = new HttpClient(handler, disposeHandler: true) { Timeout = Timeout.InfiniteTimeSpan };
        _client.DefaultRequestHeaders.UserAgent.ParseAdd("DiceYard/1.0");
    }

    /// <summary>Requests still running on the thread pool.</summary>
    public int InFlight => Volatile.Read(ref _inFlight);

    /// <summary>Finished results waiting for the next <see cref="BeginFrame"/>.</summary>
    public int PendingDeliveries => _finished.Count;

    public FetchOp Get(string url)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        var op = new FetchOp(url);
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            // Still delivered on a frame, so callers see the same timing whatever went wrong.
            _finished.Enqueue(new Result(op, 0, "it is not an absolute http or https address"));
            return op;
        }

        Interlocked.Increment(ref _inFlight);
        _ = Task.Run(() => FetchAsync(op, uri));
        return op;
    }

    public void BeginFrame()
    {
        // Only what was queued before this frame began; a result landing meanwhile waits a frame.
        for (var n = _finished.Count; n > 0 && _finished.TryDequeue(out var result); n--)
        {
            if (result.Problem is not null) Log.Warning($"GET {result.Op.Url} failed: {result.Problem}.");
            result.Op.Complete(result.Bytes);
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _shutdown.Cancel();
        _client.Dispose();
        _shutdown.Dispose();
    }

    private async Task FetchAsync(FetchOp op, Uri uri)
    {
        try
        {
            var result = await RunAsync(op, uri).ConfigureAwait(false);
            if (result is { } finished) _finished.Enqueue(finished);
        }
        finally
        {
            // After the enqueue, so "nothing in flight" implies the result is already waiting.
            Interlocked.Decrement(ref _inFlight);
        }
    }

    /// <summary>The outcome of one GET, or null when the service shut down meanwhile.</summary>
    private async Task<Result?> RunAsync(FetchOp op, Uri uri)
    {
        CancellationTokenSource? limit = null;
        try
        {
            limit = CancellationTokenSource.CreateLinkedTokenSource(_shutdown.Token);
            limit.CancelAfter(_timeout);
            using var response = await _client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, limit.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
                return new Result(op, 0, $"the server answered {(int)response.StatusCode} {response.ReasonPhrase}");
            return new Result(op, await CountBodyAsync(response, limit.Token).ConfigureAwait(false), null);
        }
        catch (Exception) when (_disposed)
        {
            return null;
        }
        catch (OperationCanceledException) when (limit is { IsCancellationRequested: true })
        {
            return new Result(op, 0, $"no complete answer within {_timeout.TotalMilliseconds:0} ms");
        }
        catch (Exception e)
        {
            // Transport errors, refused connections, bad TLS, a body cut short: all read as 0 bytes.
            return new Result(op, 0, $"{e.GetType().Name}: {e.Message}");
        }
        finally
        {
            limit?.Dispose();
        }
    }

    private static async Task<long> CountBodyAsync(HttpResponseMessage response, CancellationToken token)
    {
        // The body is only counted, never kept, and only up to the cap: the caller wants to know
        // that bytes came, and a huge or endless answer must not keep the fetch busy until the timeout.
        var buffer = ArrayPool<byte>.Shared.Rent(16 * 1024);
        try
        {
            await using var body = await response.Content.ReadAsStreamAsync(token).ConfigureAwait(false);
            long total = 0;
            int read;
            while (total < BodyCap
                && (read = await body.ReadAsync(buffer.AsMemory(0, (int)Math.Min(buffer.Length, BodyCap - total)), token).ConfigureAwait(false)) > 0)
                total += read;
            return total;
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    private readonly record struct Result(FetchOp Op, long Bytes, string? Problem);
}

/*
 * Drives HttpFetch against loopback servers with scripted answers, or against a transport that
 * throws, and checks the byte count, the log and the moment a result appears. Get returns an
 * operation at once; the transfer runs in the background, and the operation turns done only when a
 * frame is begun on the HttpFetch. Most tests therefore pump frames until IsDone, while the ones
 * about delivery call BeginFrame by hand. A failed fetch still finishes, with zero bytes and a
 * warning, so tests look at the captured log to tell it from an empty success.
 */
using Engine.Diagnostics;
using Engine.Platform;
using Engine.Testing;
using static Engine.Testing.LoopbackHttpServer;

namespace Engine.Tests.Platform;

public sealed class HttpFetchTests : IDisposable
{
    /// <summary>
    /// The timeout tests look for the text "300 ms" in the warning, so changing this value means
    /// changing those strings too.
    /// </summary>
    private static readonly TimeSpan ShortTimeout = TimeSpan.FromMilliseconds(300);

    /// <summary>
    /// xUnit builds a new instance of the class per test case, so the capture is in place before
    /// the test body runs and is disposed after it.
    /// </summary>
    private readonly CapturingLogSink.Scope _log = CapturingLogSink.Install();

    public void Dispose() => _log.Dispose();

    [Theory]
    [InlineData(0, Framing.ContentLength)]
    [InlineData(1234, Framing.ContentLength)]
    [InlineData(5500, Framing.Chunked)]
    [InlineData(60_000, Framing.CloseDelimited)]
    [InlineData(HttpFetch.BodyCap, Framing.ContentLength)]
    [InlineData(200_000, Framing.CloseDelimited)]
    [InlineData(1_000_000, Framing.Chunked)]
    public void A_successful_get_counts_the_body_bytes_up_to_the_cap(int length, Framing framing)
    {
        using var server = new LoopbackHttpServer(Answer(200, length, framing));
        using var http = new HttpFetch();

        var op = http.Get(server.Url("/probe"));
        Frames.PumpUntil(http, () => op.IsDone);

        Assert.True(op.IsDone);
        // Min covers both sides of the cap: 1234 bytes count in full, and a body longer than the
        // cap counts as exactly BodyCap. The BodyCap row is the boundary, where both arguments are
        // equal.
        Assert.Equal(Math.Min(length, HttpFetch.BodyCap), op.BytesReceived);
        Assert.Empty(_log.At(LogLevel.Warning));
    }

    [Theory]
    [InlineData(Framing.CloseDelimited)]
    [InlineData(Framing.Chunked)]
    public void An_endless_body_is_counted_up_to_the_cap_and_the_fetch_ends_long_before_its_timeout(Framing framing)
    {
        using var server = new LoopbackHttpServer(Endless(framing));
        // The timeout is twice the 10 seconds allowed for pumping, so a fetch that ended only
        // through its timeout would still be unfinished at the assertions.
        using var http = new HttpFetch(TimeSpan.FromSeconds(20));

        var op = http.Get(server.Url("/endless"));
        Frames.PumpUntil(http, () => op.IsDone, maxSeconds: 10);

        Assert.True(op.IsDone);
        Assert.Equal(HttpFetch.BodyCap, op.BytesReceived);
        Assert.Empty(_log.At(LogLevel.Warning));
    }

    [Fact]
    public void A_finished_result_waits_for_the_next_frame()
    {
        using var server = new LoopbackHttpServer(Answer(200, 10));
        using var http = new HttpFetch();

        var op = http.Get(server.Url());

        // WaitFor begins no frame, so the transfer can end here while its result stays queued.
        // InFlight falls to 0 and PendingDeliveries stands at 1.
        Assert.True(Frames.WaitFor(() => http.InFlight == 0));
        // Gives a result that wrongly skips the queue time to show up before IsDone is checked.
        Thread.Sleep(50);
        Assert.False(op.IsDone);
        Assert.Equal(1, http.PendingDeliveries);

        http.BeginFrame();

        Assert.True(op.IsDone);
        Assert.Equal(10, op.BytesReceived);
        Assert.Equal(0, http.PendingDeliveries);
    }

    [Theory]
    [InlineData(404)]
    [InlineData(500)]
    public void A_non_success_status_finishes_with_zero_bytes_and_a_warning(int status)
    {
        using var server = new LoopbackHttpServer(Answer(status, 321));
        using var http = new HttpFetch();

        var op = http.Get(server.Url("/missing"));
        Frames.PumpUntil(http, () => op.IsDone);

        Assert.True(op.IsDone);
        Assert.Equal(0, op.BytesReceived);
        // Single returns the matching entry, so the next line can look inside it. Filtering on
        // both address and status makes the warning say which request failed and how.
        var warning = Assert.Single(_log.At(LogLevel.Warning, server.Url("/missing"), status.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        Assert.DoesNotContain("abc", warning); // the body is never logged
    }

    [Fact]
    public void A_server_that_accepts_but_never_answers_times_out_with_zero_bytes()
    {
        using var server = new LoopbackHttpServer(Silent);
        using var http = new HttpFetch(ShortTimeout);

        var op = http.Get(server.Url());
        Frames.PumpUntil(http, () => op.IsDone);

        Assert.True(op.IsDone);
        Assert.Equal(0, op.BytesReceived);
        // Proves the request reached the server, so the zero comes from the missing answer and not
        // from a failed connection.
        Assert.Equal(1, server.Requests);
        Assert.True(_log.Has(LogLevel.Warning, "300 ms"));
    }

    [Fact]
    public void The_timeout_also_covers_a_body_that_stalls_halfway()
    {
        using var server = new LoopbackHttpServer(StallInBody);
        using var http = new HttpFetch(ShortTimeout);

        var op = http.Get(server.Url());
        Frames.PumpUntil(http, () => op.IsDone);

        Assert.True(op.IsDone);
        // A body cut short by the timeout reports 0, not the part that had arrived.
        Assert.Equal(0, op.BytesReceived);
        Assert.True(_log.Has(LogLevel.Warning, "300 ms"));
    }

    [Fact]
    public void A_timeout_of_one_tick_ends_the_fetch_at_once_with_zero_bytes()
    {
        using var server = new LoopbackHttpServer(Answer(200, 10));
        // One tick is 100 nanoseconds, far less than a loopback round trip. The server would
        // answer with 10 bytes, so a count of 0 shows that the timeout won.
        using var http = new HttpFetch(TimeSpan.FromTicks(1));

        var op = http.Get(server.Url());
        Frames.PumpUntil(http, () => op.IsDone);

        Assert.True(op.IsDone);
        Assert.Equal(0, op.BytesReceived);
        Assert.Single(_log.At(LogLevel.Warning, server.Url()));
    }

    /// <summary>A transport that fails outright, before any request leaves.</summary>
    private sealed class ThrowingTransport : HttpMessageHandler
    {
        /// <summary>
        /// Throws directly instead of returning a faulted task, so the failure arises in the call
        /// itself, before there is anything to await.
        /// </summary>
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) =>
            throw new InvalidOperationException("the transport broke");
    }

    [Fact]
    public void A_fetch_whose_transport_throws_finishes_with_zero_bytes_and_a_warning()
    {
        using var http = new HttpFetch(TimeSpan.FromSeconds(3), new ThrowingTransport());

        // The handler replaces the network, so nothing connects to this address; it only has to
        // pass the check for absolute http.
        var op = http.Get("http://127.0.0.1:9/");
        Frames.PumpUntil(http, () => op.IsDone);

        Assert.True(op.IsDone);
        Assert.Equal(0, op.BytesReceived);
        Assert.Single(_log.At(LogLevel.Warning, "the transport broke"));
    }

    [Fact]
    public void A_refused_connection_finishes_with_zero_bytes_and_a_warning()
    {
        int port;
        // Borrows a port that was just free and closes its listener straight away, so the
        // connection below meets a port where that server no longer listens.
        using (var probe = new LoopbackHttpServer(Silent)) port = probe.Port;
        using var http = new HttpFetch(TimeSpan.FromSeconds(3));

        var op = http.Get($"http://127.0.0.1:{port}/");
        Frames.PumpUntil(http, () => op.IsDone);

        Assert.True(op.IsDone);
        Assert.Equal(0, op.BytesReceived);
        Assert.Single(_log.At(LogLevel.Warning, $"127.0.0.1:{port}"));
    }

    /// <summary>
    /// Being absolute is not enough. On Unix, .NET parses "/etc/hostname" as an absolute file
    /// address, so the scheme has to be checked as well.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("relative/path")]
    [InlineData("ftp://127.0.0.1/file")]
    [InlineData("file:///etc/hostname")]
    [InlineData("/etc/hostname")]
    public void An_address_that_is_not_absolute_http_finishes_with_zero_bytes_on_the_next_frame(string url)
    {
        using var http = new HttpFetch();

        var op = http.Get(url);
        // Even an address refused without a request goes through the frame queue. The caller sees
        // the same order as for a real fetch: unfinished after Get, done after BeginFrame.
        Assert.False(op.IsDone);
        Assert.Equal(0, http.InFlight);

        http.BeginFrame();

        Assert.True(op.IsDone);
        Assert.Equal(0, op.BytesReceived);
        Assert.True(_log.Has(LogLevel.Warning, "not an absolute http"));
    }

    [Fact]
    public void Disposing_with_a_request_in_flight_ends_it_quietly()
    {
        using var server = new LoopbackHttpServer(Silent);
        // Has no using because the disposal is the step under test. The 30 second timeout keeps
        // the fetch from ending by itself first.
        var http = new HttpFetch(TimeSpan.FromSeconds(30));
        var op = http.Get(server.Url());
        // Waits until the server has seen the request; otherwise Dispose could run before anything
        // was really in flight.
        Assert.True(Frames.WaitFor(() => server.Requests == 1));

        http.Dispose();

        Assert.True(Frames.WaitFor(() => http.InFlight == 0));
        // A frame begun after disposal must not throw, and it delivers nothing: the operation
        // stays unfinished for good, while a new Get throws.
        http.BeginFrame();
        Assert.False(op.IsDone);
        Assert.Throws<ObjectDisposedException>(() => http.Get(server.Url()));
    }
}

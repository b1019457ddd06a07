using Engine.Platform;

namespace Engine.Testing;

/// <summary>
/// Scripted HTTP for tests. Results arrive on the next <see cref="BeginFrame"/>, never inside
/// <see cref="Get"/>; an address nobody scripted fails (0 bytes), like a machine with no network.
/// </summary>
public sealed class FakeHttp : IHttp
{
    private enum Kind { Bytes, Failure, Never }

    private readonly Dictionary<string, (Kind Kind, long Bytes)> _scripts = new(StringComparer.Ordinal);
    private readonly List<string> _requests = [];
    private List<(FetchOp Op, long Bytes)> _queued = [];
    private readonly List<FetchOp> _neverCompleting = [];

    /// <summary>Every address asked for, in order.</summary>
    public IReadOnlyList<string> Requests => _requests;

    /// <summary>Requests scripted never to finish, still open.</summary>
    public IReadOnlyList<FetchOp> Hanging => _neverCompleting;

    /// <summary>Results waiting for the next frame.</summary>
    public int PendingResults => _queued.Count;

    public void Script(string url, long bytes)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(bytes);
        _scripts[url] = (Kind.Bytes, bytes);
    }

    public void ScriptFailure(string url) => _scripts[url] = (Kind.Failure, 0);

    public void ScriptNeverCompletes(string url) => _scripts[url] = (Kind.Never, 0);

    public FetchOp Get(string url)
    {
        ArgumentNullException.ThrowIfNull(url);
        _requests.Add(url);
        var op = new FetchOp(url);
        var script = _scripts.TryGetValue(url, out var found) ? found : (Kind: Kind.Failure, Bytes: 0L);
        if (script.Kind == Kind.Never) _neverCompleting.Add(op);
        else _queued.Add((op, script.Kind == Kind.Bytes ? script.Bytes : 0));
        return op;
    }

    public void BeginFrame()
    {
        var delivering = _queued;
        _queued = [];
        foreach (var (op, bytes) in delivering) op.Complete(bytes);
    }
}

namespace Engine.Platform;

/// <summary>
/// The fetch service of an app configured without one: every fetch is done at once with 0 bytes,
/// as a failed fetch reads.
/// </summary>
internal sealed class NullHttp : IHttp
{
    public FetchOp Get(string url)
    {
        var op = new FetchOp(url);
        op.Complete(0);
        return op;
    }

    public void BeginFrame() { }
}

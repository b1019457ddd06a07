using Engine.Routines;

namespace Engine.Platform;

/// <summary>HTTP GET. Results are handed over at the start of a frame; any failure reads as 0 bytes.</summary>
public interface IHttp : IFrameService
{
    FetchOp Get(string url);
}

public sealed class FetchOp : IAsyncOp
{
    public FetchOp(string url) => Url = url;

    public string Url { get; }
    public bool IsDone { get; private set; }
    public long BytesReceived { get; private set; }

    /// <summary>Called on the main thread by the fetch service when it delivers the result.</summary>
    public void Complete(long bytesReceived)
    {
        BytesReceived = bytesReceived;
        IsDone = true;
    }
}

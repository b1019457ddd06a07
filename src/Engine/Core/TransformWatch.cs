namespace Engine.Core;

/// <summary>
/// Counts the changes to the world placement of a fixed set of transforms, so that values worked
/// out from their places (a path's square positions, say) can be kept until one of them, or
/// anything above one of them, moves, turns, scales or changes parent.
/// </summary>
/// <remarks>
/// Use: when <see cref="Version"/> differs from the version the kept values were made at, call
/// <see cref="Settle"/>, make the values again and keep the version read after it. A change counts
/// only once per transform until the transform's world matrix is made again, which is why the
/// values are made after <see cref="Settle"/> has made every one of them.
/// </remarks>
public sealed class TransformWatch
{
    private readonly Transform[] watched;

    public TransformWatch(IEnumerable<Transform> transforms)
    {
        watched = [.. transforms.Distinct()];
        foreach (var t in watched) t.AddWatch(this);
    }

    /// <summary>Goes up whenever a watched transform's world placement may have changed.</summary>
    public long Version { get; private set; }

    internal void Changed() => Version++;

    /// <summary>Brings the world matrices of the watched transforms up to date; from then on, any change counts.</summary>
    public void Settle()
    {
        foreach (var t in watched) t.EnsureWorld();
    }
}

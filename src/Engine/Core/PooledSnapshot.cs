using System.Buffers;

namespace Engine.Core;

/// <summary>
/// Copies of the lists the hooks may change while they run, in pooled arrays: the frame takes
/// them all the time (turns, markers switched on and off) and should not allocate.
/// </summary>
internal static class PooledSnapshot
{
    public static T[] Take<T>(List<T> list, out int count)
    {
        count = list.Count;
        var a = ArrayPool<T>.Shared.Rent(Math.Max(count, 1));
        list.CopyTo(a);
        return a;
    }

    public static void Return<T>(T[] a, int count)
    {
        Array.Clear(a, 0, count);
        ArrayPool<T>.Shared.Return(a);
    }
}

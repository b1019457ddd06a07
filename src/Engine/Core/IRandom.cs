using System.Numerics;

namespace Engine.Core;

/// <summary>A stream of random numbers. Both ends of every range are included.</summary>
public interface IRandom
{
    int Int(int min, int maxInclusive);
    float Float(float min, float maxInclusive);
}

/// <summary>
/// A small seeded generator (xoshiro128**) so that a seed replays the same game on every machine
/// and runtime version.
/// </summary>
public sealed class SeededRandom : IRandom
{
    private uint s0, s1, s2, s3;

    /// <summary>
    /// The stream of visual randomness (shakes, flicker) that goes with a game seed. The host, the
    /// harness and the default config all derive it here, so a run started with --seed N and a test
    /// started with seed N shake alike.
    /// </summary>
    public static SeededRandom VisualStream(int seed) => new(unchecked(seed * 7919 + 1));

    public SeededRandom(int seed)
    {
        ulong z = (ulong)(uint)seed + 0x9E3779B97F4A7C15UL;
        s0 = (uint)SplitMix(ref z); s1 = (uint)SplitMix(ref z); s2 = (uint)SplitMix(ref z); s3 = (uint)SplitMix(ref z);
        if ((s0 | s1 | s2 | s3) == 0) s0 = 1;
    }

    private static ulong SplitMix(ref ulong x)
    {
        x += 0x9E3779B97F4A7C15UL;
        ulong z = x;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    public uint NextUInt()
    {
        uint result = BitOperations.RotateLeft(s1 * 5, 7) * 9;
        uint t = s1 << 9;
        s2 ^= s0; s3 ^= s1; s1 ^= s2; s0 ^= s3; s2 ^= t;
        s3 = BitOperations.RotateLeft(s3, 11);
        return result;
    }

    public int Int(int min, int maxInclusive)
    {
        if (maxInclusive < min) throw new ArgumentOutOfRangeException(nameof(maxInclusive), $"range {min}..{maxInclusive} is empty");
        ulong span = (ulong)((long)maxInclusive - min) + 1;
        // Rejection keeps every value equally likely.
        ulong limit = (0x1_0000_0000UL / span) * span;
        ulong r;
        do { r = NextUInt(); } while (r >= limit);
        return (int)(min + (long)(r % span));
    }

    public float Float(float min, float maxInclusive)
    {
        // 24 random bits spread evenly over 0..1, both ends included. (Clamping 25 bits to 2^24
        // would return the upper end for half of all draws.)
        uint bits = NextUInt() >> 8; // 0 .. 2^24-1
        float u = bits / (float)((1u << 24) - 1);
        return Math.Clamp(min + (maxInclusive - min) * u, min, maxInclusive);
    }
}

/// <summary>Hands out queued values; throws when a value lies outside the asked range or the queue is empty.</summary>
public sealed class ScriptedRandom : IRandom
{
    private readonly Queue<double> values = new();

    public ScriptedRandom(params double[] queued)
    {
        foreach (var v in queued) values.Enqueue(v);
    }

    public void Enqueue(params double[] more)
    {
        foreach (var v in more) values.Enqueue(v);
    }

    public int Remaining => values.Count;

    public int Int(int min, int maxInclusive)
    {
        if (values.Count == 0) throw new InvalidOperationException($"scripted random is empty (asked for {min}..{maxInclusive})");
        double v = values.Dequeue();
        if (v < min || v > maxInclusive || v != Math.Floor(v))
            throw new InvalidOperationException($"scripted value {v} is outside {min}..{maxInclusive}");
        return (int)v;
    }

    public float Float(float min, float maxInclusive)
    {
        if (values.Count == 0) throw new InvalidOperationException($"scripted random is empty (asked for {min}..{maxInclusive})");
        double v = values.Dequeue();
        if (v < min || v > maxInclusive) throw new InvalidOperationException($"scripted value {v} is outside {min}..{maxInclusive}");
        return (float)v;
    }
}

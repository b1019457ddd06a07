using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// The contact pass: once a frame, the pairs of live colliders that began to overlap since the
/// last pass.
/// </summary>
internal sealed class ContactPass
{
    private HashSet<(long, long)> previous = [];
    private HashSet<(long, long)> current = [];
    // The same pairs as the two sets, with their colliders, so a pass can carry pairs over.
    private List<(BoxCollider A, BoxCollider B)> previousPairs = [];
    private List<(BoxCollider A, BoxCollider B)> currentPairs = [];
    private readonly List<Entry> entries = [];
    private readonly List<BoxCollider> live = [];
    private readonly HashSet<(long, long)> dropped = [];
    private readonly List<(BoxCollider A, BoxCollider B)> began = [];

    private record struct Entry(BoxCollider Collider, OrientedBox Box, Vector3 Min, Vector3 Max, float Key, float KeyEnd, int Row, bool Unchanged);

    /// <summary>Counts contact passes; a collider that took part in the last one with the same box and trigger flag is unchanged.</summary>
    private long pass;
    private int liveInLastPass;

    /// <summary>A collider that goes away takes its pairs with it.</summary>
    public void Forget(BoxCollider c)
    {
        previous.RemoveWhere(p => p.Item1 == c.ColliderId || p.Item2 == c.ColliderId);
        previousPairs.RemoveAll(p => ReferenceEquals(p.A, c) || ReferenceEquals(p.B, c));
    }

    /// <summary>A scene load: no pair carries over into the new scene.</summary>
    public void Clear()
    {
        previous.Clear();
        previousPairs.Clear();
        pass++; // nothing is known about any pair any more: every collider counts as changed
    }

    private static float On(Vector3 v, int axis) => axis switch { 0 => v.X, 1 => v.Y, _ => v.Z };

    /// <summary>
    /// Finds the pairs that began to overlap since the last pass. A pair counts while both colliders
    /// are enabled on live objects and one is a trigger; a pair dropped by disabling either side
    /// begins again when it is re-enabled while still overlapping.
    /// </summary>
    /// <remarks>
    /// Two colliders that both took part in the last pass with the same boxes and trigger flags
    /// overlap now exactly when their pair was found then, so the pass does only as much as changed:
    /// nothing, a few colliders' pairs, or a sort and sweep of all of them. All three give the
    /// pairs an all-pairs test gives.
    /// </remarks>
    public List<(BoxCollider A, BoxCollider B)> FindBegins(List<BoxCollider> colliders)
    {
        pass++;
        began.Clear();
        int changed = GatherLive(colliders);
        bool nothingChanged = changed == 0 && live.Count == liveInLastPass;
        liveInLastPass = live.Count;
        if (nothingChanged) return KeepLastPairs();
        if (changed <= IncrementalLimit) return UpdateChangedPairs();
        return SortAndSweep();
    }

    /// <summary>
    /// Collects the live colliders with their boxes brought up to date and marks which of them are
    /// as they were in the last pass; returns how many are not.
    /// </summary>
    private int GatherLive(List<BoxCollider> colliders)
    {
        int changed = 0;
        live.Clear();
        foreach (var c in System.Runtime.InteropServices.CollectionsMarshal.AsSpan(colliders))
        {
            if (!c.IsLive) continue;
            c.UpdateBox(); // brings the box, its bounds and its stamp up to date
            bool unchanged = c.SeenInPass == pass - 1 && c.SeenStamp == c.BoxStamp && c.SeenTrigger == c.IsTrigger;
            c.SeenInPass = pass;
            c.SeenStamp = c.BoxStamp;
            c.SeenTrigger = c.IsTrigger;
            c.UnchangedInPass = unchanged;
            if (!unchanged) changed++;
            live.Add(c);
        }
        return changed;
    }

    /// <summary>
    /// The pass when every live collider is as it was in the last pass and none left: the pairs
    /// are the last pass's pairs and nothing began.
    /// </summary>
    private List<(BoxCollider A, BoxCollider B)> KeepLastPairs()
    {
        live.Clear(); // hold no destroyed colliders until the next pass
        return began;
    }

    /// <summary>
    /// Up to this many changed colliders, a pass tests each of them against every live collider
    /// instead of sorting and sweeping all of them: a few moving pieces among many resting ones
    /// cost a few box tests per collider, not a sort.
    /// </summary>
    private const int IncrementalLimit = 8;

    /// <summary>
    /// The pass when few colliders changed, done on last pass's pairs in place: pairs of two
    /// unchanged colliders stay (their boxes and flags are as they were then), the others are
    /// dropped, and every pair with a changed collider gets the same tests as in the sweep. The
    /// result is the sweep's, pair for pair.
    /// </summary>
    private List<(BoxCollider A, BoxCollider B)> UpdateChangedPairs()
    {
        dropped.Clear();
        int kept = 0;
        for (int i = 0; i < previousPairs.Count; i++)
        {
            var (a, b) = previousPairs[i];
            if (UnchangedNow(a) && UnchangedNow(b))
            {
                previousPairs[kept++] = (a, b);
                continue;
            }
            var key = (a.ColliderId, b.ColliderId);
            previous.Remove(key);
            dropped.Add(key);
        }
        previousPairs.RemoveRange(kept, previousPairs.Count - kept);
        var all = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(live);
        for (int i = 0; i < all.Length; i++)
        {
            var a = all[i];
            if (a.UnchangedInPass) continue;
            for (int j = 0; j < all.Length; j++)
            {
                var b = all[j];
                if (j != i && (b.UnchangedInPass || j > i)) TryChangedPair(a, b);
            }
        }
        live.Clear(); // hold no destroyed colliders until the next pass
        return SortBegins();
    }

    /// <summary>The tests of <see cref="TryPair"/> for a pair with a changed collider, on the colliders' own cached boxes.</summary>
    private void TryChangedPair(BoxCollider a, BoxCollider b)
    {
        Vector3 aMin = a.BoundsMin, aMax = a.BoundsMax, bMin = b.BoundsMin, bMax = b.BoundsMax;
        if (bMin.X > aMax.X || bMax.X < aMin.X || bMin.Y > aMax.Y || bMax.Y < aMin.Y
            || bMin.Z > aMax.Z || bMax.Z < aMin.Z) return;
        if (!a.IsTrigger && !b.IsTrigger) return;
        if (ReferenceEquals(a.GameObject, b.GameObject)) return;
        if (!a.Box.Overlaps(b.Box)) return;
        var first = a.ColliderId < b.ColliderId ? a : b;
        var second = ReferenceEquals(first, a) ? b : a;
        var key = (first.ColliderId, second.ColliderId);
        if (!previous.Add(key)) return;
        previousPairs.Add((first, second));
        // A pair that overlapped in the last pass was dropped above: it goes on, it does not begin.
        if (!dropped.Contains(key)) began.Add((first, second));
    }

    /// <summary>Live in this pass and as it was in the last one.</summary>
    private bool UnchangedNow(BoxCollider c) => c.SeenInPass == pass && c.UnchangedInPass;

    /// <summary>
    /// The pass when many colliders changed: all live colliders are sorted into bands and swept.
    /// Pairs of two unchanged colliders are taken from the last pass without a box test.
    /// </summary>
    private List<(BoxCollider A, BoxCollider B)> SortAndSweep()
    {
        current.Clear();
        currentPairs.Clear();
        var (axis, across) = CollectEntries();
        float reach = AssignBands(axis, across);
        var all = SortByBandAndKey();
        Sweep(all, reach);
        all.Clear(); // hold no destroyed colliders until the next pass
        (previous, current) = (current, previous);
        (previousPairs, currentPairs) = (currentPairs, previousPairs);
        currentPairs.Clear();
        return SortBegins();
    }

    /// <summary>
    /// Turns the live colliders into entries; returns the axis the pieces spread most on, to sweep
    /// along, and the second, to band across.
    /// </summary>
    private (int Axis, int Across) CollectEntries()
    {
        entries.Clear();
        var lo = new Vector3(float.PositiveInfinity);
        var hi = new Vector3(float.NegativeInfinity);
        foreach (var c in live)
        {
            ref readonly var box = ref c.Box;
            entries.Add(new Entry(c, box, c.BoundsMin, c.BoundsMax, 0f, 0f, 0, c.UnchangedInPass));
            lo = Vector3.Min(lo, box.Centre);
            hi = Vector3.Max(hi, box.Centre);
        }
        live.Clear();
        var spread = hi - lo;
        int axis = spread.Y > spread.X && spread.Y >= spread.Z ? 1 : spread.Z > spread.X && spread.Z > spread.Y ? 2 : 0;
        int across = axis == 0 ? (spread.Y >= spread.Z ? 1 : 2) : axis == 1 ? (spread.X >= spread.Z ? 0 : 2) : (spread.X >= spread.Y ? 0 : 1);
        return (axis, across);
    }

    /// <summary>
    /// Puts each entry in its band and gives it its extent along the sweep axis; returns the
    /// longest extent of a piece that fits in a band.
    /// </summary>
    /// <remarks>
    /// A band is as tall as two average pieces, so a box can only meet boxes of its own band and
    /// the next; a board of resting pieces costs about the same per piece at any size. Pieces
    /// taller than a band (a board-sized trigger) go in a row of their own after all bands and are
    /// tried against everything instead.
    /// </remarks>
    private float AssignBands(int axis, int across)
    {
        float mean = 0f;
        foreach (var e in entries) mean += On(e.Max, across) - On(e.Min, across);
        float band = entries.Count > 0 ? 2f * mean / entries.Count : 1f;
        if (!(band > 0f) || float.IsInfinity(band)) band = 1f;
        float reach = 0f;
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            float from = On(e.Min, across);
            bool isWide = On(e.Max, across) - from > band * 0.9f; // margin for rounding at band edges
            int row = isWide ? int.MaxValue : (int)Math.Clamp(MathF.Floor(from / band), -1e9f, 1e9f);
            entries[i] = e with { Key = On(e.Min, axis), KeyEnd = On(e.Max, axis), Row = row };
            if (!isWide) reach = MathF.Max(reach, On(e.Max, axis) - On(e.Min, axis));
        }
        return reach;
    }

    private long[] keys = [];
    private int[] order = [];
    private Entry[] sorted = [];

    /// <summary>The entries by band, then by where they begin along the sweep axis.</summary>
    private Span<Entry> SortByBandAndKey()
    {
        // Sorting packed (band, key) numbers is several times cheaper than sorting the entries.
        int count = entries.Count;
        if (keys.Length < count)
        {
            keys = new long[count * 2];
            order = new int[count * 2];
            sorted = new Entry[count * 2];
        }
        for (int i = 0; i < count; i++)
        {
            int bits = BitConverter.SingleToInt32Bits(entries[i].Key);
            bits ^= (bits >> 31) & 0x7FFFFFFF; // float order as int order
            keys[i] = ((long)entries[i].Row << 32) | (uint)(bits ^ int.MinValue);
            order[i] = i;
        }
        Array.Sort(keys, order, 0, count);
        for (int i = 0; i < count; i++) sorted[i] = entries[order[i]];
        return sorted.AsSpan(0, count);
    }

    /// <summary>
    /// Tries each piece against the pieces after it in its band and those of the next band that
    /// overlap it along the sweep axis, and each wide piece against everything.
    /// </summary>
    private void Sweep(Span<Entry> all, float reach)
    {
        int narrow = all.Length;
        while (narrow > 0 && all[narrow - 1].Row == int.MaxValue) narrow--;
        for (int r0 = 0; r0 < narrow;)
        {
            int r1 = r0;
            while (r1 < narrow && all[r1].Row == all[r0].Row) r1++;
            int n1 = r1;
            while (n1 < narrow && all[n1].Row == all[r0].Row + 1) n1++;
            int p = r1;
            for (int i = r0; i < r1; i++)
            {
                ref readonly var a = ref all[i];
                for (int j = i + 1; j < r1; j++)
                {
                    ref readonly var b = ref all[j];
                    if (b.Key > a.KeyEnd) break;
                    TryPair(a, b);
                }
                // The next band, sorted by the same key: skip what ends before a begins.
                while (p < n1 && all[p].Key < a.Key - reach) p++;
                for (int j = p; j < n1; j++)
                {
                    ref readonly var b = ref all[j];
                    if (b.Key > a.KeyEnd) break;
                    TryPair(a, b);
                }
            }
            r0 = r1;
        }
        for (int i = narrow; i < all.Length; i++)
            for (int j = 0; j < all.Length; j++)
                if (j < narrow || j > i) TryPair(all[i], all[j]);
    }

    private List<(BoxCollider A, BoxCollider B)> SortBegins()
    {
        began.Sort((x, y) =>
        {
            int c = x.A.ColliderId.CompareTo(y.A.ColliderId);
            return c != 0 ? c : x.B.ColliderId.CompareTo(y.B.ColliderId);
        });
        return began;
    }

    private void TryPair(in Entry a, in Entry b)
    {
        if (b.Min.X > a.Max.X || b.Max.X < a.Min.X || b.Min.Y > a.Max.Y || b.Max.Y < a.Min.Y
            || b.Min.Z > a.Max.Z || b.Max.Z < a.Min.Z) return;
        if (!a.Collider.IsTrigger && !b.Collider.IsTrigger) return;
        if (ReferenceEquals(a.Collider.GameObject, b.Collider.GameObject)) return;
        var first = a.Collider.ColliderId < b.Collider.ColliderId ? a.Collider : b.Collider;
        var second = ReferenceEquals(first, a.Collider) ? b.Collider : a.Collider;
        var key = (first.ColliderId, second.ColliderId);
        if (a.Unchanged && b.Unchanged)
        {
            if (previous.Contains(key) && current.Add(key)) currentPairs.Add((first, second));
            return;
        }
        if (!a.Box.Overlaps(b.Box)) return;
        if (!current.Add(key)) return;
        currentPairs.Add((first, second));
        if (!previous.Contains(key)) began.Add((first, second));
    }
}

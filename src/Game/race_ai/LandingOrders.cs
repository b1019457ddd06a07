namespace DiceYard.RaceAi;

/// <summary>
/// The computer players' last resort: two fixed rankings of landing values (square plus roll,
/// before the inner-ring wrap), one drawn for each computer roll, and the walk that moves the
/// first token whose landing value ranks highest. The staked match's opponent uses the same two.
/// </summary>
public static class LandingOrders
{
    /// <summary>The ranking drawn as order 1.</summary>
    public static ReadOnlySpan<byte> landingOrder1 =>
        [12, 8, 18, 19, 20, 7, 11, 6, 4, 5, 9, 10, 16, 17, 3, 2, 1, 15, 14, 13, 27, 28, 23, 22, 21, 26, 25, 29];

    /// <summary>The ranking drawn as order 2.</summary>
    public static ReadOnlySpan<byte> landingOrder2 =>
        [12, 8, 16, 19, 27, 20, 28, 7, 6, 15, 11, 4, 18, 5, 9, 10, 14, 13, 17, 3, 2, 1, 23, 22, 21, 26, 25, 29];

    /// <summary>A fresh copy of order <paramref name="omg"/> (2 for the second, anything else the first).</summary>
    public static byte[] Copy(int omg) => omg == 2 ? landingOrder2.ToArray() : landingOrder1.ToArray();

    /// <summary>
    /// The preference walk: the first entry of the order that some token's landing value equals,
    /// tokens tried 0 to 3 within an entry, skipping tokens on the home square. -1 if none.
    /// </summary>
    public static int Walk(ReadOnlySpan<byte> order, ReadOnlySpan<int> squares, ReadOnlySpan<int> landing)
    {
        for (int e = 0; e < order.Length; e++)
            for (int i = 0; i < 4; i++)
                if (landing[i] == order[e] && squares[i] != 24) return i;
        return -1;
    }
}

using DiceYard.RaceAi;
using DiceYard.StakedAi;
using Engine.Core;

namespace Game.Tests.StakedAi;

/// <summary>Inputs for the back half of the opponent's choice.</summary>
internal static class BackHalfKit
{
    /// <summary>Red tokens on <paramref name="squares"/>, the roll, blue tokens on <paramref name="blue"/> (one each), landing order <paramref name="omg"/>.</summary>
    public static ChooserSnapshot Input(int[] squares, int roll, int[] blue, int omg = 1)
    {
        var s = ChooserSnapshot.Of(squares[0], squares[1], squares[2], squares[3], roll, blue);
        s.Order = LandingOrders.Copy(omg);
        return s;
    }
}

/// <summary>A random stream that fails the test when anything draws from it: no coin may be drawn here.</summary>
internal sealed class NoCoin : IRandom
{
    public static readonly NoCoin Instance = new();

    public int Int(int min, int maxInclusive) => throw new InvalidOperationException("a coin was drawn where no coin row fires");

    public float Float(float min, float maxInclusive) => throw new InvalidOperationException("a float was drawn");
}

/// <summary>A coin that always lands on <paramref name="coin"/>, counting its draws.</summary>
internal sealed class FixedCoin(int coin) : IRandom
{
    public int Draws { get; private set; }

    public int Int(int min, int maxInclusive)
    {
        Assert.Equal((1, 2), (min, maxInclusive));
        Draws++;
        return coin;
    }

    public float Float(float min, float maxInclusive) => throw new InvalidOperationException("a float was drawn");
}

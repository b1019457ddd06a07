using Game.Soak;
using Game.Tests.Race;

namespace Game.Tests.Staked;

/// <summary>
/// Seeded whole staked matches with the board's invariants checked after every frame and the
/// balance checked at the end (see <see cref="SoakGames"/>); bench/Soak plays thousands.
/// </summary>
[Collection(RaceHarness.Collection)]
public sealed class StakedSoakTests
{
    [Theory]
    [InlineData(0, 801, false)]
    [InlineData(1, 802, false)]
    [InlineData(2, 803, false)]
    [InlineData(3, 804, false)]
    [InlineData(1, 805, true)]
    [InlineData(3, 806, true)]
    public void A_seeded_match_keeps_the_board_consistent_and_ends_with_the_balance_right(int stake, int seed, bool careless)
    {
        int frames = SoakGames.Play(new SoakGame(SoakBoard.Staked, 2, stake, seed, careless));
        Assert.True(frames > 1000, $"a whole match took only {frames} frames");
    }
}

using DiceYard.StakedAi;
using Engine.Core;

namespace Game.Tests.StakedAi;

/// <summary>
/// The coin rows: ep13.4 in stage 12 and ep14.8, ep14.10, ep14.11 in stage 13. A coin row draws
/// 1 or 2 once it has matched, moves the token of that side, and hands the coin on in its
/// decision for randm.
/// </summary>
public class CoinRowTests
{
    public static TheoryData<int[], int, int> Ep13_4Arrangements => new()
    {
        // arrangement of 14, 14, 11, 0 with roll 3; token moved on coin 1, on coin 2
        { [14, 14, 11, 0], 2, 3 },
        { [14, 14, 0, 11], 2, 3 },
        { [14, 11, 14, 0], 1, 3 },
        { [14, 0, 14, 11], 1, 3 },
        { [14, 11, 0, 14], 1, 2 },
        { [14, 0, 11, 14], 1, 2 },
        { [11, 14, 14, 0], 0, 3 },
        { [0, 14, 14, 11], 0, 3 },
        { [11, 14, 0, 14], 0, 2 },
        { [0, 14, 11, 14], 0, 2 },
        // the two candidates are r[0] and r[1]: the coin's sides swap
        { [11, 0, 14, 14], 1, 0 },
        { [0, 11, 14, 14], 1, 0 },
    };

    [Theory]
    [MemberData(nameof(Ep13_4Arrangements))]
    public void Ep13_4_moves_the_lower_numbered_of_the_tokens_on_11_and_0_on_coin_1_unless_they_are_r0_and_r1(int[] squares, int onCoin1, int onCoin2)
    {
        foreach (var (coin, token) in new[] { (1, onCoin1), (2, onCoin2) })
        {
            var random = new FixedCoin(coin);
            var s = BackHalfKit.Input(squares, 3, []);
            Assert.Equal(new StageDecision(token, "ep13.4", (byte)coin), BackChain.Stage12(s, random));
            Assert.Equal(1, random.Draws);

            // No earlier stage takes these inputs, so through the chain the coin row decides alike.
            var chained = new FixedCoin(coin);
            Assert.True(ChooserEnumeration.CanReachStage7(s));
            Assert.Equal(new StageDecision(token, "ep13.4", (byte)coin), BackChain.Choose(s, chained));
            Assert.Equal(1, chained.Draws);
        }
    }

    public static TheoryData<int, int, string, int[]> LoneTokenCoins => new()
    {
        // lone token's square, roll, row, blue tokens that keep the earlier stages from taking the input
        { 4, 5, "ep14.8", [] },
        { 5, 5, "ep14.10", [9] },   // ep9.508 moves the token on 5 while 8..9 are clear
        { 6, 1, "ep14.11", [3] },   // ep8.22 moves the token on 6 while 0..7 are clear
    };

    [Theory]
    [MemberData(nameof(LoneTokenCoins))]
    public void A_stage_13_coin_moves_r0_on_1_and_the_other_of_the_lone_token_and_the_first_token_on_the_start_square_on_2(
        int lone, int roll, string row, int[] blue)
    {
        for (int at = 0; at < 4; at++)
        {
            int[] squares = [0, 0, 0, 0];
            squares[at] = lone;
            // Coin 1 always moves r[0]: it is the lone token or the first token on the start square.
            // Coin 2 moves the other one: r[1] from the start square when r[0] is out, else the lone token.
            int onCoin2 = at == 0 ? 1 : at;
            foreach (var (coin, token) in new[] { (1, 0), (2, onCoin2) })
            {
                var alone = new FixedCoin(coin);
                Assert.Equal(new StageDecision(token, row, (byte)coin), BackChain.Stage13(BackHalfKit.Input(squares, roll, []), alone));
                Assert.Equal(1, alone.Draws);

                var s = BackHalfKit.Input(squares, roll, blue);
                var chained = new FixedCoin(coin);
                Assert.True(ChooserEnumeration.CanReachStage7(s));
                Assert.Equal(new StageDecision(token, row, (byte)coin), BackChain.Choose(s, chained));
                Assert.Equal(1, chained.Draws);
            }
        }
    }

    [Theory]
    [InlineData(14, 14, 11, 0, 4)]
    [InlineData(14, 14, 11, 8, 3)]
    [InlineData(4, 0, 0, 0, 4)]
    [InlineData(5, 0, 0, 0, 6)]
    [InlineData(6, 0, 0, 0, 2)]
    [InlineData(0, 6, 0, 0, 3)]
    public void A_coin_rows_formation_with_another_roll_or_square_draws_no_coin(int r0, int r1, int r2, int r3, int roll)
    {
        var s = BackHalfKit.Input([r0, r1, r2, r3], roll, []);
        var random = new CountingRandom(5);
        var decision = BackChain.Choose(s, random);
        Assert.Equal(0, random.Draws);
        Assert.Null(decision?.Coin);
    }

    [Fact]
    public void The_coin_comes_from_the_games_stream_and_both_sides_turn_up()
    {
        var s = BackHalfKit.Input([14, 14, 11, 0], 3, []);
        var random = new SeededRandom(11);
        var seen = new HashSet<(int, byte?)>();
        for (int i = 0; i < 64; i++)
        {
            var d = BackChain.Stage12(s, random)!.Value;
            seen.Add((d.Token, d.Coin));
        }
        Assert.Equal([(2, (byte?)1), (3, (byte?)2)], seen.Order());
    }
}

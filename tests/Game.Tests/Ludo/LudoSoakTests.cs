using Game.Soak;

namespace Game.Tests.Ludo;

/// <summary>
/// Seeded whole games of Ludo in each mode with the board's invariants checked after every frame
/// (see <see cref="SoakGames"/>); bench/Soak plays thousands of the same games.
/// </summary>
[Collection("Ludo board")]
public sealed class LudoSoakTests
{
    [Theory]
    [InlineData(2, 0, 501)]
    [InlineData(3, 1, 503)]
    [InlineData(4, 2, 506)]
    public void A_seeded_game_keeps_the_board_consistent_every_frame_and_reaches_the_result_screen(int plyr, int qm, int seed)
    {
        int frames = SoakGames.Play(new SoakGame(SoakBoard.Ludo, plyr, qm, seed));
        Assert.True(frames > 500, $"a whole game took only {frames} frames");
    }

    [Theory]
    [InlineData(4, 0, 511)]
    [InlineData(4, 1, 512)]
    [InlineData(3, 2, 513)]
    public void A_careless_player_tapping_any_token_at_random_frames_still_reaches_the_result_screen(int plyr, int qm, int seed)
    {
        int frames = SoakGames.Play(new SoakGame(SoakBoard.Ludo, plyr, qm, seed, Careless: true));
        Assert.True(frames > 100, $"a whole game took only {frames} frames");
    }
}

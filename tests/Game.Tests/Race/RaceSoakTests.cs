using Game.Soak;

namespace Game.Tests.Race;

/// <summary>
/// Seeded whole games of the race board with its invariants checked after every frame (see
/// <see cref="SoakGames"/>); bench/Soak plays thousands of the same games.
/// </summary>
[Collection(RaceHarness.Collection)]
public class RaceSoakTests
{
    public static TheoryData<int, int, int> Games()
    {
        var games = new TheoryData<int, int, int>();
        foreach (int ai in new[] { 0, 1 })
            foreach (int plyr in new[] { 2, 3, 4 })
                games.Add(plyr, ai, 700 + 10 * plyr + ai);
        return games;
    }

    [Theory]
    [MemberData(nameof(Games))]
    public void A_seeded_game_keeps_the_board_consistent_every_frame_and_reaches_the_result_screen(int plyr, int ai, int seed)
    {
        int frames = SoakGames.Play(new SoakGame(SoakBoard.Race, plyr, ai, seed));
        Assert.True(frames > 500, $"a whole game took only {frames} frames");
    }

    [Theory]
    [InlineData(4, 0, 731)]
    [InlineData(2, 1, 732)]
    public void A_careless_player_tapping_its_tokens_and_any_dice_at_random_frames_still_reaches_the_result_screen(int plyr, int ai, int seed)
    {
        int frames = SoakGames.Play(new SoakGame(SoakBoard.Race, plyr, ai, seed, Careless: true));
        Assert.True(frames > 500, $"a whole game took only {frames} frames");
    }
}

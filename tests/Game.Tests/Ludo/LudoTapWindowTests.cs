using DiceYard.Ludo;

namespace Game.Tests.Ludo;

/// <summary>A token tap answers a roll that waits for a choice, and nothing else.</summary>
[Collection("Ludo board")]
public sealed class LudoTapWindowTests
{
    private static readonly LudoColour Blue = LudoColour.Blue, Red = LudoColour.Red;

    [Theory]
    // A token off its base would start a second move with the same roll.
    [InlineData("blue2")]
    // A base token would stay chosen with a roll other than 6 and pass every later roll of its colour.
    [InlineData("blue3")]
    public void A_tap_on_another_token_while_the_chosen_one_lands_is_refused_and_the_turn_passes(string other)
    {
        var h = LudoHarness.Start(plyr: 2);
        h.Place(Blue, 14, 30, 0, 0);
        h.T.Step();
        var mover = h.Token(Blue, 0);
        var tapped = h.T.Get<LudoToken>(other);

        h.Roll(3);
        Assert.Equal(["blue1", "blue2"], h.Tappable().Select(t => t.Name));
        Assert.True(h.T.Tap("blue1"));
        h.T.StepUntil(() => !mover.amichose, 300);
        Assert.Equal(17, mover.cwaypt);

        // The landing resolution has every token collider on for a few frames; the tap reaches the token.
        Assert.True(tapped.Box.Enabled);
        h.T.Tap(other);
        Assert.False(tapped.amichose);

        h.T.StepUntil(() => h.OnTurn == Red, 10);
        Assert.Equal([17, 30, 0, 0], h.Squares(Blue));
        Assert.All(h.Tokens(Blue), t => Assert.False(t.amichose));

        // Red's turn and blue's next go on as usual: a 6 offers blue's tokens.
        h.Roll(1);
        h.T.StepUntil(() => h.OnTurn == Blue && h.DiceReady, 400);
        h.Roll(6);
        Assert.NotEmpty(h.Tappable());
    }

    [Fact]
    public void A_tap_on_an_offered_token_is_taken_once_and_a_second_tap_before_the_move_changes_nothing()
    {
        var h = LudoHarness.Start(plyr: 2);
        h.Place(Blue, 14, 30, 0, 0);
        h.T.Step();
        h.Roll(3);
        Assert.True(h.T.Tap("blue1"));
        Assert.True(h.Token(Blue, 0).amichose);
        h.T.Tap("blue2");
        Assert.False(h.Token(Blue, 1).amichose);
        h.T.StepUntil(() => h.OnTurn == Red, 400);
        Assert.Equal([17, 30, 0, 0], h.Squares(Blue));
    }
}

namespace DiceYard.Board;

/// <summary>
/// On the dice of a colour that the computer plays: the dice itself ignores a tap, and this tells
/// the turn banner, so that the player sees why nothing happened. It changes nothing in the game.
/// </summary>
public sealed class ComputerDiceTap : Behaviour
{
    /// <summary>The board's turn banner (scene).</summary>
    public TurnBanner? banner;

    /// <summary>The colour number of the dice's colour (scene).</summary>
    public int colour;

    protected override void OnTap() => banner?.ComputerDiceTapped(colour);
}

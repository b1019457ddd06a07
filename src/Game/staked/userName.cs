namespace DiceYard.Staked;

/// <summary>Marks the object that carries the player's name; it has no behaviour of its own.</summary>
public sealed class userName : Behaviour
{
}

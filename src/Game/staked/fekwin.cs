namespace DiceYard.Staked;

/// <summary>Marks the staked match's win scene; it has no behaviour of its own.</summary>
public sealed class fekwin : Behaviour
{
}

namespace DiceYard.Board;

/// <summary>Does nothing; it only marks its object.</summary>
public sealed class reco : Behaviour;

namespace DiceYard.Shell;

/// <summary>An empty behaviour some scene objects carry; it does nothing.</summary>
public sealed class NewBehaviourScript : Behaviour
{
}

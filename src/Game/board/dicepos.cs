namespace DiceYard.Board;

/// <summary>Brings its object forward (depth 9) while the watched dice is active, back to depth 12 otherwise.</summary>
public sealed class dicepos : Behaviour
{
    public GameObject? dice;

    /// <summary>The depths it gives its object: with the dice active, and otherwise.</summary>
    public const float Forward = 9f, Back = 12f;

    protected override void OnFrame()
    {
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X, p.Y, dice!.ActiveInHierarchy ? Forward : Back);
    }
}

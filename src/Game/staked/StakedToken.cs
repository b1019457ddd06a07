using DiceYard.Board;

namespace DiceYard.Staked;

/// <summary>
/// A token of the staked match: the five-by-five board's token with two colours, blue (the
/// player) against red (the computer), taking turns blue, red, blue. It hops and walks back
/// faster than on the race board, labels its square the same way for both colours, and the
/// colour's finish ends the match. The two colour classes state their colour, dice, lock marker,
/// has-captured flag and what their finish does.
/// </summary>
public abstract class StakedToken : BoardToken
{
    /// <summary>The red tokens 0..3 and the blue tokens 0..3 (scene).</summary>
    public List<GameObject> r = [], b = [];

    /// <summary>The blue dice object (with <see cref="fbd"/>) and the red one (with <see cref="frd"/>).</summary>
    public GameObject? bd, rd;

    protected override List<GameObject> TokensOf(RaceSide s) => s == RaceSide.Blue ? b : r;

    protected override GameObject? DiceObjectOf(RaceSide s) => s == RaceSide.Blue ? bd : rd;

    private RaceSide Other => Colour.Side == RaceSide.Blue ? RaceSide.Red : RaceSide.Blue;

    protected override float HopAcceleration => 1.125f;

    protected override (float PerSquare, float PerFrame) WalkBackAcceleration => (0.4f, 0.75f);

    /// <summary>Both colours' labels stand above their token: higher on a shared safe square.</summary>
    protected override Vector2 LabelOffset(int w, int h, bool onSharedSquare) => new(0, onSharedSquare ? h / 24 : h / 100);

    protected override void EnableAllColliders()
    {
        EnableColliders(Own);
        EnableColliders(TokensOf(Other));
    }

    protected override RaceSide NextOnTurn() => Other;

    /// <summary>
    /// The match was given up (left, restarted, or ended by the pause guard): a colour that gets
    /// home after that wins nothing, and no result screen takes the place of the scene asked for.
    /// </summary>
    protected static bool MatchLeft => Board.Left;

    protected override void InitialStep()
    {
        HasCaptured = false;
        maxwaypt = 0;
    }
}

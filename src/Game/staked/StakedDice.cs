using DiceYard.Board;

namespace DiceYard.Staked;

/// <summary>
/// A dice of the staked match: the board's common roll with two colours' token lists. Both dice
/// draw their late-game re-roll draws only once their colour is near the end and keep the last
/// ones before that.
/// </summary>
public abstract class StakedDice : BoardDice
{
    /// <summary>The red tokens 0..3 (with <see cref="fre"/>) and the blue tokens 0..3 (with <see cref="fbl"/>) (scene).</summary>
    public List<GameObject> r = [], b = [];

    public override List<GameObject> TokensOf(RaceSide s) => s == RaceSide.Blue ? b : r;

    /// <summary>A match that was left starts no roll, by hand or by itself.</summary>
    protected override bool Held => Board.Left;

    protected override void DisableColliders(int i)
    {
        r[i].Require<BoxCollider>().Enabled = false;
        b[i].Require<BoxCollider>().Enabled = false;
    }

    protected override void LateDraws(bool computer) => NearEndDraws(keepWhenEarly: true);
}

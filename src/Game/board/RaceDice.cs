namespace DiceYard.Board;

/// <summary>
/// A dice of the race board: blue's hand dice and the three colour dice build their turns on the
/// board's common roll. This class states the race board's four token lists and its late-game
/// draws, which depend on the player count.
/// </summary>
public abstract class RaceDice : BoardDice
{
    public List<GameObject> r = [], b = [], y = [], g = [];

    public override List<GameObject> TokensOf(RaceSide s) => s switch { RaceSide.Blue => b, RaceSide.Red => r, RaceSide.Green => g, _ => y };

    protected override void DisableColliders(int i)
    {
        g[i].Require<BoxCollider>().Enabled = false;
        y[i].Require<BoxCollider>().Enabled = false;
        r[i].Require<BoxCollider>().Enabled = false;
        b[i].Require<BoxCollider>().Enabled = false;
    }

    /// <summary>The late-game rule the race board's dice share: fresh draws once the colour is near the end, else the last ones stay.</summary>
    protected void LateDrawsByPlayers(bool threePlayerRow, bool keepWhenEarly)
    {
        int players = Prefs.GetInt(PrefKeys.Plyr);
        if (threePlayerRow && players == 3)
        {
            thodaDaman3 = (byte)Random.Int(1, 6);
            thodaDaman4 = 8;
        }
        else if (players == 4)
        {
            thodaDaman3 = 8;
            thodaDaman4 = 8;
        }
        else NearEndDraws(keepWhenEarly);
    }

}

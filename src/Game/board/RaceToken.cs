using Engine.Diagnostics;

namespace DiceYard.Board;

/// <summary>
/// A token of the race board, in four colours. The four colour classes state only what differs
/// (<see cref="RaceColour"/>, their dice, lock marker and has-captured flag); this class states
/// what the race board adds to the board's token: four colours with their lists and dice, the
/// colours parked by the player count, the turn cycle and the finish order.
/// </summary>
public abstract class RaceToken : BoardToken
{
    public List<GameObject> r = [], b = [], y = [], g = [];
    public GameObject? bd, rd, yd, gd;

    protected override List<GameObject> TokensOf(RaceSide s) => s switch { RaceSide.Blue => b, RaceSide.Red => r, RaceSide.Green => g, _ => y };

    protected override GameObject? DiceObjectOf(RaceSide s) => s switch { RaceSide.Blue => bd, RaceSide.Red => rd, RaceSide.Green => gd, _ => yd };

    protected override float HopAcceleration => 1.88f;

    protected override (float PerSquare, float PerFrame) WalkBackAcceleration => (0.014f, 0.04f);

    protected override bool InitialStepOnCreation => Colour.InitialStepOnCreation;

    protected override Vector2 LabelOffset(int w, int h, bool onSharedSquare) => Colour.LabelOffset(w, h, onSharedSquare);

    protected override void EnableAllColliders()
    {
        EnableColliders(b);
        EnableColliders(r);
        EnableColliders(y);
        EnableColliders(g);
    }

    protected override void InitialStep()
    {
        HasCaptured = false;
        maxwaypt = 0;
        if (Colour.Side == RaceSide.Blue)
        {
            FinishOrder.Clear(Prefs);
            Board.ClearBusy();
        }
        if (Colour.ParkedWith(Prefs.GetInt(PrefKeys.Plyr)))
        {
            HasCaptured = true;
            cwaypt = RacePath.Home;
            Transform.SetParent(null);
            GameObject.SetActive(false);
            ttxt?.GameObject.SetActive(false);
        }
    }

    private RaceSide NextUnfinished(RaceSide[] order)
    {
        for (int i = 0; i < order.Length - 1; i++)
            if (!Finished(order[i])) return order[i];
        return order[^1];
    }

    protected override RaceSide NextOnTurn() => NextUnfinished(Colour.Next);

    /// <summary>Stores the finishing colour in the finish order and ends the game or hands the turn on.</summary>
    protected override void Finish()
    {
        ttxt?.GameObject.SetActive(false);
        int players = FinishOrder.Players(Prefs.GetInt(PrefKeys.Plyr));
        if (FinishOrder.Record(Prefs, Colour.Number, players)) LoadScene("win");
        else HandOver(NextUnfinished(players == 3 ? Colour.NextWithThree : Colour.Next));
        Log.Debug($"{Colour.Name} finished");
    }
}

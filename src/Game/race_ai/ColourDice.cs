using DiceYard.Board;

namespace DiceYard.RaceAi;

/// <summary>
/// The dice of red, green and yellow. With computer players on they roll and choose by
/// themselves; otherwise they are hand dice like blue's, without its counter: auto-roll rolls in
/// the first frame the colour may roll. The three classes state only their colour and their
/// late-game draws.
/// </summary>
public abstract class ColourDice : RaceDice
{
    // The computer roll's snapshot of the own tokens: path squares and landing values.
    public int r0, r1, r2, r3;
    public int r0pt, r1pt, r2pt, r3pt;

    /// <summary>This roll's landing preference order.</summary>
    public byte[] omygod = new byte[22];

    /// <summary>The order drawn for the last computer roll: 1 or 2.</summary>
    public int omg;

    protected override void OnFirstFrame()
    {
        thodtham = 0;
        pt = 0;
        Rolled = false;
    }

    protected override void OnFrame()
    {
        if (bdice4.ai) ComputerFrame();
        else PassAndPlayFrame();
    }

    /// <summary>Red takes its snapshot of the own tokens at the draw, green and yellow in the choice frame.</summary>
    protected virtual bool SnapshotAtDraw => false;

    /// <summary>
    /// The computer's turn: a rattling wait of 28 frames in which the colour may roll, the common
    /// roll without the settle jitter, the draw of this roll's landing order, and the move choice
    /// 19 frames after the draw.
    /// </summary>
    private void ComputerFrame()
    {
        if (GameObject.ActiveInHierarchy && !Busy && !Board.goback)
        {
            PlayRoll();
            if (thodtham >= 28)
            {
                BoardToken.DisableColliders(Own);
                thodtham = 0;
                gogo = true;
                Busy = true;
            }
            thodtham++;
        }
        if (gogo)
        {
            if (!AnimationStep()) return;
            if (SnapshotAtDraw) TakeSquares();
            Draw(computer: true, log: false);
            omg = Random.Int(1, 2);
            omygod = LandingOrders.Copy(omg);
            if (SnapshotAtDraw) TakeLandings();
            EnterRolled();
        }
        FaceStep();
        if (ug)
        {
            if (bt != 19)
            {
                bt++;
            }
            else
            {
                if (!SnapshotAtDraw)
                {
                    TakeSquares();
                    TakeLandings();
                }
                ChooseMove();
                for (int i = 0; i < 4; i++) Own[i].Transform.SetParent(null);
                ug = false;
                bt++;
            }
        }
        Transform.LocalScale = new Vector3(0.4f);
    }

    private void TakeSquares()
    {
        r0 = OwnToken(0).cwaypt;
        r1 = OwnToken(1).cwaypt;
        r2 = OwnToken(2).cwaypt;
        r3 = OwnToken(3).cwaypt;
    }

    private void TakeLandings()
    {
        r0pt = r0 + pt;
        r1pt = r1 + pt;
        r2pt = r2 + pt;
        r3pt = r3 + pt;
    }

    /// <summary>The opponents in ascending colour number.</summary>
    private IEnumerable<List<GameObject>> Opponents()
    {
        if (Colour.Side != RaceSide.Blue) yield return b;
        if (Colour.Side != RaceSide.Red) yield return r;
        if (Colour.Side != RaceSide.Green) yield return g;
        if (Colour.Side != RaceSide.Yellow) yield return y;
    }

    private void ChooseMove()
    {
        var own = new BoardToken[4];
        for (int i = 0; i < 4; i++) own[i] = OwnToken(i);
        var view = new ChooserView(
            pt,
            [r0, r1, r2, r3],
            [r0pt, r1pt, r2pt, r3pt],
            [.. own.Select(t => t.amichose)],
            [.. Opponents().Select(list => list.Select(o => o.Require<RaceToken>().cwaypt).ToArray())],
            (token, square) => own[token].gg[square].Transform.ChildCount,
            omygod);
        var choice = RaceMoveChooser.Choose(view);
        if (choice.Token >= 0) own[choice.Token].amichose = true;
    }

    private void PassAndPlayFrame()
    {
        if (!Busy && onoff && !Board.goback) StartRoll();
        RollAndChoose(jitter: false, log: false);
    }

    private void StartRoll()
    {
        PlayRoll();
        StartHandRoll();
    }

    protected override void OnTap()
    {
        if (Busy || onoff || bdice4.ai || Board.goback) return;
        StartRoll();
    }

    /// <summary>A computer player needs no reminder.</summary>
    protected override void OnAfterFrame() => PulseAndRemind(remind: !bdice4.ai);
}

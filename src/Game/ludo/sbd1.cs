using DiceYard.Board;
using Engine.Diagnostics;

namespace DiceYard.Ludo;

/// <summary>
/// The one dice of the single-dice board, shared by all colours. It stands on the seat of the
/// colour on turn; nothing else records the turn. Its collider is on exactly while it waits for a
/// roll. After each roll it runs the move-candidate rules, which move a token, offer some to the
/// player's tap, or pass the turn.
/// </summary>
public sealed class sbd1 : Behaviour
{
    // Progress labels of blue, red, green and yellow.
    public UiText? bp, rp, gp, yp;

    /// <summary>Forced roll value for trying the board out: 0 = off, 1..6 = every roll shows it.</summary>
    public byte bbb;

    // Squares of the colour on turn, and squares plus the roll, copied at each roll.
    public int r1, r2, r3, r4;
    public int r1pt, r2pt, r3pt, r4pt;

    // Outcome flags of the move-candidate rules.
    public bool b1a, b2a, b3a, b4a, b1b, b2b, b3b, b4b, sgle, aakhirMeSabkoYahiAanaHai;

    public bool myturnhelp;

    // The tokens of each colour in token order 1..4.
    public List<GameObject> b = [], g = [], r = [], y = [];

    /// <summary>The roll value, 1..6.</summary>
    public byte pt;

    // Auto-roll per colour.
    public bool onoffb, onoffg, onoffr, onoffy;

    private BoxCollider col = null!;

    private static ludomanager Board => ludomanager.ludoinstance!;

    // ------------------------------------------------------------------ the colour table as the dice sees it

    public List<GameObject> TokensOf(LudoSide s) => s switch
    {
        LudoSide.Blue => b,
        LudoSide.Green => g,
        LudoSide.Red => r,
        _ => y,
    };

    public bool AutoRoll(LudoSide s) => s switch
    {
        LudoSide.Blue => onoffb,
        LudoSide.Green => onoffg,
        LudoSide.Red => onoffr,
        _ => onoffy,
    };

    private UiText? LabelOf(LudoSide s) => s switch
    {
        LudoSide.Blue => bp,
        LudoSide.Green => gp,
        LudoSide.Red => rp,
        _ => yp,
    };

    private IEnumerable<GameObject> AllTokens => b.Concat(r).Concat(g).Concat(y);

    /// <summary>True while the dice is ready to be rolled.</summary>
    public bool Ready => col.Enabled;

    /// <summary>
    /// True from the moment a roll offers tokens to the player's tap until one of them is chosen.
    /// After an arrival every token collider is on for the landing resolution, and a tap then
    /// would start a second move with the same roll, or choose a token that the roll cannot move.
    /// </summary>
    public bool ChoiceOpen { get; internal set; }

    /// <summary>The colour whose seat the dice stands on, or null when it stands on none.</summary>
    public LudoColour? OnTurn
    {
        get
        {
            var at = Transform.Position;
            foreach (var c in LudoColour.All)
                if (MathX.SamePosition(at, c.Seat(Board))) return c;
            return null;
        }
    }

    public int SumOf(LudoSide s)
    {
        int sum = 0;
        foreach (var t in TokensOf(s)) sum += t.Require<LudoToken>().cwaypt;
        return sum;
    }

    // ------------------------------------------------------------------ scene controls

    public void toglb() => onoffb = !onoffb;
    public void toglg() => onoffg = !onoffg;
    public void toglr() => onoffr = !onoffr;
    public void togly() => onoffy = !onoffy;

    /// <summary>Shows or hides every token's second model, following blue token 1's.</summary>
    public void changeToken()
    {
        bool shown = LudoToken.SecondModel(b[0]).ActiveInHierarchy;
        for (int i = 0; i < 4; i++)
            foreach (var list in new[] { b, r, g, y })
                LudoToken.SecondModel(list[i]).SetActive(!shown);
    }

    // ------------------------------------------------------------------ hooks

    protected override void OnFirstFrame()
    {
        col = GameObject.Require<BoxCollider>();
        aakhirMeSabkoYahiAanaHai = false;
        App.Platform.SleepTimeout = SleepTimeout.NeverSleep;
        pt = 5;
        foreach (var t in AllTokens) t.Require<BoxCollider>().Enabled = false;
        Board.ClearBusy();
        onoffb = onoffg = onoffr = onoffy = false;
    }

    // The progress texts as last made, by side: a text is made again only when its sum changes.
    private readonly int[] shownSum = [-1, -1, -1, -1];
    private readonly string[] shownText = ["", "", "", ""];

    // Auto-roll is tested in this order; only the colour on turn can match.
    private static readonly LudoColour[] AutoRollOrder = [LudoColour.Blue, LudoColour.Red, LudoColour.Green, LudoColour.Yellow];

    protected override void OnFrame()
    {
        foreach (var c in LudoColour.All)
            if (LabelOf(c.Side) is { } label) label.Value = Progress(c.Side);

        foreach (var c in AutoRollOrder)
        {
            if (!AutoRoll(c.Side) || !col.Enabled || !MathX.SamePosition(Transform.Position, c.Seat(Board))) continue;
            if (!Board.Busy(c.Number) && !Board.goback)
            {
                col.Enabled = false;
                Board.SetBusy(c.Number, true);
                afterDiceClick();
            }
        }
    }

    public static string ProgressText(int sum) => $"{(int)(sum / 2.12f)}%";

    private string Progress(LudoSide s)
    {
        int sum = SumOf(s), i = (int)s;
        if (sum != shownSum[i])
        {
            shownSum[i] = sum;
            shownText[i] = ProgressText(sum);
        }
        return shownText[i];
    }

    protected override void OnTap()
    {
        if (OnTurn is not { } c) return;
        if (Board.Busy(c.Number) || AutoRoll(c.Side) || Board.goback) return;
        Board.SetBusy(c.Number, true);
        afterDiceClick();
    }

    protected override void OnAfterFrame()
    {
        if (!col.Enabled) return;
        float t = MathX.PingPong((float)Time.Elapsed * 3f, 1f);
        Transform.LocalScale = new Vector3(0.5f + (0.4f - 0.5f) * t);
        if (!myturnhelp && Board.myturn is { } reminder)
        {
            Board.aud2?.Play(reminder);
            myturnhelp = true;
            StartRoutine(ReminderDone(reminder.LengthSeconds));
        }
    }

    private IEnumerator<Wait> ReminderDone(float seconds)
    {
        yield return Wait.Seconds(seconds);
        myturnhelp = false;
    }

    // ------------------------------------------------------------------ the roll

    public void afterDiceClick()
    {
        col.Enabled = false;
        ChoiceOpen = false;
        myturnhelp = false;
        if (Board.roll is { } clip) Board.aud2?.Play(clip);
        foreach (var t in AllTokens) t.Require<BoxCollider>().Enabled = false;
        StartRoutine(RollRoutine());
    }

    private IEnumerator<Wait> RollRoutine()
    {
        yield return Wait.EndOfFrame;

        var tw = App.Tweens;
        tw.ScaleTo(Transform, new Vector3(0.95f), 0.2f);
        tw.ShakeRotation(Transform, 0.1f, 90f, 10, 90f, true);
        int px = Random.Int(0, 359), py = Random.Int(0, 359), pz = Random.Int(0, 359);
        tw.PunchRotation(Transform, new Vector3(px, py, pz), 0.1f, 10, 1f);
        yield return Wait.Seconds(0.1f);

        Draw();
        b1b = b2b = b3b = b4b = false;
        b1a = b2a = b3a = b4a = false;
        sgle = false;
        var (tx, ty) = Tumble[pt - 1];
        float x = tx.Lo == tx.Hi ? tx.Lo : Random.Int(tx.Lo, tx.Hi);
        float yy = ty.Lo == ty.Hi ? ty.Lo : Random.Int(ty.Lo, ty.Hi);
        tw.RotateTo(Transform, new Vector3(x, yy, 0f), 0.1f);
        yield return Wait.Seconds(0.1f);

        tw.ScaleTo(Transform, new Vector3(0.4f), 0.1f);
        tw.RotateTo(Transform, Face[pt - 1], 0.05f);
        yield return Wait.Seconds(0.2f);

        AfterDiceRoll();
    }

    /// <summary>Angles of the tumble before the dice settles, by roll value: x range, y range (inclusive).</summary>
    public static readonly ((int Lo, int Hi) X, (int Lo, int Hi) Y)[] Tumble =
    [
        ((60, 119), (0, 0)),
        ((70, 109), (250, 289)),
        ((0, 0), (150, 209)),
        ((60, 119), (150, 209)),
        ((5, 24), (5, 24)),
        ((60, 119), (60, 119)),
    ];

    /// <summary>The rotation that turns each value's face towards the camera.</summary>
    public static readonly Vector3[] Face =
    [
        new(90, 0, 0), new(90, 270, 0), new(0, 180, 0), new(90, 180, 0), new(0, 0, 0), new(90, 90, 0),
    ];

    private void Draw()
    {
        var c = OnTurn!;
        var squares = TokensOf(c.Side).Select(t => (int)t.Require<LudoToken>().cwaypt).ToArray();
        (r1, r2, r3, r4) = (squares[0], squares[1], squares[2], squares[3]);
        pt = SixBias.Draw(Random, squares, bbb);
    }

    /// <summary>The move-candidate rules, run once at the end of each roll.</summary>
    public void AfterDiceRoll()
    {
        if (OnTurn is not { } c) return;
        var tokens = TokensOf(c.Side);
        var own = tokens.Take(4).Select(t => t.Require<LudoToken>()).ToArray();
        if (own.Length < 4) throw new InvalidOperationException($"{c.Name} has {own.Length} tokens, the rules need 4");
        (r1, r2, r3, r4) = (own[0].cwaypt, own[1].cwaypt, own[2].cwaypt, own[3].cwaypt);
        (r1pt, r2pt, r3pt, r4pt) = (r1 + pt, r2 + pt, r3 + pt, r4 + pt);

        var outcome = MoveRules.Decide([r1, r2, r3, r4], pt);
        if (outcome.Pass)
        {
            aakhirMeSabkoYahiAanaHai = true;
            Log.Debug($"ludo: {c.Name} rolled {pt}, nothing may move");
            PassTurn(c);
            aakhirMeSabkoYahiAanaHai = false;
            return;
        }
        if (outcome.AutoMove >= 0)
        {
            int i = outcome.AutoMove;
            (b1a, b2a, b3a, b4a) = (i == 0, i == 1, i == 2, i == 3);
            Log.Debug($"ludo: {c.Name} rolled {pt}, token {i + 1} moves by itself");
            own[i].amichose = true;
            return;
        }
        (b1b, b2b, b3b, b4b) = (outcome.Tappable[0], outcome.Tappable[1], outcome.Tappable[2], outcome.Tappable[3]);
        sgle = outcome.AllTappable;
        ChoiceOpen = true;
        Log.Debug($"ludo: {c.Name} rolled {pt}, tappable {string.Join(",", Enumerable.Range(1, 4).Where(k => outcome.Tappable[k - 1]))}");
        for (int k = 0; k < 4; k++)
        {
            if (!outcome.Tappable[k]) continue;
            tokens[k].Require<BoxCollider>().Enabled = true;
            LudoToken.Marker(tokens[k]).SetActive(true);
        }
    }

    /// <summary>
    /// Hands the dice to the next colour in the cycle that still has a token out; the passing
    /// colour's busy flag stays set until its turn comes back.
    /// </summary>
    public void PassTurn(LudoColour from)
    {
        LudoColour? next = null;
        for (int k = 1; k <= 4 && next is null; k++)
        {
            var c = LudoColour.All[((int)from.Side + k) % 4];
            if (SumOf(c.Side) != LudoPath.FinishedSum) next = c;
        }
        if (next is null) return;
        Transform.Position = next.Seat(Board);
        foreach (var t in TokensOf(next.Side)) t.Require<BoxCollider>().Enabled = true;
        Board.SetBusy(next.Number, false);
        col.Enabled = true;
    }
}

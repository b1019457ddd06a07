using DiceYard.Board;

namespace DiceYard.Ludo;

/// <summary>
/// A token of the single-dice board. The four colour classes share everything here and state
/// their differences in <see cref="LudoColour"/>. Hierarchy: the token object carries this behaviour,
/// its trigger collider and its tag; child 0 is the visual, whose child 0 is the selection marker
/// and whose child 1 holds the models (child 0 the first model with its trail, child 1 the second).
/// A token acts only while the dice stands on its colour's seat, except for resting on its square
/// and being captured.
/// </summary>
public abstract class LudoToken : Behaviour
{
    internal bool sparklesupport;
    internal bool am53;
    internal bool audiohelp;

    /// <summary>Local position of the visual once the token is home; every token has its own spot.</summary>
    public Vector3 mylastpos;

    /// <summary>The path: 0 base, 1..52 track and home column, 53 home, 54..58 read while a move overshoots.</summary>
    public List<GameObject> gg = [];

    public List<GameObject> r = [], b = [], y = [], g = [];

    internal float spd;

    /// <summary>The path square the token stands on or, during a move, heads for.</summary>
    public byte cwaypt;

    internal byte maxwaypt;
    internal bool maxwayptsupport;

    /// <summary>This token walks back after a capture.</summary>
    public bool goback;

    internal bool triggerd;

    /// <summary>This token moves by the roll value.</summary>
    public bool amichose;

    /// <summary>The shared dice.</summary>
    public GameObject bd = null!;

    internal bool friends;
    internal bool enemy;
    internal byte bt;
    internal bool not6;
    internal bool phad2;
    internal bool scaler;
    internal byte bsx;
    internal float maxscale;
    internal bool maxscalesupport;
    internal bool yahaseChalo;
    internal bool aakhirMesabkoYahiAanaHai;
    internal bool sixPadgoNi;
    internal bool jinkle;
    internal byte jinklebt;
    internal BoxCollider bdcol = null!;

    private BoxCollider? box;
    private sbd1? dice;
    private PathPlaces? places;

    /// <summary>Size of a token object at rest, as built and after each move; the home spots are written in its units.</summary>
    public const float RestScale = 0.3f;

    protected LudoToken(LudoColour colour) => Colour = colour;

    public LudoColour Colour { get; }

    // ------------------------------------------------------------------ parts and shared state

    public BoxCollider Box => box ??= GameObject.Require<BoxCollider>();
    public Transform Visual => Transform.GetChild(0);
    public static GameObject Marker(GameObject token) => token.Transform.GetChild(0).GetChild(0).GameObject;
    public static GameObject FirstModel(GameObject token) => token.Transform.GetChild(0).GetChild(1).GetChild(0).GameObject;
    public static GameObject SecondModel(GameObject token) => token.Transform.GetChild(0).GetChild(1).GetChild(1).GameObject;

    private static ludomanager Board => ludomanager.ludoinstance!;
    private sbd1 Dice => dice ??= bd.Require<sbd1>();
    private int pt => Dice.pt;

    public List<GameObject> Own => Colour.Side switch
    {
        LudoSide.Blue => b,
        LudoSide.Green => g,
        LudoSide.Red => r,
        _ => y,
    };

    private List<GameObject> ListOf(LudoSide s) => s switch
    {
        LudoSide.Blue => b,
        LudoSide.Green => g,
        LudoSide.Red => r,
        _ => y,
    };

    private IEnumerable<GameObject> AllSixteen => b.Concat(r).Concat(y).Concat(g);

    private void SetAllColliders(bool on)
    {
        foreach (var t in AllSixteen) t.Require<BoxCollider>().Enabled = on;
    }

    private bool DiceOnOwnSeat => MathX.SamePosition(bd.Transform.Position, Colour.Seat(Board));

    private bool On(int entry) => MathX.SamePosition(Transform.Position, gg[entry].Transform.Position);

    private int SumOf(LudoSide s)
    {
        int sum = 0;
        foreach (var t in ListOf(s)) sum += t.Require<LudoToken>().cwaypt;
        return sum;
    }

    private bool Finished(LudoSide s) => SumOf(s) == LudoPath.FinishedSum;

    private static float Step(float speed, GameTime time) => speed * time.FrameTime / time.Scale;

    // ------------------------------------------------------------------ before the first frame

    protected override void OnFirstFrame()
    {
        bdcol = bd.Require<BoxCollider>();
        maxwaypt = 0;
        jinklebt = 0;
        yahaseChalo = false;
        if (Colour.ParkedWith(Prefs.GetInt(PrefKeys.Plyr)))
        {
            cwaypt = LudoPath.Home;
            Transform.SetParent(null);
            GameObject.SetActive(false);
        }
        if (Colour.ClearsGameAtStart)
        {
            Board.ClearBusy();
            FinishOrder.Clear(Prefs);
        }
    }

    // ------------------------------------------------------------------ each frame

    protected override void OnFrame()
    {
        Rest();
        if (!DiceOnOwnSeat) return;
        Highlight();
        if (amichose && !bdcol.Enabled)
        {
            if (sixPadgoNi) Hop();
            else if (pt == 6) LeaveBase();
            // A token still on its base may only move with a 6; anything else hands the turn on.
            else aakhirMesabkoYahiAanaHai = true;
        }
        ExtraRollCountdown();
    }

    /// <summary>A resting token of a colour not on turn is a child of its square, whose layout behaviour arranges it.</summary>
    private void Rest()
    {
        if (DiceOnOwnSeat || goback || cwaypt == LudoPath.Home)
        {
            Transform.SetParent(null);
            return;
        }
        // The last entry up to home whose square the token stands on; the squares' places are kept
        // while none of them moves, and the answer while the token stays where it is.
        if (places is null || !ReferenceEquals(places.Path, gg)) places = new PathPlaces(gg, LudoPath.Home + 1);
        int last = places.LastAt(Transform.Position);
        if (last >= 0) Transform.SetParent(gg[last].Transform);
    }

    private void Highlight()
    {
        if (Colour.HighlightNeedsCollider && !Box.Enabled) return;
        if (bdcol.Enabled || cwaypt == LudoPath.Home || amichose) return;
        if (MathX.SamePosition(Transform.Position, Vector3.Zero)) return;
        var visual = Visual;
        var marker = visual.GetChild(0);
        visual.LocalScale = new Vector3(1.5f);
        marker.LocalScale = new Vector3(1.1f);
        var v = visual.Position;
        marker.Position = new Vector3(v.X, v.Y, 2f);
        marker.TurnLocal(new Vector3(0f, 0f, 2f));
        var lp = visual.LocalPosition;
        visual.LocalPosition = new Vector3(lp.X, lp.Y, 1.9f);
    }

    private void LeaveBase()
    {
        // Square 1 is this move's target; once there the token rests with its target equal to its square.
        maxwaypt = 1;
        if (!On(1))
        {
            if (On(cwaypt))
            {
                spd = 0;
                cwaypt++;
            }
            Transform.Position = MathX.MoveTowards(Transform.Position, gg[cwaypt].Transform.Position, Step(spd, Time));
            spd += 1.4f;
        }
        if (On(1))
        {
            amichose = false;
            Board.SetBusy(Colour.Number, false);
            sixPadgoNi = true;
            SetAllColliders(false);
            bdcol.Enabled = true;
        }
    }

    private void Hop()
    {
        Box.Enabled = false;
        if (!maxwayptsupport)
        {
            Visual.LocalPosition = Vector3.Zero;
            maxwaypt = (byte)(maxwaypt + pt);
            yahaseChalo = false;
            maxwayptsupport = true;
        }
        if (!On(maxwaypt) && !yahaseChalo)
        {
            Walk(+1);
            // Past the home square the move turns back: a target of 53 + k becomes 53 - k.
            if (On(LudoPath.Home))
            {
                yahaseChalo = true;
                maxwaypt = (byte)(2 * cwaypt - maxwaypt);
            }
        }
        if (!On(maxwaypt) && yahaseChalo) Walk(-1);
        if (phad2 && On(cwaypt) && cwaypt == maxwaypt) Arrive();
    }

    /// <summary>One frame of a hop towards the square of <see cref="cwaypt"/>, stepping it on by <paramref name="dir"/> when reached.</summary>
    private void Walk(int dir)
    {
        var target = gg[cwaypt].Transform.Position;
        if (!maxscalesupport)
        {
            maxscale = Vector3.Distance(Transform.Position, target);
            maxscalesupport = true;
        }
        if (Vector3.Distance(Transform.Position, target) <= maxscale / 2f) scaler = false;
        if (On(cwaypt))
        {
            spd = 0;
            cwaypt = (byte)(cwaypt + dir);
            scaler = true;
            maxscalesupport = false;
            if (Board.forward is { } clip) Board.aud?.Play(clip);
        }
        float grow = 3f * Step(spd, Time);
        var s = Transform.LocalScale;
        var toward = new Vector3(scaler ? RestScale : 0.25f);
        Transform.LocalScale = MathX.MoveTowards(s, toward, grow);
        Transform.Position = MathX.MoveTowards(Transform.Position, gg[cwaypt].Transform.Position, Step(spd, Time));
        spd += 2.2f;
        if (On(maxwaypt)) phad2 = true;
    }

    private void Arrive()
    {
        Transform.LocalScale = new Vector3(RestScale);
        if (LudoPath.IsSafe(cwaypt) && Board.katta is { } clip) Board.aud?.Play(clip);
        amichose = false;
        maxwayptsupport = false;
        SetAllColliders(true);
        if (Finished(Colour.Side)) FinishBookkeeping();
        if (pt == 6)
        {
            bsx = 5;
        }
        else
        {
            triggerd = friends = enemy = false;
            bt = 0;
            not6 = true;
        }
        phad2 = false;
    }

    /// <summary>After a 6 the colour rolls again in the third frame after the arrival, whatever it landed on.</summary>
    private void ExtraRollCountdown()
    {
        if (bsx >= 2) bsx--;
        if (bsx == 1)
        {
            Board.SetBusy(Colour.Number, false);
            SetAllColliders(false);
            bdcol.Enabled = true;
            bsx = 0;
        }
    }

    // ------------------------------------------------------------------ tap and contact

    protected override void OnTap()
    {
        if (bdcol.Enabled || !DiceOnOwnSeat) return;
        foreach (var t in Own) Marker(t).SetActive(false);
        if (cwaypt == LudoPath.Home || amichose || !Dice.ChoiceOpen) return;
        foreach (var t in Own) t.Require<BoxCollider>().Enabled = false;
        Dice.ChoiceOpen = false;
        amichose = true;
        Board.SetBusy(Colour.Number, true);
    }

    protected override void OnContact(BoxCollider other)
    {
        string tag = other.GameObject.Tag;
        bool onTurn = DiceOnOwnSeat;
        bool exposed = !LudoPath.IsCaptureFree(cwaypt);
        if (tag != Colour.Tag && exposed && !onTurn)
        {
            Board.goback = true;
            goback = true;
            StartRoutine(gobackbaba());
        }
        if (exposed && onTurn)
        {
            triggerd = true;
            if (tag == Colour.Tag) friends = true;
            if (Array.IndexOf(Colour.Opponents, tag) >= 0) enemy = true;
        }
        else
        {
            triggerd = false;
        }
    }

    // ------------------------------------------------------------------ after each frame

    protected override void OnAfterFrame()
    {
        if (!DiceOnOwnSeat) return;
        FirstHomeCount();
        HomeDisplay();
        ResolveLanding();
    }

    private void ResolveLanding()
    {
        if (not6)
        {
            bt++;
            if (bt == 4)
            {
                if (LudoPath.IsSafe(cwaypt))
                {
                    aakhirMesabkoYahiAanaHai = true;
                }
                else if (cwaypt == LudoPath.Home)
                {
                    Board.SetBusy(Colour.Number, false);
                    bdcol.Enabled = true;
                }
                else if (triggerd)
                {
                    if (friends) aakhirMesabkoYahiAanaHai = true;
                    if (enemy)
                    {
                        Board.SetBusy(Colour.Number, false);
                        SetAllColliders(false);
                        bdcol.Enabled = true;
                    }
                }
                else
                {
                    aakhirMesabkoYahiAanaHai = true;
                }
                friends = enemy = false;
                bt = 0;
                not6 = false;
                triggerd = false;
            }
        }
        if (aakhirMesabkoYahiAanaHai)
        {
            aakhirMesabkoYahiAanaHai = false;
            if (PassTurn())
            {
                SetAllColliders(false);
                bdcol.Enabled = true;
            }
        }
    }

    /// <summary>
    /// Moves the dice to the next colour, in this colour's order, that still has a token out.
    /// With none left the game is over; false then.
    /// </summary>
    private bool PassTurn()
    {
        foreach (var side in Colour.Next)
        {
            if (Finished(side)) continue;
            var next = LudoColour.Of(side);
            bd.Transform.Position = next.Seat(Board);
            foreach (var t in ListOf(side)) t.Require<BoxCollider>().Enabled = true;
            Board.SetBusy(next.Number, false);
            return true;
        }
        LoadScene("ludowin");
        return false;
    }

    // ------------------------------------------------------------------ walk back, home and the finish

    /// <summary>The captured token retraces its own path to its base square, one square a frame.</summary>
    public IEnumerator<Wait> gobackbaba()
    {
        if (!audiohelp)
        {
            if (Board.backward is { } clip) Board.aud?.Play(clip);
            audiohelp = true;
        }
        yield return Wait.EndOfFrame;
        Box.Enabled = false;
        if (FirstModel(GameObject).Get<TrailRenderer>() is { } trail) trail.Enabled = true;
        Transform.SetParent(null);
        while (!On(LudoPath.Base))
        {
            if (cwaypt > 0) cwaypt--;
            App.Tweens.MoveTo(Transform, gg[cwaypt].Transform.Position, 0.01f);
            yield return Wait.Seconds(0.01f);
        }
        goback = false;
        cwaypt = 0;
        maxwaypt = 0;
        audiohelp = false;
        sixPadgoNi = false;
        Visual.LocalScale = new Vector3(1.5f);
        Visual.LocalPosition = Vector3.Zero;
        Board.goback = false;
    }

    private void HomeDisplay()
    {
        if (cwaypt != LudoPath.Home || maxwaypt != LudoPath.Home) return;
        if (Prefs.GetInt(PrefKeys.Qm) == 1) jinkle = true;
        Visual.LocalScale = new Vector3(0.5f);
        Visual.LocalPosition = mylastpos;
        if (!sparklesupport)
        {
            Colour.HomeEffect(Board)?.Play();
            sparklesupport = true;
        }
        if (!am53)
        {
            if (Board.win is { } clip) Board.aud?.Play(clip);
            am53 = true;
        }
    }

    /// <summary>
    /// First-home mode: once a token is home, its colour's own-turn after-frame updates are counted
    /// and the 37th ends the game with this colour as the winner.
    /// </summary>
    private void FirstHomeCount()
    {
        if (!jinkle) return;
        if (jinklebt >= 36)
        {
            Prefs.SetInt(PrefKeys.Owin1, Colour.Number);
            LoadScene("ludowin");
        }
        jinklebt++;
    }

    /// <summary>Stores the finishing colour in the first free place and passes the turn, or ends the game.</summary>
    private void FinishBookkeeping()
    {
        if (FinishOrder.Record(Prefs, Colour.Number, FinishPlayers(Colour, Prefs.GetInt(PrefKeys.Plyr)))) LoadScene("ludowin");
        else if (PassTurn()) bdcol.Enabled = true;
    }

    /// <summary>The player count a finishing colour's place is taken for: yellow always keeps the four-colour order.</summary>
    public static int FinishPlayers(LudoColour colour, int plyr) =>
        colour.Side == LudoSide.Yellow ? 4 : FinishOrder.Players(plyr);
}

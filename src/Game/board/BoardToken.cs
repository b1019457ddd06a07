namespace DiceYard.Board;

/// <summary>
/// A token of the five-by-five board, on the race board and in the staked match alike: the lift
/// while its colour chooses, the hop along its path with the inner-ring wrap and the home-entry
/// lock, resting on its square, the landing resolution with its captures and extra rolls, the
/// walk back and the number label. A board's token class states its colours, lists, tuning, start
/// and finish; a colour class states its colour, dice, lock marker and has-captured flag.
/// Hierarchy: the token object carries this behaviour, its collider and its sound; child 0 is the
/// token visual, whose child 0 is the selection marker.
/// </summary>
public abstract class BoardToken : Behaviour
{
    public float zpos;
    public GameObject? sparkle;
    public bool sparklesupport;
    public bool am24;
    public bool audiohelp;
    public AudioClip? forward, backward, win, katta;
    public Vector3 mylastpos;
    public UiText? ttxt;
    public List<GameObject> gg = [];
    public float spd;
    public int cwaypt;
    public byte maxwaypt;
    public bool maxwayptsupport;

    /// <summary>This token walks back to its start square.</summary>
    public bool goback;

    public bool triggerd;
    public bool amichose;
    public bool friends, enemy;
    public byte bt;
    public bool not6;
    public bool phad2;
    public bool scaler;
    public byte bsx;

    private BoxCollider? box;
    private AudioSource? sound;
    private MeshRenderer? hoverRing, hoverHead;
    private Color headTint;
    private Camera? camera;
    private int labelShows = -1;
    private bool labelPlaced, labelShared;
    private Vector3 labelFor;

    /// <summary>The selection marker's spin per frame while a choice is open, made once.</summary>
    private static readonly Quaternion MarkerSpin = MathX.Euler(0, 0, 4);

    // ------------------------------------------------------------------ what a colour states

    public abstract RaceColour Colour { get; }

    /// <summary>The colour's rolled flag, a static of its dice class.</summary>
    protected abstract bool Rolled { get; set; }

    /// <summary>The colour's has-captured flag, a static of its token class.</summary>
    public abstract bool HasCaptured { get; set; }

    /// <summary>The colour's lock marker, hidden at the colour's first capture (scene).</summary>
    public abstract GameObject? LockMarker { get; set; }

    // ------------------------------------------------------------------ what a board states

    /// <summary>The list of a colour's four tokens.</summary>
    protected abstract List<GameObject> TokensOf(RaceSide s);

    /// <summary>The dice object of a colour.</summary>
    protected abstract GameObject? DiceObjectOf(RaceSide s);

    /// <summary>Switches on every token collider of the board at an arrival, so that contacts on the landing square fire.</summary>
    protected abstract void EnableAllColliders();

    /// <summary>The colour that gets the turn when this one passes it.</summary>
    protected abstract RaceSide NextOnTurn();

    /// <summary>Before the first frame (or at creation, where the colour says so).</summary>
    protected abstract void InitialStep();

    /// <summary>The colour's four tokens are home, in the frame the last one arrived.</summary>
    protected abstract void Finish();

    /// <summary>Added to the hop speed each frame of a hop.</summary>
    protected abstract float HopAcceleration { get; }

    /// <summary>Added to the walk-back speed at each square reached, and each frame of the walk.</summary>
    protected abstract (float PerSquare, float PerFrame) WalkBackAcceleration { get; }

    /// <summary>The label's offset from the token's screen point; larger on a shared safe square.</summary>
    protected abstract Vector2 LabelOffset(int w, int h, bool onSharedSquare);

    /// <summary>Whether the initial step runs at creation rather than before the first frame.</summary>
    protected virtual bool InitialStepOnCreation => false;

    // ------------------------------------------------------------------ shared helpers

    public BoxCollider Box => box ??= GameObject.Require<BoxCollider>();
    private AudioSource Sound => sound ??= GameObject.Require<AudioSource>();
    public Transform Visual => Transform.GetChild(0);
    public GameObject Marker => Transform.GetChild(0).GetChild(0).GameObject;

    protected static ludomanager Board => ludomanager.ludoinstance ?? throw new InvalidOperationException("the board has no shared state");

    public bool Busy
    {
        get => Board.Busy(Colour.Number);
        set => Board.SetBusy(Colour.Number, value);
    }

    protected GameObject DiceOf(RaceSide s) =>
        DiceObjectOf(s) ?? throw new InvalidOperationException($"{Name} has no {RaceColour.Of(s).Name} dice");

    protected List<GameObject> Own => TokensOf(Colour.Side);
    protected GameObject OwnDice => DiceOf(Colour.Side);
    private byte Roll => OwnDice.Require<BoardDice>().pt;

    public bool Finished(RaceSide s) => SumOfSquares(TokensOf(s)) == RacePath.FinishedSum;

    public static int SumOfSquares(List<GameObject> tokens)
    {
        int sum = 0;
        for (int i = 0; i < 4; i++) sum += tokens[i].Require<BoardToken>().cwaypt;
        return sum;
    }

    /// <summary>
    /// Switches token colliders on, except for tokens walking back: a walker that touched a
    /// token on its way would capture it.
    /// </summary>
    public static void EnableColliders(List<GameObject> tokens)
    {
        for (int i = 0; i < tokens.Count; i++)
        {
            var t = tokens[i].Require<BoardToken>();
            if (!t.goback) t.Box.Enabled = true;
        }
    }

    public static void DisableColliders(List<GameObject> tokens)
    {
        for (int i = 0; i < tokens.Count; i++) tokens[i].Require<BoxCollider>().Enabled = false;
    }

    private float Step(float speed) => speed * Time.FrameTime / Time.Scale;

    // ------------------------------------------------------------------ initial step

    protected override void OnCreated()
    {
        if (InitialStepOnCreation) InitialStep();
    }

    protected override void OnFirstFrame()
    {
        if (!InitialStepOnCreation) InitialStep();
    }

    // ------------------------------------------------------------------ per frame

    protected override void OnFrame()
    {
        var visual = Visual;

        // Rolled reaction: the colour's tokens lift off their squares while a choice is open.
        if (Rolled)
        {
            Transform.LocalScale = Vector3.One;
            if (!MathX.SamePosition(Transform.Position, Vector3.Zero))
            {
                var marker = visual.GetChild(0);
                visual.LocalScale = new Vector3(0.85f);
                marker.LocalScale = new Vector3(1.05f);
                var vp = visual.Position;
                marker.Position = new Vector3(vp.X, vp.Y, 1f);
                marker.TurnLocal(MarkerSpin);
                visual.Position = new Vector3(vp.X, vp.Y, zpos);
            }
        }

        if (Rolled && amichose) Move(visual);

        // Resting: a token at rest is a child of its square, which lays it out.
        if (Rolled || goback || cwaypt == RacePath.Home)
        {
            Transform.SetParent(null);
        }
        else
        {
            var p = Transform.Position;
            int k = Colour.PathSquareAt((int)p.X, (int)p.Y);
            if (k >= 0) Transform.SetParent(gg[k].Transform);
        }

        SixCountdown();

        if (goback) WalkBack();
    }

    private void Move(Transform visual)
    {
        Box.Enabled = false;
        if (!maxwayptsupport)
        {
            maxwaypt = (byte)RacePath.Target(maxwaypt, Roll);
            maxwayptsupport = true;
        }
        visual.Position = Transform.Position;

        if (!MathX.SamePosition(Transform.Position, gg[maxwaypt].Transform.Position))
        {
            if (Vector3.Distance(Transform.Position, gg[cwaypt].Transform.Position) <= 0.5f) scaler = false;
            if (MathX.SamePosition(Transform.Position, gg[cwaypt].Transform.Position))
            {
                int next = cwaypt + 1;
                if (cwaypt == 23)
                {
                    if (maxwaypt <= 22) next = 16;
                    else if (maxwaypt == RacePath.Home && !HasCaptured)
                    {
                        // Home-entry lock: a colour that has not captured goes round the inner ring again.
                        maxwaypt = 16;
                        next = 16;
                    }
                    else next = RacePath.Home;
                }
                spd = 0;
                cwaypt = next;
                scaler = true;
                if (forward is not null) Sound.Play(forward);
            }
            float s = MathX.MoveTowards(Transform.LocalScale.X, scaler ? 1.25f : 1f, Step(spd * 3f));
            Transform.LocalScale = new Vector3(s);
            Transform.Position = MathX.MoveTowards(Transform.Position, gg[cwaypt].Transform.Position, Step(spd));
            spd += HopAcceleration;
            if (MathX.SamePosition(Transform.Position, gg[maxwaypt].Transform.Position)) phad2 = true;
        }

        if (phad2) Arrive();
    }

    private void Arrive()
    {
        if (RacePath.IsSafe(cwaypt) && cwaypt != 0 && katta is not null) Sound.Play(katta);
        Rolled = false;
        amichose = false;
        maxwayptsupport = false;
        EnableAllColliders();
        if (Finished(Colour.Side)) Finish();
        if (Roll == 6)
        {
            bsx = 4;
        }
        else
        {
            triggerd = false;
            friends = false;
            enemy = false;
            bt = 0;
            not6 = true;
        }
        phad2 = false;
    }

    private void SixCountdown()
    {
        if (bsx < 2) return;
        bsx--;
        if (bsx != 1) return;
        if (enemy && !HasCaptured) MarkCaptured();
        Busy = false;
        bsx = 0;
    }

    private void MarkCaptured()
    {
        HasCaptured = true;
        if (LockMarker is { ActiveSelf: true } lockMarker) lockMarker.SetActive(false);
    }

    private void WalkBack()
    {
        Box.Enabled = false;
        if (!audiohelp)
        {
            if (backward is not null) Sound.Play(backward);
            audiohelp = true;
        }
        var start = gg[0].Transform.Position;
        if (!MathX.SamePosition(Transform.Position, start))
        {
            var (perSquare, perFrame) = WalkBackAcceleration;
            if (MathX.SamePosition(Transform.Position, gg[cwaypt].Transform.Position))
            {
                cwaypt--;
                spd += perSquare;
            }
            Transform.Position = MathX.MoveTowards(Transform.Position, gg[cwaypt].Transform.Position, Step(spd));
            spd += perFrame;
        }
        if (MathX.SamePosition(Transform.Position, start))
        {
            maxwaypt = 0;
            cwaypt = 0;
            goback = false;
            audiohelp = false;
            Board.goback = false;
            if (Colour.StopsSoundAfterWalk) Sound.Stop();
        }
    }

    // ------------------------------------------------------------------ after frame

    protected override void OnAfterFrame()
    {
        if (cwaypt == RacePath.Home) HomeDisplay();
        if (not6) LandingResolution();
        PlaceLabel();
        ShowHover();
    }

    private void HomeDisplay()
    {
        ttxt?.GameObject.SetActive(false);
        var visual = Visual;
        visual.LocalScale = new Vector3(0.3f);
        visual.Position = mylastpos;
        if (!sparklesupport && sparkle is not null)
        {
            sparkle.SetActive(true);
            if (!OwnDice.ActiveInHierarchy)
            {
                sparkle.SetActive(false);
                sparklesupport = true;
            }
        }
        if (!am24)
        {
            if (win is not null) Sound.Play(win);
            am24 = true;
        }
    }

    private void LandingResolution()
    {
        bt++;
        if (bt < 4) return;
        if (RacePath.IsSafe(cwaypt))
        {
            PassTurn();
        }
        else if (cwaypt == RacePath.Home)
        {
            Busy = false;
        }
        else if (triggerd)
        {
            if (friends) PassTurn();
            if (enemy)
            {
                Busy = false;
                MarkCaptured();
            }
        }
        else
        {
            PassTurn();
        }
        friends = false;
        enemy = false;
        triggerd = false;
        not6 = false;
        bt = 0;
    }

    private void PlaceLabel()
    {
        if (ttxt is null) return;
        if (labelShows != cwaypt)
        {
            labelShows = cwaypt;
            ttxt.Value = (RacePath.Home - cwaypt).ToString();
        }
        // The board's camera never changes; finding it walks the whole scene.
        var cam = camera ??= App.MainCamera;
        if (cam is null) return;
        // So the label moves only when its token does: most tokens rest for most frames.
        var position = Transform.Position;
        bool shared = RacePath.IsSafe(cwaypt) && Transform.Parent is not null;
        if (labelPlaced && position == labelFor && shared == labelShared) return;
        labelPlaced = true;
        labelFor = position;
        labelShared = shared;
        var s = cam.WorldToScreen(position);
        var at = new Vector2(s.X, s.Y) + LabelOffset(Screen.Width, Screen.Height, shared);
        ttxt.Transform.Position = new Vector3(at, 0);
    }

    /// <summary>Lights the selection marker of an offered token under the pointer.</summary>
    private void ShowHover()
    {
        if (hoverRing is null)
        {
            hoverRing = Marker.Get<MeshRenderer>();
            // The pawn's top is the visual's last child; the marker is its first.
            var visual = Visual;
            hoverHead = visual.ChildCount > 1 ? visual.GetChild(visual.ChildCount - 1).GameObject.Get<MeshRenderer>() : null;
            if (hoverHead is not null) headTint = hoverHead.Tint;
            if (hoverRing is null) return;
        }
        bool hovered = Rolled && !amichose && Box.Enabled && ReferenceEquals(App.RaycastScreen(App.Input.Pointer), Box);
        hoverRing.Tint = hovered ? Color.White : Colour.Display;
        if (hoverHead is not null) hoverHead.Tint = hovered ? Color.Lerp(headTint, Color.White, 0.6f) : headTint;
    }

    // ------------------------------------------------------------------ turn passing

    /// <summary>Hands the turn to a colour: its dice on, the own dice off, its tokens' colliders on.</summary>
    protected void HandOver(RaceSide next)
    {
        OwnDice.SetActive(false);
        DiceOf(next).SetActive(true);
        EnableColliders(TokensOf(next));
    }

    public void PassTurn()
    {
        HandOver(NextOnTurn());
        Busy = false;
    }

    // ------------------------------------------------------------------ contacts and taps

    protected override void OnContact(BoxCollider other)
    {
        // Only token colliders take part: anything else would leave a landing without an outcome.
        var tag = other.GameObject.Tag;
        if (!RaceColour.IsTokenTag(tag)) return;
        bool onTurn = OwnDice.ActiveInHierarchy;
        bool open = !RacePath.IsProtected(cwaypt);
        if (open && onTurn)
        {
            triggerd = true;
            if (tag == Colour.Tag) friends = true;
            else
            {
                Board.goback = true;
                enemy = true;
            }
        }
        else
        {
            triggerd = false;
        }
        if (tag != Colour.Tag && open && !onTurn) goback = true;
    }

    protected override void OnTap()
    {
        var own = Own;
        for (int i = 0; i < own.Count; i++) own[i].Require<BoardToken>().Marker.SetActive(false);
        if (cwaypt == RacePath.Home || !Rolled || amichose) return;
        DisableColliders(own);
        amichose = true;
        Busy = true;
    }
}

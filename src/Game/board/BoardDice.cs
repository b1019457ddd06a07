using Engine.Diagnostics;

namespace DiceYard.Board;

/// <summary>
/// The common roll of the five-by-five board's dice, on the race board and in the staked match:
/// the 22-frame tumble, the draw with its re-roll draws and the exact-home re-roll, the turn
/// towards the drawn face, the choice countdown and the auto-choice, the idle pulse and the
/// your-turn reminder. Each dice builds its turn out of these steps; a board's dice class states
/// its token lists, a colour's class its colour and its late-game draws.
/// </summary>
public abstract class BoardDice : Behaviour
{
    public AudioClip? roll;
    public AudioClip? myturn;
    public bool myturnhelp;
    public byte pt;
    public byte thodaDaman, thodaDaman1, thodaDaman2, thodaDaman3, thodaDaman4;
    public bool gogo;
    public byte bb;
    public bool ug;
    public byte bt;
    public bool indicatr;
    public bool onoff;
    public byte thodtham;

    /// <summary>When the reminder was armed (game time, seconds).</summary>
    private double reminderArmedAt;
    private AudioSource? sound;

    public const int RollFrames = 22;

    /// <summary>Rotation per face value; the scene paints the face that this rotation turns towards the camera.</summary>
    public static readonly (float X, float Y)[] FaceUp =
    [
        (0, 0),
        (90, 0),
        (90, 270),
        (0, 180),
        (90, 180),
        (0, 0),
        (90, 90),
    ];

    public abstract RaceColour Colour { get; }

    /// <summary>The colour's rolled flag, a static of the dice class.</summary>
    public abstract bool Rolled { get; set; }

    public bool Busy
    {
        get => Board.Busy(Colour.Number);
        set => Board.SetBusy(Colour.Number, value);
    }

    protected static ludomanager Board => ludomanager.ludoinstance ?? throw new InvalidOperationException("the board has no shared state");

    protected AudioSource Sound => sound ??= GameObject.Require<AudioSource>();

    /// <summary>The list of a colour's four tokens.</summary>
    public abstract List<GameObject> TokensOf(RaceSide s);

    /// <summary>Switches off the collider of token <paramref name="i"/> of every colour, as a roll starts.</summary>
    protected abstract void DisableColliders(int i);

    /// <summary>While true the dice waits without pulsing or reminding (the staked match's matchmaking).</summary>
    protected virtual bool Held => false;

    public List<GameObject> Own => TokensOf(Colour.Side);

    protected BoardToken OwnToken(int i) => Own[i].Require<BoardToken>();

    /// <summary>
    /// True while the roll waits for the player to tap one of the own tokens: the auto-choice
    /// found that the choice matters and switched the own colliders on, and no token is chosen yet.
    /// </summary>
    public bool ChoiceOpen
    {
        get
        {
            if (!Rolled || ug) return false;
            bool tappable = false;
            for (int i = 0; i < 4; i++)
            {
                var own = OwnToken(i);
                if (own.amichose) return false;
                tappable |= own.Box.Enabled;
            }
            return tappable;
        }
    }

    /// <summary>Flips auto-roll; the scene's auto-roll toggle calls it.</summary>
    public void togl() => onoff = !onoff;

    // ------------------------------------------------------------------ roll start

    /// <summary>
    /// Starts a hand roll: every token collider off, the own markers shown on tokens not home (on
    /// every own token where <paramref name="markHomeTokens"/> says so).
    /// </summary>
    protected void StartHandRoll(bool markHomeTokens = false)
    {
        gogo = true;
        Busy = true;
        for (int i = 0; i < 4; i++)
        {
            DisableColliders(i);
            var own = OwnToken(i);
            if (markHomeTokens || own.cwaypt != RacePath.Home) own.Marker.SetActive(true);
        }
    }

    protected void PlayRoll()
    {
        if (roll is not null) Sound.Play(roll);
    }

    // ------------------------------------------------------------------ the common roll

    /// <summary>One tumble step; true in the frame in which the tumble ends and the draw is due.</summary>
    protected bool AnimationStep()
    {
        Transform.LocalScale = new Vector3(0.75f);
        float a = RollFrames - bb;
        Transform.TurnLocal(new Vector3(a, a, a));
        bb++;
        return bb >= RollFrames;
    }

    /// <summary>
    /// The draw: the value, three re-roll draws, the late-game draws of the class, then the
    /// exact-home re-roll once.
    /// </summary>
    protected void Draw(bool computer, bool log)
    {
        pt = (byte)Random.Int(1, 6);
        thodaDaman = (byte)Random.Int(1, 6);
        thodaDaman1 = (byte)Random.Int(1, 6);
        thodaDaman2 = (byte)Random.Int(1, 6);
        LateDraws(computer);
        ExactHomeReroll(log);
    }

    /// <summary>Sets <see cref="thodaDaman3"/> and <see cref="thodaDaman4"/> by the class's rule.</summary>
    protected abstract void LateDraws(bool computer);

    protected void NearEndDraws(bool keepWhenEarly)
    {
        if (BoardToken.SumOfSquares(Own) > 71)
        {
            thodaDaman3 = (byte)Random.Int(1, 6);
            thodaDaman4 = (byte)Random.Int(1, 6);
        }
        else if (!keepWhenEarly)
        {
            thodaDaman3 = 0;
            thodaDaman4 = 0;
        }
    }

    private void ExactHomeReroll(bool log)
    {
        bool homeExactly = false;
        for (int i = 0; i < 4; i++)
            if (OwnToken(i).cwaypt + pt == RacePath.Home) { homeExactly = true; break; }
        if (!homeExactly) return;
        if (pt != thodaDaman && pt != thodaDaman1 && pt != thodaDaman2 && pt != thodaDaman3 && pt != thodaDaman4) return;
        if (log) Log.Debug($"{Colour.Name} dice: {pt} would go home exactly, rolling again");
        pt = (byte)Random.Int(1, 5);
        if (log) Log.Debug($"{Colour.Name} dice: rolled {pt} instead");
    }

    /// <summary>The rolled state after the draw: tokens offered, countdown from zero.</summary>
    protected void EnterRolled()
    {
        Rolled = true;
        gogo = false;
        bb = 0;
        ug = true;
        bt = 0;
    }

    /// <summary>A small random turn as the cube lands, before it settles on its face.</summary>
    protected void SettleJitter()
    {
        var (xMin, xMax, yMin, yMax) = pt switch
        {
            1 => (-2f, 2f, 8f, 10f),
            2 => (-2f, 2f, -11f, -7f),
            3 => (8f, 10f, -2f, 2f),
            4 => (-2f, 2f, -2f, 2f),
            5 => (-10f, -8f, -2f, 2f),
            _ => (-2f, 2f, 17f, 19f),
        };
        float x = Random.Float(xMin, xMax);
        float y = Random.Float(yMin, yMax);
        float z = Random.Float(-2f, 2f);
        Transform.Rotation = MathX.Slerp(Transform.Rotation, MathX.Euler(x, y, z), Time.FrameTime * 20f / Time.Scale);
    }

    protected void FaceStep()
    {
        if (pt is < 1 or > 6) return;
        var (x, y) = FaceUp[pt];
        Transform.Rotation = MathX.Slerp(Transform.Rotation, MathX.Euler(x, y, 0), Time.FrameTime * 20f / Time.Scale);
    }

    /// <summary>The hand dice's countdown: the auto-choice runs in the 20th frame after the draw frame.</summary>
    protected void HandChoiceCountdown()
    {
        if (!ug) return;
        if (bt >= 20)
        {
            AutoChoice();
            ug = false;
        }
        bt++;
    }

    /// <summary>Rows of the auto-choice: which tokens must be home, which must share a position, who moves.</summary>
    public static readonly (int[] Home, int[] Together, int Chosen)[] AutoChoiceRows =
    [
        ([], [0, 1, 2, 3], 0),
        ([0], [1, 2, 3], 1),
        ([1], [0, 2, 3], 0),
        ([2], [0, 1, 3], 0),
        ([3], [0, 1, 2], 0),
        ([0, 1], [2, 3], 2),
        ([0, 2], [1, 3], 1),
        ([0, 3], [1, 2], 1),
        ([1, 2], [0, 3], 0),
        ([1, 3], [0, 2], 0),
        ([2, 3], [0, 1], 0),
        ([0, 1, 2], [], 3),
        ([1, 2, 3], [], 0),
        ([2, 3, 0], [], 1),
        ([3, 0, 1], [], 2),
    ];

    /// <summary>The token the choice cannot matter for, or -1 when the player must choose.</summary>
    public static int AutoChoose(IReadOnlyList<BoardToken> own)
    {
        foreach (var (home, together, chosen) in AutoChoiceRows)
        {
            bool holds = true;
            foreach (var h in home)
                if (own[h].cwaypt != RacePath.Home) { holds = false; break; }
            for (int i = 1; holds && i < together.Length; i++)
                if (!MathX.SamePosition(own[together[i - 1]].Transform.Position, own[together[i]].Transform.Position)) holds = false;
            if (holds) return chosen;
        }
        return -1;
    }

    private void AutoChoice()
    {
        var own = new BoardToken[4];
        for (int i = 0; i < 4; i++) own[i] = OwnToken(i);
        int pick = AutoChoose(own);
        if (pick >= 0)
        {
            own[pick].amichose = true;
            indicatr = true;
            for (int i = 0; i < 4; i++) own[i].Marker.SetActive(false);
            indicatr = false;
        }
        else
        {
            BoardToken.EnableColliders(Own);
        }
    }

    // ------------------------------------------------------------------ a hand dice's turn

    /// <summary>Before the first frame: the screen never sleeps, no roll yet, no colour busy.</summary>
    protected void HandStart()
    {
        App.Platform.SleepTimeout = SleepTimeout.NeverSleep;
        pt = 0;
        thodtham = 0;
        Rolled = false;
        Board.ClearBusy();
    }

    /// <summary>A tap rolls unless the colour is busy, auto-roll is on, the dice is held or a token walks back; false when refused.</summary>
    protected bool HandTap()
    {
        if (Busy || onoff || Held || Board.goback) return false;
        myturnhelp = false;
        PlayRoll();
        StartHandRoll();
        return true;
    }

    /// <summary>
    /// A hand dice's frame: auto-roll, the tumble and the draw with the settle jitter, the turn to
    /// the face, the choice countdown with the auto-choice, and the resting size.
    /// </summary>
    protected void HandFrame()
    {
        if (onoff) AutoRoll();
        RollAndChoose(jitter: true, log: true);
    }

    /// <summary>
    /// The rest of a hand-rolled frame: the tumble and the draw (with the settle jitter where the
    /// dice has one), the turn to the face, the choice countdown and the resting size.
    /// </summary>
    protected void RollAndChoose(bool jitter, bool log)
    {
        if (gogo)
        {
            if (!AnimationStep()) return;
            Draw(computer: false, log: log);
            EnterRolled();
            if (jitter) SettleJitter();
        }
        FaceStep();
        HandChoiceCountdown();
        Transform.LocalScale = new Vector3(0.4f);
    }

    /// <summary>
    /// Counts two a frame while the colour may roll (rattling), one a frame while it may not, and
    /// rolls at 28. The counter is a byte and keeps counting across blocked frames, so a later
    /// auto-roll usually starts as soon as the colour may roll again.
    /// </summary>
    private void AutoRoll()
    {
        thodtham++;
        if (Busy || Held || Board.goback) return;
        PlayRoll();
        thodtham++;
        if (thodtham < 28) return;
        thodtham = 0;
        StartHandRoll();
    }

    /// <summary>After each frame: the reminder's wait, the idle pulse, and the reminder where the dice gives one.</summary>
    protected void PulseAndRemind(bool remind = true)
    {
        ReminderDeadline();
        IdlePulse();
        if (remind) Reminder();
    }

    // ------------------------------------------------------------------ after frame

    protected void IdlePulse()
    {
        if (Busy || Held || !GameObject.ActiveInHierarchy) return;
        float p = Math.Clamp(MathX.PingPong((float)(Time.Elapsed * 3.0), 1f), 0f, 1f);
        Transform.LocalScale = new Vector3(0.4f + (0.5f - 0.4f) * p);
    }

    /// <summary>
    /// The reminder's wait: the dice may remind again one clip length after it did. It is a
    /// deadline rather than a routine, because routines end when the dice is switched off
    /// between turns, which would leave the reminder silenced for the rest of the game.
    /// </summary>
    public void waitAudio() => reminderArmedAt = Time.Elapsed;

    protected void ReminderDeadline()
    {
        if (myturnhelp && Time.Elapsed - reminderArmedAt >= (myturn?.LengthSeconds ?? 0f)) myturnhelp = false;
    }

    protected void Reminder()
    {
        if (myturnhelp || Busy || Held || !GameObject.ActiveInHierarchy) return;
        if (myturn is not null) Sound.Play(myturn);
        myturnhelp = true;
        waitAudio();
    }
}

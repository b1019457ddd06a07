using DiceYard.Board;
using DiceYard.RaceAi;
using DiceYard.StakedAi;
using Engine.Diagnostics;

namespace DiceYard.Staked;

/// <summary>
/// The computer opponent's dice in the staked match. On its turn it rattles for a random number
/// of frames, rolls like the player's dice (without the settle jitter), records what the choice
/// reads, waits a random number of frames more and runs the choice, which marks one red token.
/// Each automatic roll also checks the connection, unless a check is still running, and shows
/// or hides a no-connection notice. The player may start red's roll early by tapping the dice.
/// The choice's stages are the other half of this class.
/// </summary>
public sealed partial class frd : StakedDice
{
    /// <summary>The no-connection notice (scene).</summary>
    public GameObject? checkNet;

    /// <summary>A connection check is running; no new one starts meanwhile.</summary>
    public bool checkNetHelp;

    /// <summary>The roll delay: random 25..43 at the start, 15..59 at each automatic roll.</summary>
    public byte thodthamRange;

    /// <summary>The choice delay: random 19..25 at the start, 15..65 after each choice.</summary>
    public byte btRange;

    // What the choice reads, taken at the roll result: red's path squares and landing values,
    // blue's path squares, and the occupancy that the first stage fills in.
    public int r0, r1, r2, r3;
    public int r0pt, r1pt, r2pt, r3pt;
    public int b0, b1, b2, b3;
    public byte c0, c1, c2, c3;
    public byte g0, g1, g2, g3, g4, g5, g6, g7, g8, g9, g10, g11, g12, g13, g14, g15, g16, g17, g18, g19, g20, g21, g22, g23;

    /// <summary>Which landing preference order this roll copied: 1 or 2.</summary>
    public int omg;

    /// <summary>This roll's landing preference order, a fresh copy at every roll result.</summary>
    public byte[] omygod = LandingOrders.Copy(1);

    /// <summary>The last coin a stage of the choice flipped: 1 or 2, 0 before any.</summary>
    public byte randm;

    public static bool diceroll;

    /// <summary>Probes started in this scene, for the log.</summary>
    private int probes;

    public override RaceColour Colour => RaceColour.Red;

    public override bool Rolled
    {
        get => diceroll;
        set => diceroll = value;
    }

    protected override void OnFirstFrame()
    {
        randm = 0;
        checkNetHelp = false;
        thodthamRange = (byte)Random.Int(25, 43);
        btRange = (byte)Random.Int(19, 25);
        thodtham = 0;
        pt = 0;
        Rolled = false;
    }

    protected override void OnFrame()
    {
        if (!Busy && !Board.goback && !Held)
        {
            // The rattle restarts every counted frame; the roll starts once the delay is over.
            PlayRoll();
            if (thodtham > thodthamRange) AutoRollStart();
            thodtham++;
        }
        if (gogo)
        {
            if (!AnimationStep()) return;
            DrawAndSnapshot();
        }
        FaceStep();
        if (ug)
        {
            if (bt == btRange)
            {
                ep1();
                btRange = (byte)Random.Int(15, 65);
                ug = false;
            }
            bt++;
        }
        Transform.LocalScale = new Vector3(0.4f);
    }

    private void AutoRollStart()
    {
        BoardToken.DisableColliders(r);
        thodthamRange = (byte)Random.Int(15, 59);
        thodtham = 0;
        gogo = true;
        Busy = true;
        if (!checkNetHelp) StartProbe();
    }

    /// <summary>The roll result: the snapshot of the squares, the draw, this roll's landing order and the landing values.</summary>
    private void DrawAndSnapshot()
    {
        r0 = OwnToken(0).cwaypt;
        r1 = OwnToken(1).cwaypt;
        r2 = OwnToken(2).cwaypt;
        r3 = OwnToken(3).cwaypt;
        Draw(computer: true, log: false);
        omg = Random.Int(1, 2);
        omygod = LandingOrders.Copy(omg);
        r0pt = r0 + pt;
        r1pt = r1 + pt;
        r2pt = r2 + pt;
        r3pt = r3 + pt;
        EnterRolled();
        b0 = b[0].Require<BoardToken>().cwaypt;
        b1 = b[1].Require<BoardToken>().cwaypt;
        b2 = b[2].Require<BoardToken>().cwaypt;
        b3 = b[3].Require<BoardToken>().cwaypt;
        c0 = c1 = c2 = c3 = 0;
    }

    /// <summary>The player's tap rolls for red at once, also while a token walks back, but not in a match that was left; it starts no check.</summary>
    protected override void OnTap()
    {
        if (Busy || onoff || Held) return;
        PlayRoll();
        StartHandRoll(markHomeTokens: true);
    }

    protected override void OnAfterFrame() => PulseAndRemind();

    // ------------------------------------------------------------------ the connection check

    /// <summary>
    /// Starts a check of the connection. It runs on the board state, which lives as long as the
    /// scene: this dice is switched off at every pass of the turn, which would stop a routine of
    /// its own half way and leave the check flagged as running for the rest of the match. With
    /// no address to fetch there is no check and the notice stays hidden.
    /// </summary>
    private void StartProbe()
    {
        var url = App.Settings.ProbeUrl;
        if (string.IsNullOrWhiteSpace(url)) return;
        checkNetHelp = true;
        Board.StartRoutine(Probe(url));
    }

    private IEnumerator<Wait> Probe(string url)
    {
        int n = ++probes;
        Log.Debug($"connection check {n}");
        var fetch = App.Http.Get(url);
        yield return Wait.Until(fetch);
        Log.Debug($"connection check {n}: {fetch.BytesReceived} bytes");
        checkNet?.SetActive(fetch.BytesReceived == 0);
        checkNetHelp = false;
    }
}

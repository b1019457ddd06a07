namespace DiceYard.Board;

/// <summary>
/// The board-wide state every board scene carries once: the walk-back flag that holds every dice
/// while a captured token walks home, one busy flag per colour, and the single-dice board's seats,
/// sounds and effects. Behaviours reach it through <see cref="ludoinstance"/>.
/// </summary>
public sealed class ludomanager : Behaviour
{
    // Effects the single-dice board plays when a token of that colour gets home.
    public ParticleEffect? bps, gps, rps, yps;

    // The single-dice board's dice sounds and the sources its tokens and dice play on.
    public AudioClip? roll, myturn;
    public AudioSource? aud, aud2;
    public AudioClip? forward, backward, win, katta;

    // Seats of the single-dice board's dice.
    public Vector3 bpos, rpos, gpos, ypos;

    public static ludomanager? ludoinstance;

    /// <summary>Set while a captured token walks back; no dice starts a roll meanwhile.</summary>
    public bool goback;

    /// <summary>Busy flags of blue, red, green and yellow: while set, that colour's dice starts no roll.</summary>
    public bool sblgo, srego, sgrgo, syego;

    /// <summary>The busy flag of colour number 1..4 (blue, red, green, yellow).</summary>
    public bool Busy(int colour) => colour switch
    {
        PlayerColours.BlueNumber => sblgo,
        PlayerColours.RedNumber => srego,
        PlayerColours.GreenNumber => sgrgo,
        PlayerColours.YellowNumber => syego,
        _ => throw new ArgumentOutOfRangeException(nameof(colour), colour, "colour numbers run 1..4"),
    };

    public void SetBusy(int colour, bool on)
    {
        switch (colour)
        {
            case PlayerColours.BlueNumber: sblgo = on; break;
            case PlayerColours.RedNumber: srego = on; break;
            case PlayerColours.GreenNumber: sgrgo = on; break;
            case PlayerColours.YellowNumber: syego = on; break;
            default: throw new ArgumentOutOfRangeException(nameof(colour), colour, "colour numbers run 1..4");
        }
    }

    /// <summary>
    /// The player has left the game under way (the game menu's leave or restart, the board's own
    /// leave button, or the staked match's pause guard): the board only waits for the next scene.
    /// The staked match reads it, so that a match already given up starts no roll, pays nothing
    /// and loads no result.
    /// </summary>
    public bool Left { get; private set; }

    /// <summary>
    /// Gives up the game on this scene's board, if there is one. The buttons that leave or restart
    /// a board call it before they ask for the next scene: a scene load only happens at the end of
    /// the frame, and a colour that gets home in that same frame must not pay out or load its result.
    /// </summary>
    public static void LeaveGameUnderWay()
    {
        if (ludoinstance is { GameObject.IsDestroyed: false } board) board.Left = true;
    }

    /// <summary>No colour busy: every board does this as it starts.</summary>
    public void ClearBusy() => sblgo = srego = sgrgo = syego = false;

    protected override void OnCreated()
    {
        ludoinstance = this;
        // The rolled flags are statics: a game left mid-roll would leave them set for the next
        // one, and the dice not on turn at the start only clear theirs once they first get one.
        bdice4.diceroll = false;
        DiceYard.RaceAi.rdice4.diceroll = false;
        DiceYard.RaceAi.gdice4.diceroll = false;
        DiceYard.RaceAi.ydice4.diceroll = false;
        DiceYard.Staked.fbd.diceroll = false;
        DiceYard.Staked.frd.diceroll = false;
    }

    protected override void OnFirstFrame()
    {
        goback = false;
        ClearBusy();
        bpos = new Vector3(-1.6f, -3.1f, -5f);
        rpos = new Vector3(1.6f, 3.1f, -5f);
        gpos = new Vector3(-1.6f, 3.1f, -5f);
        ypos = new Vector3(1.6f, -3.1f, -5f);
    }
}

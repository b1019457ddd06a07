using DiceYard.Board;
using Engine.Diagnostics;

namespace DiceYard.Staked;

/// <summary>
/// The staked match's pause guard: once the stake is taken, sending the app to the background
/// ends the match. When it comes back a connection-lost notice shows, and 25 frames later the
/// lobby loads; the stake is lost.
/// </summary>
public sealed class onpaz : Behaviour
{
    /// <summary>The stake panel: while it is up, pausing changes nothing.</summary>
    public GameObject? playpanl;

    /// <summary>The connection-lost notice.</summary>
    public GameObject? servrconlose;

    private bool isPaused;
    private bool ug;
    private int i;

    /// <summary>The match is being ended.</summary>
    public bool Ending => ug;

    protected override void OnFirstFrame() => i = 0;

    protected override void OnPaused(bool paused)
    {
        if (paused && playpanl is { ActiveSelf: false }) isPaused = true;
    }

    protected override void OnFocus(bool focused)
    {
        if (!focused || playpanl is not { ActiveSelf: false } || !isPaused || ug) return;
        ug = true;
        // From the notice on the match is over: nothing more rolls, wins or pays.
        ludomanager.LeaveGameUnderWay();
        Log.Info("the staked match went to the background after the stake: the match is over and the stake is lost");
    }

    protected override void OnFrame()
    {
        if (!ug) return;
        servrconlose?.SetActive(true);
        i++;
        if (i != 25) return;
        i = 0;
        LoadScene("on");
    }
}

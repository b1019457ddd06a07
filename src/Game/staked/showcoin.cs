namespace DiceYard.Staked;

/// <summary>
/// The stake animation: once the stake is taken, its eight coins (children 0 to 7) appear one
/// every sixth frame with a clink, then the stack flies to its point and vanishes.
/// </summary>
public sealed class showcoin : Behaviour
{
    /// <summary>The stake panel; nothing shows while it is up.</summary>
    public GameObject? playpanl;

    /// <summary>Where the stack flies to.</summary>
    public GameObject? middlepoint;

    /// <summary>Frames counted, and the next coin to show.</summary>
    public int i, j;

    private AudioSource? sound;

    protected override void OnFrame()
    {
        var last = Transform.GetChild(7).GameObject;
        if (Prefs.GetInt(PrefKeys.F) == 0 && playpanl is { ActiveInHierarchy: false } && !last.ActiveSelf)
        {
            i++;
            if (i % 6 == 0)
            {
                Transform.GetChild(j).GameObject.SetActive(true);
                sound ??= GameObject.Get<AudioSource>();
                sound?.Play();
                j++;
            }
        }
        var target = middlepoint!.Transform.Position;
        if (last.ActiveSelf)
            Transform.Position = MathX.MoveTowards(Transform.Position, target, 300f * Time.FrameTime / Time.Scale);
        if (Vector3.Distance(Transform.Position, target) < 0.5f) GameObject.SetActive(false);
    }
}

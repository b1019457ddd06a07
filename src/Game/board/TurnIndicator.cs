namespace DiceYard.Board;

/// <summary>
/// A runner that shows whose turn it is: while its colour's dice is active it runs along 11 points,
/// slowing a little per point and per frame, rests 50 frames on the last one and jumps back to the
/// first. While the dice is inactive it freezes where it stands, counters included.
/// </summary>
public abstract class TurnIndicator : Behaviour
{
    /// <summary>The 11 points of the run; point 10 is its end.</summary>
    public List<GameObject> gg = [];
    public byte cwaypt;
    public float spd;
    public byte stop;

    protected abstract GameObject? Watched { get; }
    protected abstract float StartSpeed { get; }
    protected abstract float RestartSpeed { get; }

    protected override void OnFirstFrame()
    {
        cwaypt = 1;
        spd = StartSpeed;
        stop = 0;
    }

    protected override void OnFrame()
    {
        if (Watched is not { ActiveInHierarchy: true }) return;
        var end = gg[10].Transform.Position;
        if (!MathX.SamePosition(Transform.Position, end))
        {
            if (MathX.SamePosition(Transform.Position, gg[cwaypt].Transform.Position))
            {
                cwaypt++;
                spd -= 0.05f;
            }
            Transform.Position = MathX.MoveTowards(Transform.Position, gg[cwaypt].Transform.Position, spd * Time.FrameTime / Time.Scale);
            spd -= 0.025f;
        }
        if (MathX.SamePosition(Transform.Position, end))
        {
            stop++;
            if (stop == 50)
            {
                cwaypt = 0;
                stop = 0;
                Transform.Position = gg[0].Transform.Position;
                spd = RestartSpeed;
            }
        }
    }
}

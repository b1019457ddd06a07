namespace DiceYard.Board;

/// <summary>
/// A sprite that blinks at random intervals: a decision falls 101 to 500 frames after the last one
/// and hides the sprite one time in five (never when <see cref="showornot"/> is set). It draws from
/// the visual stream, so a blinking decoration never shifts the game's own dice draws.
/// </summary>
public sealed class fusfus1 : Behaviour
{
    public bool showornot;
    private int bt;

    protected override void OnFirstFrame() => bt = 0;

    protected override void OnFrame()
    {
        bt++;
        if (bt <= App.VisualRandom.Int(100, 499)) return;
        bool hide = App.VisualRandom.Int(1, 5) == 1 && !showornot;
        var sprite = GameObject.Get<SpriteRenderer>();
        if (sprite is not null) sprite.Enabled = !hide;
        bt = 0;
    }
}

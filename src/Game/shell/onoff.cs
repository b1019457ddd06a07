namespace DiceYard.Shell;

/// <summary>
/// The look of an auto-roll toggle button: full alpha while on, faint while off. It keeps its own
/// state and never reads the dice; the button's scene binding flips the dice, and both start off.
/// </summary>
public sealed class onoff : Behaviour
{
    private bool auto;
    private Action? handler;

    /// <summary>The state the button shows.</summary>
    public bool IsOn => auto;

    protected override void OnActivated()
    {
        handler ??= Flip;
        GameObject.Require<UiButton>().Click.AddHandler(handler);
    }

    protected override void OnDeactivated()
    {
        if (handler is not null) GameObject.Get<UiButton>()?.Click.RemoveHandler(handler);
    }

    private void Flip()
    {
        auto = !auto;
        var image = GameObject.Require<UiImage>();
        image.Color = image.Color.WithAlpha(auto ? 1f : 0.25f);
    }
}

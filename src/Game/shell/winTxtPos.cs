namespace DiceYard.Shell;

/// <summary>Puts a text just under its object's point on screen, once, before the first frame.</summary>
public sealed class winTxtPos : Behaviour
{
    public UiText txt = null!;

    protected override void OnFirstFrame()
    {
        var s = App.MainCamera!.WorldToScreen(Transform.Position);
        txt.Transform.Position = new Vector3(s.X, s.Y - 11, 0);
    }
}

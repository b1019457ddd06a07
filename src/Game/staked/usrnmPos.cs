namespace DiceYard.Staked;

/// <summary>Keeps its label above a scene object: the object's screen point, raised by a share of the screen height.</summary>
public sealed class usrnmPos : Behaviour
{
    /// <summary>The object the label follows.</summary>
    public GameObject? ghg;

    /// <summary>The screen height is divided by this for the label's lift.</summary>
    public float managera = 12f;

    protected override void OnFirstFrame() => Place();

    protected override void OnFrame() => Place();

    private void Place()
    {
        if (ghg is null || App.MainCamera is not { } cam) return;
        var s = cam.WorldToScreen(ghg.Transform.Position);
        Transform.Position = new Vector3(s.X, s.Y + Screen.Height / managera, s.Z);
    }
}

namespace DiceYard.Shell;

/// <summary>
/// A notice that hides itself after 111 frames shown, so it never stays in the way. The count
/// pauses while hidden and goes on from there.
/// </summary>
public sealed class disablme : Behaviour
{
    public byte b;

    protected override void OnFrame()
    {
        b++;
        if (b < 111) return;
        b = 0;
        GameObject.SetActive(false);
    }
}

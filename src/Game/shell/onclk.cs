namespace DiceYard.Shell;

/// <summary>Click sound: its button plays the sound source on the same object.</summary>
public sealed class onclk : Behaviour
{
    protected override void OnFirstFrame()
    {
        var source = GameObject.Require<AudioSource>();
        GameObject.Require<UiButton>().Click.AddHandler(() => source.Play());
    }
}

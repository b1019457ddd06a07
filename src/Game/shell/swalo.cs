namespace DiceYard.Shell;

/// <summary>A snake prop: while shown it restarts its sound every frame, a continuous hiss.</summary>
public sealed class swalo : Behaviour
{
    protected override void OnFrame() => GameObject.Require<AudioSource>().Play();
}

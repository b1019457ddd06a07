namespace DiceYard.Scenes;

/// <summary>The shell's sounds, synthesised by the host.</summary>
public static class ShellSounds
{
    public static readonly AudioClip Click = new("click", 0.06f, SoundShape.Click, 900);
    public static readonly AudioClip Pop = new("firework", 0.5f, SoundShape.Pop, 320);
}

/*
 * Fixed colours shared by the scene builders, so changing one recolours each place that reads it;
 * fainter shades are derived there with WithAlpha.
 */
namespace DiceYard.Scenes;

/// <summary>The shell's colours.</summary>
public static class Palette
{
    /// <summary>
    /// Both the race camera's background and, at 0.3 alpha, the shadow trailing blue's first pawn.
    /// </summary>
    public static readonly Color Night = Color.FromBytes(18, 22, 36);
    public static readonly Color Card = Color.FromBytes(34, 41, 62);
    /// <summary>
    /// The fourth byte is alpha: 200 of 255, about 78% opaque.
    /// </summary>
    public static readonly Color Shade = Color.FromBytes(6, 8, 14, 200);
    public static readonly Color Ink = Color.FromBytes(245, 247, 250);
    public static readonly Color Muted = Color.FromBytes(160, 170, 190);
    public static readonly Color Gold = Color.FromBytes(255, 202, 40);
    public static readonly Color GoldDeep = Color.FromBytes(196, 140, 20);
    public static readonly Color Slate = Color.FromBytes(70, 84, 115);
    public static readonly Color Danger = Color.FromBytes(211, 64, 52);
    public static readonly Color Blue = Color.FromBytes(25, 118, 210);
    public static readonly Color Green = Color.FromBytes(56, 142, 60);
    public static readonly Color Red = Color.FromBytes(216, 67, 21);
}

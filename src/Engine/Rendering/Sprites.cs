namespace Engine.Rendering;

/// <summary>
/// The pictures the host can draw. The app ships no image files: the desktop host paints each of
/// these once at start-up (white on transparent, so a tint colours them). An unknown name draws as
/// a plain tinted rectangle.
/// </summary>
public static class Sprites
{
    public const string Square = "square";
    public const string Rounded = "rounded";
    public const string Circle = "circle";
    public const string Ring = "ring";
    public const string Arrow = "arrow";        // points up (+y)
    public const string Star = "star";
    public const string Token = "token";        // a playing piece seen from above: disc with a raised rim
    public const string Spinner = "spinner";    // three-quarter arc
    public const string Burst = "burst";        // radial rays, for fireworks
    public const string Coin = "coin";
    public const string Crown = "crown";
    public const string Lock = "lock";
    public const string Check = "check";
    public const string Cross = "cross";
    public const string Home = "home";
    public const string Speaker = "speaker";
    public const string Hand = "hand";          // pointing hand, for hints
    public const string Logo = "logo";          // the app's die-and-yard mark
    public const string Avatar1 = "avatar1", Avatar2 = "avatar2", Avatar3 = "avatar3", Avatar4 = "avatar4";

    /// <summary>"dice1" .. "dice6": a white die face with black pips (not tinted white-on-transparent).</summary>
    public static string DiceFace(int value) => "dice" + value;

    public static readonly IReadOnlyList<string> All =
    [
        Square, Rounded, Circle, Ring, Arrow, Star, Token, Spinner, Burst, Coin, Crown, Lock, Check, Cross,
        Home, Speaker, Hand, Logo, Avatar1, Avatar2, Avatar3, Avatar4,
        "dice1", "dice2", "dice3", "dice4", "dice5", "dice6",
    ];
}

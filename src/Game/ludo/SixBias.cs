namespace DiceYard.Ludo;

/// <summary>
/// The roll's draw. A colour with tokens waiting in its yard gets more sixes, so that a game does
/// not stall at the start or at its end: the fewer tokens it has out, the more re-draws it gets.
/// </summary>
public static class SixBias
{
    /// <summary>Draws the roll value for a colour with these four path squares; <paramref name="forced"/> 1..6 overrides it.</summary>
    public static byte Draw(IRandom random, IReadOnlyList<int> squares, byte forced = 0)
    {
        int pt = random.Int(1, 6);
        int onBase = squares.Count(s => s == LudoPath.Base);
        int onPath = squares.Count(s => s is > LudoPath.Base and < LudoPath.Home);
        if (onBase == 4)
        {
            for (int i = 0; i < 7 && pt != 6; i++) pt = random.Int(1, 6);
        }
        else if (onBase > 0 && onPath == 0)
        {
            for (int i = 0; i < 4 && pt != 6; i++) pt = random.Int(1, 6);
        }
        else if (onBase > 0 && pt != 6 && random.Int(0, 1) == 0)
        {
            pt = random.Int(1, 6);
        }
        if (forced != 0) pt = forced;
        return (byte)pt;
    }
}

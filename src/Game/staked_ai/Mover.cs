using System.Globalization;

namespace DiceYard.StakedAi;

/// <summary>
/// The Moves cell of a chooser row: which red token a matching row marks. A mover is read once
/// from the cell's words when its table is built and then picks from the snapshot and the
/// formation's matched assignment (entry j of the formation holds token
/// <c>entryTokens[j]</c>). A coin mover also gets the coin, 1 or 2, that its row has drawn;
/// every other mover ignores it. It answers -1 when the words name no token on this input.
/// </summary>
public abstract class Mover
{
    public virtual bool TossesCoin => false;

    public abstract int Pick(ChooserSnapshot s, ReadOnlySpan<byte> entryTokens, int coin);

    /// <summary>
    /// Reads a Moves cell: "r[0]"; "the token on X" (X the text of one formation entry); "a token
    /// on k" or "the lowest-numbered token on k"; "the most advanced token on a..b" and "the more
    /// advanced token on a..b" (the lowest-numbered of equals); "the lowest-numbered token whose
    /// landing value is v"; and the coin forms "coin: X / Y", "coin: X / the other of A and B" and
    /// "coin: the lower-numbered / the higher-numbered of A and B[, reversed when these are r[i]
    /// and r[j]]".
    /// </summary>
    public static Mover Read(string text, IReadOnlyList<string> entries, string row)
    {
        var t = text.Trim();
        const string coin = "coin: ";
        return t.StartsWith(coin, StringComparison.Ordinal)
            ? ReadCoin(t[coin.Length..], text, entries, row)
            : ReadOne(t, text, entries, row);
    }

    private static Mover ReadCoin(string t, string text, IReadOnlyList<string> entries, string row)
    {
        var sides = t.Split(" / ");
        if (sides.Length != 2) throw new CellTextException(row, text, "a coin names two movers, split by \" / \"");
        const string higher = "the higher-numbered of ";
        if (sides[0] == "the lower-numbered" && sides[1].StartsWith(higher, StringComparison.Ordinal))
        {
            var pair = sides[1][higher.Length..];
            const string reversed = ", reversed when these are ";
            int swap = pair.IndexOf(reversed, StringComparison.Ordinal);
            (int, int)? reversal = null;
            if (swap >= 0)
            {
                var (i, j) = Pair(pair[(swap + reversed.Length)..], text, row, r => FixedToken(r, text, row));
                reversal = (i, j);
                pair = pair[..swap];
            }
            var (a, b) = Pair(pair, text, row, m => ReadOne(m, text, entries, row));
            return new LowerHigherCoin(a, b, reversal);
        }
        var first = ReadOne(sides[0], text, entries, row);
        const string other = "the other of ";
        if (sides[1].StartsWith(other, StringComparison.Ordinal))
        {
            var (a, b) = Pair(sides[1][other.Length..], text, row, m => ReadOne(m, text, entries, row));
            return new OtherOfCoin(first, a, b);
        }
        return new PlainCoin(first, ReadOne(sides[1], text, entries, row));
    }

    private static (T, T) Pair<T>(string t, string text, string row, Func<string, T> read)
    {
        var parts = t.Split(" and ");
        if (parts.Length != 2) throw new CellTextException(row, text, $"\"{t}\" should name two, joined by \"and\"");
        return (read(parts[0].Trim()), read(parts[1].Trim()));
    }

    private static Mover ReadOne(string t, string text, IReadOnlyList<string> entries, string row)
    {
        const string lowestOfEquals = " (the lowest-numbered of equals)";
        if (t.EndsWith(lowestOfEquals, StringComparison.Ordinal)) t = t[..^lowestOfEquals.Length];

        if (t.StartsWith("r[", StringComparison.Ordinal)) return new TokenNumber(FixedToken(t, text, row));
        if (After(t, "the token on ") is { } entry) return new TokenOnEntry(EntryIndex(entry, text, entries, row));
        if ((After(t, "a token on ") ?? After(t, "the lowest-numbered token on ")) is { } square)
            return new LowestOnSquare(Square(square, text, row));
        if ((After(t, "the most advanced token on ") ?? After(t, "the more advanced token on ")) is { } run)
            return new MostAdvancedOn(CellText.Squares(run, row));
        if (After(t, "the lowest-numbered token whose landing value is ") is { } landing)
            return new LowestLanding(Number(landing, text, row, 1, CellText.LastLandingValue));
        throw new CellTextException(row, text, $"\"{t}\" is no mover");
    }

    private static string? After(string t, string prefix) =>
        t.StartsWith(prefix, StringComparison.Ordinal) ? t[prefix.Length..] : null;

    private static int FixedToken(string t, string text, string row)
    {
        if (!t.StartsWith("r[", StringComparison.Ordinal) || !t.EndsWith(']'))
            throw new CellTextException(row, text, $"\"{t}\" is no token r[i]");
        return Number(t[2..^1], text, row, 0, 3);
    }

    private static int EntryIndex(string entry, string text, IReadOnlyList<string> entries, string row)
    {
        int found = -1;
        for (int j = 0; j < entries.Count; j++)
        {
            if (entries[j] != entry) continue;
            if (found >= 0) throw new CellTextException(row, text, $"the formation has {entry} twice, so \"the token on {entry}\" names no one token");
            found = j;
        }
        return found >= 0 ? found : throw new CellTextException(row, text, $"the formation has no entry {entry}");
    }

    private static int Square(string t, string text, string row) => Number(t, text, row, 0, CellText.LastSquare);

    private static int Number(string t, string text, string row, int min, int max) =>
        int.TryParse(t, NumberStyles.None, CultureInfo.InvariantCulture, out int v) && v >= min && v <= max
            ? v
            : throw new CellTextException(row, text, $"\"{t}\" is not a number in {min}..{max}");
}

/// <summary>"r[i]": token i, whatever the assignment.</summary>
public sealed class TokenNumber(int token) : Mover
{
    public int Token { get; } = token;

    public override int Pick(ChooserSnapshot s, ReadOnlySpan<byte> entryTokens, int coin) => Token;
}

/// <summary>"the token on X": the token the match gave to the formation entry written X.</summary>
public sealed class TokenOnEntry(int entry) : Mover
{
    public int Entry { get; } = entry;

    public override int Pick(ChooserSnapshot s, ReadOnlySpan<byte> entryTokens, int coin) => entryTokens[Entry];
}

/// <summary>"a token on k": the lowest-numbered token standing on square k.</summary>
public sealed class LowestOnSquare(int square) : Mover
{
    public int Square { get; } = square;

    public override int Pick(ChooserSnapshot s, ReadOnlySpan<byte> entryTokens, int coin)
    {
        for (int i = 0; i < 4; i++)
            if (s.R[i] == Square) return i;
        return -1;
    }
}

/// <summary>"the most advanced token on a..b": the token on the highest of those squares, the lowest-numbered of equals.</summary>
public sealed class MostAdvancedOn(CellSet squares) : Mover
{
    public CellSet Squares { get; } = squares;

    public override int Pick(ChooserSnapshot s, ReadOnlySpan<byte> entryTokens, int coin)
    {
        int best = -1;
        for (int i = 0; i < 4; i++)
            if (Squares.Contains(s.R[i]) && (best < 0 || s.R[i] > s.R[best])) best = i;
        return best;
    }
}

/// <summary>"the lowest-numbered token whose landing value is v".</summary>
public sealed class LowestLanding(int landing) : Mover
{
    public int Landing { get; } = landing;

    public override int Pick(ChooserSnapshot s, ReadOnlySpan<byte> entryTokens, int coin)
    {
        for (int i = 0; i < 4; i++)
            if (s.Rpt(i) == Landing) return i;
        return -1;
    }
}

/// <summary>"coin: X / Y": X on coin 1, Y on coin 2.</summary>
public sealed class PlainCoin(Mover heads, Mover tails) : Mover
{
    public override bool TossesCoin => true;

    public override int Pick(ChooserSnapshot s, ReadOnlySpan<byte> entryTokens, int coin) =>
        (coin == 1 ? heads : tails).Pick(s, entryTokens, coin);
}

/// <summary>
/// "coin: X / the other of A and B": X on coin 1; on coin 2 whichever of A and B is not X
/// (-1 when X is neither).
/// </summary>
public sealed class OtherOfCoin(Mover heads, Mover a, Mover b) : Mover
{
    public override bool TossesCoin => true;

    public override int Pick(ChooserSnapshot s, ReadOnlySpan<byte> entryTokens, int coin)
    {
        int first = heads.Pick(s, entryTokens, coin);
        if (coin == 1) return first;
        int ta = a.Pick(s, entryTokens, coin), tb = b.Pick(s, entryTokens, coin);
        return ta == first ? tb : tb == first ? ta : -1;
    }
}

/// <summary>
/// "coin: the lower-numbered / the higher-numbered of A and B": coin 1 moves the lower-numbered
/// of the two tokens, coin 2 the higher-numbered; when the two are exactly the reversal pair
/// (r[0] and r[1] in the one row that has it) the coin's sides swap.
/// </summary>
public sealed class LowerHigherCoin(Mover a, Mover b, (int, int)? reversal) : Mover
{
    public override bool TossesCoin => true;

    public override int Pick(ChooserSnapshot s, ReadOnlySpan<byte> entryTokens, int coin)
    {
        int ta = a.Pick(s, entryTokens, coin), tb = b.Pick(s, entryTokens, coin);
        int low = Math.Min(ta, tb), high = Math.Max(ta, tb);
        bool swapped = reversal is var (i, j) && low == Math.Min(i, j) && high == Math.Max(i, j);
        return (coin == 1) != swapped ? low : high;
    }
}

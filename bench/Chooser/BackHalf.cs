using System.Diagnostics;
using DiceYard.StakedAi;
using Game.Tests.StakedAi;

/// <summary>
/// The back half's full run: stages 7 to 14 over every input that can reach stage 7 (every
/// arrangement with at most three tokens home, every roll, the all-clear and match-start boards
/// and a number of seeded boards with up to four blue tokens). Prints the decisions per row in
/// table order, the rows that never decided (with an input found for each that can), and every
/// failure.
/// </summary>
internal static class BackHalf
{
    public static bool Run(int samples, int seed)
    {
        var clock = Stopwatch.StartNew();
        var run = ChooserEnumeration.Run(take: null, samples, seed);
        Console.WriteLine($"back half: {run.Inputs:N0} inputs that reach stage 7 ({samples} seeded boards per arrangement and roll, seed {seed}) in {clock.Elapsed.TotalSeconds:F1} s; {run.Coins:N0} coins drawn");

        string[] ids = [.. BackChain.Tables.SelectMany(t => t.Rows).Select(r => r.Id), BackChain.WalkRow, BackChain.FallBackRow];
        Console.WriteLine("decisions per row:");
        foreach (var id in ids)
            Console.WriteLine($"  {id,-15} {run.ByRow.GetValueOrDefault(id),12:N0}");
        var silent = ids.Where(id => !run.ByRow.ContainsKey(id)).ToList();
        Console.WriteLine(silent.Count == 0 ? "every row decided at least once" : $"rows that never decided: {string.Join(", ", silent)}");
        // A row the seeded boards missed may still decide on a board they did not draw: look for one.
        foreach (var row in BackChain.Tables.SelectMany(t => t.Rows).Where(r => silent.Contains(r.Id)))
            Console.WriteLine(ChooserEnumeration.FindDeciding(row, seed) is { } found
                ? $"  {row.Id} decides on {found}"
                : $"  {row.Id} decides on no input found: the rows before it shadow it");

        foreach (var failure in run.Failures) Console.WriteLine($"FAIL {failure}");
        Console.WriteLine(run.FailureCount == 0 ? "back half: no failures" : $"back half: {run.FailureCount:N0} failures");
        return run.FailureCount == 0;
    }
}

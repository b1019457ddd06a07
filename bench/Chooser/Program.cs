using System.Diagnostics;
using System.Globalization;
using BenchShared;
using DiceYard.StakedAi;
using Game.Tests.StakedAi;

// Runs the staked match opponent's whole choice, stages 1 to 14, over every formation with at
// most three red tokens home and every roll, once with no blue token on the board and once with
// all four blue tokens waiting on their start square (red square 8), then over a seeded sample of
// random snapshots with up to four blue tokens: exactly one token not home marked, the coin drawn
// exactly when a coin row decides. Prints how often each row decided, the rows that never did,
// and every failure. Then runs stages 7 to 14 over every input that can reach them (BackHalf.cs)
// with --boards seeded blue boards per formation and roll. Exits 1 on a failure of either half.
// Usage (from the repository root):
//   dotnet run -c Release --project bench/Chooser -- [--sample N] [--seed S] [--boards N]
var cli = new BenchArgs("Chooser", args, valued: ["--sample", "--seed", "--boards"]);
int sample = cli.Int("--sample", min: 0) ?? 2_000_000, seed = cli.Int("--seed") ?? 1, boards = cli.Int("--boards", min: 0) ?? 4;
if (!cli.Ok()) return BenchArgs.ExitUsage;

var sweep = new ChooserSweep();
var clock = Stopwatch.StartNew();
sweep.AllFormations([]);
sweep.AllFormations([8, 8, 8, 8]);
long full = sweep.Cases;
double fullSeconds = clock.Elapsed.TotalSeconds;
sweep.Sample(seed, sample);
Console.WriteLine($"{full:N0} snapshots of every formation in {fullSeconds:F1} s; {sweep.Cases - full:N0} sampled with seed {seed}");

Console.WriteLine("decisions per row:");
foreach (var (row, count) in sweep.Counts.OrderBy(c => c.Key, RowOrder.Instance))
    Console.WriteLine($"  {row,-10} {count,12:N0}");
var silent = sweep.Silent().ToList();
Console.WriteLine(silent.Count == 0 ? "every row decided at least once" : $"rows that never decided: {string.Join(", ", silent)}");

foreach (var failure in sweep.Failures) Console.WriteLine($"FAIL {failure}");
Console.WriteLine(sweep.FailureCount == 0 ? "no failures" : $"{sweep.FailureCount:N0} failures");
bool backPassed = BackHalf.Run(boards, seed);
return sweep.FailureCount == 0 && backPassed ? 0 : 1;

/// <summary>Row ids in table order: by stage as the chain tries them (<see cref="ChooserChain.Stages"/>), then by number and letter.</summary>
internal sealed class RowOrder : IComparer<string>
{
    public static readonly RowOrder Instance = new();

    public int Compare(string? x, string? y) => Key(x!).CompareTo(Key(y!));

    private static (int, int, string) Key(string id)
    {
        var parts = id.Split('.');
        var digits = parts.Length > 1 ? new string([.. parts[1].TakeWhile(char.IsDigit)]) : "";
        return (ChooserChain.StageOf(id), digits.Length > 0 ? int.Parse(digits, CultureInfo.InvariantCulture) : 0,
            parts.Length > 1 ? parts[1][digits.Length..] : "");
    }
}

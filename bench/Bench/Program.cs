using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Running;
using Engine.Diagnostics;

// Usage: dotnet run -c Release --project bench/Bench -- --filter '*' [--quick]
// --quick runs BenchmarkDotNet's short job (3 iterations) for a rough number in a minute or two.
Log.Sink = new QuietSink();
bool quick = args.Contains("--quick");
var rest = args.Where(a => a != "--quick").ToArray();
IConfig config = DefaultConfig.Instance;
if (quick) config = ManualConfig.Create(DefaultConfig.Instance).AddJob(Job.ShortRun);
BenchmarkSwitcher.FromAssembly(typeof(Bench.Synthetic).Assembly).Run(rest, config);

/// <summary>Keeps the engine's log lines out of the benchmark output.</summary>
internal sealed class QuietSink : ILogSink
{
    public void Write(LogLevel level, string message) { }
}

using BenchmarkDotNet.Attributes;
using Engine.Core;

namespace Bench;

/// <summary>
/// The contact pass alone: a scene of colliders and nothing else, so one App.Step is the contact
/// pass plus a fixed few nanoseconds. Resting pieces sit in a grid; one in a hundred overlaps a
/// neighbour, as stacked tokens do.
/// </summary>
[MemoryDiagnoser]
public class ContactPassBenchmarks
{
    private App grid = null!;

    [Params(100, 1_000, 10_000)]
    public int Colliders { get; set; }

    [GlobalSetup]
    public void Setup() => grid = Synthetic.Build(Colliders, Synthetic.Kind.CollidersOnly, pitch: 1.1f, size: 1f);

    [Benchmark]
    public void ContactPass() => grid.Step();
}

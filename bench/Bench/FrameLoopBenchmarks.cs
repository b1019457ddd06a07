using BenchmarkDotNet.Attributes;
using Engine.Core;

namespace Bench;

/// <summary>One App.Step on a board of N objects. Divide by N for the cost per object.</summary>
[MemoryDiagnoser]
public class FrameLoopBenchmarks
{
    private App idle = null!, ticking = null!, behavioursOnly = null!;

    [Params(100, 1_000, 10_000)]
    public int Objects { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        idle = Synthetic.Build(Objects, Synthetic.Kind.IdleWithCollider);
        ticking = Synthetic.Build(Objects, Synthetic.Kind.TickingWithCollider);
        behavioursOnly = Synthetic.Build(Objects, Synthetic.Kind.IdleNoCollider);
    }

    /// <summary>Idle behaviours, each object with a box collider (the contact pass included).</summary>
    [Benchmark(Baseline = true)]
    public void IdleWithColliders() => idle.Step();

    /// <summary>As above, each behaviour doing a trivial per-frame step.</summary>
    [Benchmark]
    public void TickingWithColliders() => ticking.Step();

    /// <summary>Idle behaviours and no colliders: what the phases cost per behaviour.</summary>
    [Benchmark]
    public void IdleNoColliders() => behavioursOnly.Step();
}

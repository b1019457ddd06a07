using BenchmarkDotNet.Attributes;
using System.Numerics;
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
    private App grid = null!, nudged = null!;
    private Transform mover = null!;
    private Vector3 home;
    private bool away;

    [Params(100, 1_000, 10_000)]
    public int Colliders { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        grid = Synthetic.Build(Colliders, Synthetic.Kind.CollidersOnly, pitch: 1.1f, size: 1f);
        nudged = Synthetic.Build(Colliders, Synthetic.Kind.CollidersOnly, pitch: 1.1f, size: 1f);
        mover = nudged.Objects[nudged.Objects.Count / 2].Transform;
        home = mover.Position;
    }

    /// <summary>Every collider at rest: the pass finds nothing changed and keeps the last pairs.</summary>
    [Benchmark]
    public void ContactPass() => grid.Step();

    /// <summary>One collider moves each frame: the full sort and sweep, box tests only for its pairs.</summary>
    [Benchmark]
    public void ContactPassOneMoving()
    {
        away = !away;
        mover.Position = away ? home + new Vector3(0.01f, 0, 0) : home;
        nudged.Step();
    }
}

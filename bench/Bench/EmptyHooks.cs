using System.Numerics;
using System.Reflection;
using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Physics;
using Engine.Platform;
using Engine.UI;

namespace Bench;

/// <summary>What a frame of a scene walks: its objects, behaviours, hook calls, colliders and interface elements.</summary>
/// <param name="Hooked">
/// The running behaviours with hooks in creation order, each as its class's number among the
/// hooked classes and its hooks (0 per-frame, 1 after-frame, 2 both): the order in which the
/// phases call them, which decides how well the processor predicts the calls' targets.
/// </param>
public sealed record SceneShape(
    int Objects, int ActiveObjects, int Behaviours, int FrameOnly, int AfterFrameOnly, int BothHooks,
    int Colliders, int LiveColliders, int UiElements, int ActiveUiElements, int HookTypes,
    IReadOnlyList<(int Type, int Hooks)> Hooked)
{
    public override string ToString() =>
        $"{Objects} objects ({ActiveObjects} active), {Behaviours} behaviours, hooks: {FrameOnly} per-frame only, {AfterFrameOnly} after-frame only, " +
        $"{BothHooks} both, in {HookTypes} classes; {Colliders} colliders ({LiveColliders} live), {UiElements} interface elements ({ActiveUiElements} active)";

    /// <summary>The hook calls of one frame: every running behaviour's per-frame and after-frame hooks.</summary>
    public int HookCalls => FrameOnly + AfterFrameOnly + 2 * BothHooks;

    public static SceneShape Of(App app)
    {
        int active = 0, behaviours = 0, frameOnly = 0, afterOnly = 0, both = 0, ui = 0, activeUi = 0;
        var types = new Dictionary<Type, int>();
        var hooked = new List<(int, int)>();
        foreach (var o in app.Objects)
        {
            if (o.ActiveInHierarchy) active++;
            foreach (var c in o.Components)
            {
                if (c is UiElement)
                {
                    ui++;
                    if (o.ActiveInHierarchy) activeUi++;
                }
                if (c is not Behaviour b) continue;
                behaviours++;
                if (!b.IsActiveAndEnabled) continue;
                bool frame = Overrides(b, "OnFrame"), after = Overrides(b, "OnAfterFrame");
                if (!frame && !after) continue;
                if (!types.TryGetValue(b.GetType(), out int type)) types[b.GetType()] = type = types.Count;
                hooked.Add((type, frame && after ? 2 : frame ? 0 : 1));
                if (frame && after) both++;
                else if (frame) frameOnly++;
                else if (after) afterOnly++;
            }
        }
        var colliders = app.Physics.Colliders;
        return new SceneShape(app.Objects.Count, active, behaviours, frameOnly, afterOnly, both,
            colliders.Count, colliders.Count(c => c.IsLive), ui, activeUi, types.Count, hooked);
    }

    private static bool Overrides(Behaviour b, string hook) =>
        b.GetType().GetMethod(hook, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType != typeof(Behaviour);

    /// <summary>The race board with four colours, 3,000 frames into its first game, played by hand.</summary>
    public static SceneShape RaceBoard()
    {
        var board = new RaceBoard(players: 4, ai: 0, seed: 1);
        for (int i = 0; i < 3_000; i++) board.Step();
        return Of(board.App);
    }
}

/// <summary>
/// A scene of a given shape whose behaviours do nothing: with hooks, every running behaviour of
/// the shape overrides its hooks with empty ones, spread over as many classes as the shape's
/// hooked classes (so that the calls stay virtual calls to many targets, as on a board); without,
/// the same objects, behaviours, colliders and interface elements have no hooks. The difference
/// between the two is what the frame loop spends on the hook calls alone.
/// </summary>
public static class ShapedScene
{
    public static App Build(SceneShape shape, bool hooks)
    {
        var scenes = new SceneRegistry().Add("shaped", b =>
        {
            _ = b.MainCamera;
            var parkedRoot = b.Object("parked", active: false);
            int made = 1, behaviours = 0, hooked = 0, colliders = 0, ui = 0;
            GameObject Next(bool active)
            {
                made++;
                var o = active ? b.Object("o" + made) : b.Object("o" + made, parkedRoot);
                int i = made;
                o.At(i % 16 * 1.5f, i / 16 * 1.5f, 0);
                return o;
            }
            // The running behaviours with hooks, in the shape's order, one per active object.
            for (int i = 0; i < shape.ActiveObjects - 1; i++)
            {
                var o = Next(active: true);
                if (hooked < shape.Hooked.Count)
                {
                    var (type, kind) = shape.Hooked[hooked];
                    o.AddComponent(hooks ? Empty(kind, type) : new Idle());
                    hooked++;
                    behaviours++;
                }
                if (colliders < shape.LiveColliders)
                {
                    o.With<BoxCollider>(c => c.Size = new Vector3(1f));
                    colliders++;
                }
                else if (ui < shape.ActiveUiElements)
                {
                    o.With<UiImage>(e => e.Size = new Vector2(40, 40));
                    ui++;
                }
            }
            // The rest of the behaviours, colliders and elements sit on objects that are switched off.
            for (int i = shape.ActiveObjects; i < shape.Objects; i++)
            {
                var o = Next(active: false);
                if (behaviours < shape.Behaviours) { o.Add<Idle>(); behaviours++; }
                if (colliders < shape.Colliders) { o.With<BoxCollider>(c => c.Size = new Vector3(1f)); colliders++; }
                else if (ui < shape.UiElements) { o.Add<UiImage>(); ui++; }
            }
            for (var o = Next(active: true); behaviours < shape.Behaviours; behaviours++) o.Add<Idle>();
        });
        var app = new App(new AppConfig { Scenes = scenes, FirstScene = "shaped", Prefs = new MemoryPrefs() });
        // The pointer rests over the canvas, as after a click, so the hover test runs as on a board.
        app.Input.PointerMove(new Vector2(540, 300));
        for (int i = 0; i < 3; i++) app.Step();
        return app;
    }

    /// <summary>A behaviour with empty hooks of one kind, of the hooked class numbered <paramref name="type"/>.</summary>
    private static Behaviour Empty(int kind, int type)
    {
        var open = kind switch { 0 => typeof(EmptyFrame<>), 1 => typeof(EmptyAfter<>), _ => typeof(EmptyBoth<>) };
        // Struct arguments give each class code and a method table of its own.
        var marker = typeof(Marker<,>).MakeGenericType(Digits[type / 10 % 10], Digits[type % 10]);
        return (Behaviour)Activator.CreateInstance(open.MakeGenericType(marker))!;
    }

    private static readonly Type[] Digits =
        [typeof(D0), typeof(D1), typeof(D2), typeof(D3), typeof(D4), typeof(D5), typeof(D6), typeof(D7), typeof(D8), typeof(D9)];

    public struct Marker<TTens, TOnes> where TTens : struct where TOnes : struct;
    public struct D0; public struct D1; public struct D2; public struct D3; public struct D4;
    public struct D5; public struct D6; public struct D7; public struct D8; public struct D9;
}

public sealed class EmptyFrame<T> : Behaviour where T : struct
{
    protected override void OnFrame() { }
}

public sealed class EmptyAfter<T> : Behaviour where T : struct
{
    protected override void OnAfterFrame() { }
}

public sealed class EmptyBoth<T> : Behaviour where T : struct
{
    protected override void OnFrame() { }
    protected override void OnAfterFrame() { }
}

/// <summary>
/// The engine's fixed cost of a frame on a scene of the race board's shape: with empty hooks and
/// with none. (EmptyHooks - NoHooks) / the shape's hook calls is the cost of one hook call.
/// </summary>
[MemoryDiagnoser]
public class EmptyHookBenchmarks
{
    private App withHooks = null!, withoutHooks = null!;

    [GlobalSetup]
    public void Setup()
    {
        var shape = SceneShape.RaceBoard();
        Console.WriteLine($"// race board shape: {shape}, {shape.HookCalls} hook calls a frame");
        withHooks = ShapedScene.Build(shape, hooks: true);
        withoutHooks = ShapedScene.Build(shape, hooks: false);
    }

    [Benchmark(Baseline = true)]
    public void NoHooks() => withoutHooks.Step();

    [Benchmark]
    public void EmptyHooks() => withHooks.Step();
}

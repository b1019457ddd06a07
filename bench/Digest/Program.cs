using System.Globalization;
using System.Linq.Expressions;
using System.Numerics;
using System.Reflection;
using BenchShared;
using Engine.Core;
using Engine.Testing;
using Game.Soak;
using Color = Engine.Maths.Color;

// Plays a fixed set of seeded whole games with the soak's driver and digests the whole visible
// and logical state after every frame: every object's name, activity, parent, child count and
// local and world transform; the public state of every engine component (texts, colours, flags,
// fill amounts); the public fields of every game behaviour and the static fields of the game's
// classes; every draw from the game's random stream; every sound started or stopped; the scene.
// A change that is meant to keep the game as it is must print the same digests before and after.
// Usage (from the repository root):
//   dotnet run -c Release --project bench/Digest -- [--frames N] [--trace FILE] [--only NAME]
// --frames caps each game (default 200,000 frames); --trace writes every frame's digest of every
// game to FILE, so that two traces show the first frame where two builds part; --only plays the
// games whose name contains NAME.
var options = DigestOptions.Parse(args);
if (options is null) return BenchArgs.ExitUsage;
using var trace = options.Trace is null ? null : new StreamWriter(options.Trace);
int index = 0;
foreach (var game in DigestOptions.Games)
{
    index++;
    if (options.Only is { } only && !game.ToString().Contains(only, StringComparison.Ordinal)) continue;
    var random = new DigestRandom(new SeededRandom(game.Seed));
    var digest = new StateDigest(random);
    var t = SoakGames.Start(game, random);
    long frames = 0;
    t.AfterStep = app =>
    {
        ulong h = digest.Frame(app);
        frames++;
        trace?.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{index} {frames} {h:x16}"));
    };
    string outcome;
    try
    {
        SoakGames.Play(t, game, options.Frames);
        outcome = t.Scene;
    }
    catch (SoakFailure e)
    {
        // A game that reaches the cap is still digested: the frames it played must match.
        outcome = e.Message.StartsWith("no result", StringComparison.Ordinal) ? "capped" : "failed: " + e.Message;
    }
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"{game}: {frames} frames, {outcome}, {random.Draws} draws, digest {digest.Total:x16}"));
}
return 0;

internal sealed record DigestOptions(int Frames, string? Trace, string? Only)
{
    /// <summary>Every board and mode, with computer players and by hand, at two and four colours, and the staked match.</summary>
    public static readonly SoakGame[] Games =
    [
        new(SoakBoard.Race, 4, 0, 1),
        new(SoakBoard.Race, 4, 1, 2),
        new(SoakBoard.Race, 2, 1, 3),
        new(SoakBoard.Race, 3, 0, 4),
        new(SoakBoard.Ludo, 4, 0, 1),
        new(SoakBoard.Ludo, 4, 1, 2),
        new(SoakBoard.Ludo, 2, 2, 3),
        new(SoakBoard.Snakes, 4, 0, 1),
        new(SoakBoard.Snakes, 2, 1, 2),
        new(SoakBoard.Staked, 2, 1, 1),
        new(SoakBoard.Staked, 2, 3, 2, Careless: true),
    ];

    /// <summary>The options, or null after a line on standard error when the command line is bad.</summary>
    public static DigestOptions? Parse(string[] args)
    {
        var cli = new BenchArgs("Digest", args, valued: ["--frames", "--trace", "--only"]);
        var options = new DigestOptions(cli.Int("--frames", min: 1) ?? 200_000, cli.Text("--trace"), cli.Text("--only"));
        return cli.Ok() ? options : null;
    }
}

/// <summary>The game's random stream, with every draw mixed into a running digest.</summary>
internal sealed class DigestRandom(IRandom inner) : IRandom
{
    public ulong Hash { get; private set; } = 1469598103934665603UL;
    public long Draws { get; private set; }

    public int Int(int min, int maxInclusive)
    {
        int v = inner.Int(min, maxInclusive);
        Hash = Mix.Add(Mix.Add(Mix.Add(Hash, (ulong)min), (ulong)maxInclusive), (ulong)v);
        Draws++;
        return v;
    }

    public float Float(float min, float maxInclusive)
    {
        float v = inner.Float(min, maxInclusive);
        Hash = Mix.Add(Hash, (ulong)BitConverter.SingleToInt32Bits(v));
        Draws++;
        return v;
    }
}

internal static class Mix
{
    public static ulong Add(ulong h, ulong v) => (h ^ v) * 1099511628211UL + (v >> 29);
}

/// <summary>Hashes the state of a running app; <see cref="Total"/> chains every frame's digest.</summary>
internal sealed class StateDigest(DigestRandom random)
{
    private delegate ulong Hasher(object o, ulong h);

    private readonly Dictionary<Type, Hasher> hashers = [];
    private readonly List<FieldInfo> statics = StaticFields();
    private readonly HashSet<Type> present = [];
    private int played, stopped;

    public ulong Total { get; private set; } = 14695981039346656037UL;

    public ulong Frame(TestApp t)
    {
        ulong h = 17;
        foreach (var ch in t.Scene) h = Mix.Add(h, ch);
        h = Mix.Add(h, random.Hash);
        var audio = t.Audio;
        for (; played < audio.Played.Count; played++)
        {
            var (frame, source, clip) = audio.Played[played];
            h = Mix.Add(Mix.Add(Mix.Add(h, (ulong)frame), Text(source)), Text(clip));
        }
        for (; stopped < audio.Stopped.Count; stopped++)
        {
            var (frame, source) = audio.Stopped[stopped];
            h = Mix.Add(Mix.Add(h, (ulong)frame), Text(source));
        }
        foreach (var o in t.App.Objects)
        {
            if (o.IsDestroyed) continue;
            h = Mix.Add(h, Text(o.Name));
            h = Mix.Add(h, (o.ActiveSelf ? 1UL : 0) | (o.ActiveInHierarchy ? 2UL : 0));
            var tr = o.Transform;
            h = Mix.Add(h, tr.Parent is { } p ? Text(p.GameObject.Name) : 0);
            h = Mix.Add(h, (ulong)tr.ChildCount);
            h = Vec(h, tr.LocalPosition);
            h = Quat(h, tr.LocalRotation);
            h = Vec(h, tr.LocalScale);
            h = Vec(h, tr.Position);
            foreach (var c in o.Components)
            {
                var type = c.GetType();
                h = Mix.Add(h, Text(type.Name));
                h = HasherOf(type)(c, h);
            }
        }
        // The static fields of the behaviour classes in this scene, so that a class added for
        // another scene does not change the digest.
        present.Clear();
        foreach (var o in t.App.Objects)
            foreach (var c in o.Components)
                if (c is Behaviour) present.Add(c.GetType());
        foreach (var f in statics)
            if (present.Contains(f.DeclaringType!)) h = Value(h, f.GetValue(null));
        Total = Mix.Add(Total, h);
        return h;
    }

    private Hasher HasherOf(Type type)
    {
        if (hashers.TryGetValue(type, out var hasher)) return hasher;
        var o = Expression.Parameter(typeof(object), "o");
        var h = Expression.Parameter(typeof(ulong), "h");
        var typed = Expression.Convert(o, type);
        Expression body = h;
        bool engine = type.Assembly == typeof(GameObject).Assembly;
        IEnumerable<(Type Type, Expression Read)> members = engine
            ? type.GetProperties(BindingFlags.Public | BindingFlags.Instance)
                .Where(p => p.GetMethod is not null && p.GetIndexParameters().Length == 0 && p.DeclaringType != typeof(Component) && !Skipped(p.Name))
                .OrderBy(p => p.Name, StringComparer.Ordinal)
                .Select(p => (p.PropertyType, (Expression)Expression.Property(typed, p)))
            // By name, so that moving a field between a class and its base keeps the digest.
            : type.GetFields(BindingFlags.Public | BindingFlags.Instance)
                .OrderBy(f => f.Name, StringComparer.Ordinal)
                .Select(f => (f.FieldType, (Expression)Expression.Field(typed, f)));
        foreach (var (memberType, read) in members)
        {
            var method = typeof(StateDigest).GetMethod(nameof(Typed), BindingFlags.NonPublic | BindingFlags.Static)!.MakeGenericMethod(memberType);
            body = Expression.Call(method, body, read);
        }
        hasher = Expression.Lambda<Hasher>(body, o, h).Compile();
        hashers[type] = hasher;
        return hasher;
    }

    /// <summary>Members that are derived from others or from the camera's matrices.</summary>
    private static bool Skipped(string name) => name is "View" or "Projection" or "ViewProjection" or "Aspect" or "Click" or "Changed";

    private static ulong Typed<T>(ulong h, T value) => Value(h, value);

    private static ulong Value(ulong h, object? value) => value switch
    {
        null => Mix.Add(h, 0xDEAD),
        bool b => Mix.Add(h, b ? 3UL : 5UL),
        byte b => Mix.Add(h, b),
        int i => Mix.Add(h, (ulong)i),
        long l => Mix.Add(h, (ulong)l),
        float f => Mix.Add(h, (ulong)BitConverter.SingleToInt32Bits(f)),
        double d => Mix.Add(h, (ulong)BitConverter.DoubleToInt64Bits(d)),
        string s => Mix.Add(h, Text(s)),
        Enum e => Mix.Add(h, Convert.ToUInt64(e, CultureInfo.InvariantCulture)),
        Vector2 v => Mix.Add(Mix.Add(h, Bits(v.X)), Bits(v.Y)),
        Vector3 v => Vec(h, v),
        Quaternion q => Quat(h, q),
        Color c => Mix.Add(Mix.Add(Mix.Add(Mix.Add(h, Bits(c.R)), Bits(c.G)), Bits(c.B)), Bits(c.A)),
        GameObject g => Mix.Add(h, Text(g.Name)),
        Component c => Mix.Add(h, Text(c.GameObject.Name)),
        byte[] a => a.Aggregate(h, (x, v) => Mix.Add(x, v)),
        System.Collections.IList list => Mix.Add(h, (ulong)list.Count),
        _ => h,
    };

    private static ulong Bits(float f) => (ulong)BitConverter.SingleToInt32Bits(f);
    private static ulong Vec(ulong h, Vector3 v) => Mix.Add(Mix.Add(Mix.Add(h, Bits(v.X)), Bits(v.Y)), Bits(v.Z));
    private static ulong Quat(ulong h, Quaternion q) => Mix.Add(Mix.Add(Mix.Add(Mix.Add(h, Bits(q.X)), Bits(q.Y)), Bits(q.Z)), Bits(q.W));

    private static ulong Text(string s)
    {
        ulong h = 1469598103934665603UL;
        foreach (var ch in s) h = Mix.Add(h, ch);
        return h;
    }

    /// <summary>The static fields of the game's behaviour classes: rolled flags, has-captured flags, instances.</summary>
    private static List<FieldInfo> StaticFields() =>
        [.. typeof(DiceYard.Board.ludomanager).Assembly.GetTypes()
            .Where(t => typeof(Behaviour).IsAssignableFrom(t))
            .SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.Static | BindingFlags.DeclaredOnly))
            .Where(f => !f.IsLiteral && !f.IsInitOnly)
            .OrderBy(f => f.DeclaringType!.Name, StringComparer.Ordinal).ThenBy(f => f.Name, StringComparer.Ordinal)];
}

using Engine.Diagnostics;

namespace Engine.Testing;

/// <summary>Collects log lines for assertions. Safe to write from worker threads.</summary>
public sealed class CapturingLogSink : ILogSink
{
    private readonly object _gate = new();
    private readonly List<(LogLevel Level, string Message)> _entries = [];

    /// <summary>Makes a new sink the process log until the returned scope is disposed.</summary>
    public static Scope Install()
    {
        var sink = new CapturingLogSink();
        return new Scope(sink, Log.Sink);
    }

    /// <summary>A snapshot of what was written so far.</summary>
    public IReadOnlyList<(LogLevel Level, string Message)> Entries
    {
        get
        {
            lock (_gate) return _entries.ToArray();
        }
    }

    public void Write(LogLevel level, string message)
    {
        lock (_gate) _entries.Add((level, message));
    }

    public void Clear()
    {
        lock (_gate) _entries.Clear();
    }

    /// <summary>Lines at exactly this level whose text contains every one of the fragments (ignoring case).</summary>
    public IReadOnlyList<string> At(LogLevel level, params string[] fragments) =>
        Entries.Where(e => e.Level == level && fragments.All(f => e.Message.Contains(f, StringComparison.OrdinalIgnoreCase)))
               .Select(e => e.Message)
               .ToArray();

    public bool Has(LogLevel level, params string[] fragments) => At(level, fragments).Count > 0;

    public sealed class Scope : IDisposable
    {
        private readonly ILogSink _previous;

        internal Scope(CapturingLogSink sink, ILogSink previous)
        {
            Sink = sink;
            _previous = previous;
            Log.Sink = sink;
        }

        public CapturingLogSink Sink { get; }

        public IReadOnlyList<(LogLevel Level, string Message)> Entries => Sink.Entries;

        public bool Has(LogLevel level, params string[] fragments) => Sink.Has(level, fragments);

        public IReadOnlyList<string> At(LogLevel level, params string[] fragments) => Sink.At(level, fragments);

        public void Dispose()
        {
            if (ReferenceEquals(Log.Sink, Sink)) Log.Sink = _previous;
        }
    }
}

using System.Globalization;

namespace BenchShared;

/// <summary>
/// The command line of a benchmark program, read the same way by each of them. The program names
/// its options up front (those that take a value and those that stand alone), then reads each
/// with the kind of value it takes; words that are not options are read in order. The first
/// thing wrong is kept: an unknown option, a missing or malformed value, a word too many, or a
/// problem the program finds itself. <see cref="Ok"/> then prints it as one line and the program
/// exits with <see cref="ExitUsage"/>, so that a typo never runs minutes of defaults instead.
/// </summary>
public sealed class BenchArgs
{
    public const int ExitUsage = 2;

    private readonly string program;
    private readonly Dictionary<string, List<string>> values = new(StringComparer.Ordinal);
    private readonly HashSet<string> flags = new(StringComparer.Ordinal);
    private readonly List<string> words = [];
    private int wordsRead;
    private string? error;

    /// <param name="program">The name the error line starts with.</param>
    /// <param name="valued">The options that take the next argument as their value, e.g. "--games".</param>
    /// <param name="standalone">The options that take no value, e.g. "--careless".</param>
    public BenchArgs(string program, IReadOnlyList<string> args, IEnumerable<string> valued, IEnumerable<string>? standalone = null)
    {
        this.program = program;
        var takesValue = valued.ToHashSet(StringComparer.Ordinal);
        var alone = (standalone ?? []).ToHashSet(StringComparer.Ordinal);
        for (int i = 0; i < args.Count && error is null; i++)
        {
            var arg = args[i];
            if (takesValue.Contains(arg))
            {
                // A following option is never a value: "--games --seed 3" is a forgotten number.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal)) Refuse($"{arg} needs a value");
                else ValuesOf(arg).Add(args[++i]);
            }
            else if (alone.Contains(arg)) flags.Add(arg);
            else if (arg.StartsWith("--", StringComparison.Ordinal)) Refuse($"unknown option '{arg}'");
            else words.Add(arg);
        }
    }

    /// <summary>Whether the standalone option was given.</summary>
    public bool Flag(string name) => flags.Contains(name);

    /// <summary>The option's value (the last, when it is given more than once), or null.</summary>
    public string? Text(string name) => values.TryGetValue(name, out var list) ? list[^1] : null;

    /// <summary>Every value of an option that may be repeated, in order.</summary>
    public IReadOnlyList<string> Texts(string name) => values.TryGetValue(name, out var list) ? list : [];

    /// <summary>The option's value as a whole number from <paramref name="min"/> to <paramref name="max"/>, or null when not given.</summary>
    public int? Int(string name, int min = int.MinValue, int max = int.MaxValue)
    {
        if (Text(name) is not { } text) return null;
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) && value >= min && value <= max) return value;
        Refuse($"{name} needs {WholeNumber(min, max)}, not '{text}'");
        return null;
    }

    /// <summary>The option's value, which must be one of <paramref name="choices"/>, or null when not given.</summary>
    public string? Choice(string name, params string[] choices)
    {
        if (Text(name) is not { } text) return null;
        if (choices.Contains(text, StringComparer.Ordinal)) return text;
        Refuse($"{name} takes {OneOf(choices)}, not '{text}'");
        return null;
    }

    /// <summary>
    /// The next word that is not an option, or null when there is none. With <paramref name="choices"/>,
    /// a word that is none of them is refused as <paramref name="what"/>.
    /// </summary>
    public string? Word(string what, params string[] choices)
    {
        if (wordsRead >= words.Count) return null;
        var word = words[wordsRead++];
        if (choices.Length == 0 || choices.Contains(word, StringComparer.Ordinal)) return word;
        Refuse($"{what} must be {OneOf(choices)}, not '{word}'");
        return null;
    }

    /// <summary>Keeps a problem the program found itself, unless an earlier one is kept already.</summary>
    public void Refuse(string problem) => error ??= problem;

    /// <summary>What is wrong with the command line once everything was read, or null.</summary>
    public string? Finish()
    {
        if (wordsRead < words.Count) Refuse($"unexpected argument '{words[wordsRead]}'");
        return error;
    }

    /// <summary>True for a good command line; otherwise false, after the one line that says what is wrong on standard error.</summary>
    public bool Ok()
    {
        if (Finish() is not { } problem) return true;
        Console.Error.WriteLine($"{program}: {problem}");
        return false;
    }

    private List<string> ValuesOf(string name)
    {
        if (!values.TryGetValue(name, out var list)) values[name] = list = [];
        return list;
    }

    private static string WholeNumber(int min, int max) => (min, max) switch
    {
        (int.MinValue, int.MaxValue) => "a whole number",
        (_, int.MaxValue) => $"a whole number of at least {min}",
        _ => $"a whole number from {min} to {max}",
    };

    private static string OneOf(string[] choices) =>
        choices.Length == 1 ? $"'{choices[0]}'" : $"{string.Join(", ", choices[..^1].Select(c => $"'{c}'"))} or '{choices[^1]}'";
}

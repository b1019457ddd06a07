using System.Globalization;
using Engine.Diagnostics;
using Engine.Platform;
using Microsoft.Extensions.Configuration;

namespace Desktop;

/// <summary>
/// Builds <see cref="AppSettings"/> from, in rising priority: the settings file, DICEYARD_*
/// environment variables, and the host's <c>--setting Key=Value</c> pairs. Each key is read by
/// name; a value that does not make sense keeps the default and says so in the log, because a typo
/// in a settings file should cost a warning, not the app.
/// </summary>
public static class SettingsLoader
{
    public const string EnvironmentPrefix = "DICEYARD_";
    public const string FileName = "settings.json";

    // Larger values would only hide a hung probe; TimeSpan also overflows long before double does.
    private const double MaxProbeTimeoutSeconds = 3600;

    // The time-out is kept in whole ticks: anything shorter than one is none at all.
    private const double MinProbeTimeoutSeconds = 1.0 / TimeSpan.TicksPerSecond;

    public static string DefaultFilePath() => Path.Combine(DataFolders.ConfigDir, FileName);

    /// <param name="settingPairs">The values of the host's --setting options, each "Key=Value".</param>
    /// <param name="settingsFile">The settings file to read; null for <see cref="DefaultFilePath"/>.</param>
    public static AppSettings Load(IEnumerable<string>? settingPairs = null, string? settingsFile = null)
    {
        var path = Path.GetFullPath(settingsFile ?? DefaultFilePath());
        var overrides = ParsePairs(settingPairs ?? []);

        IConfiguration config;
        try
        {
            config = Build(path, overrides, withFile: true);
        }
        catch (Exception e) when (e is FormatException or InvalidDataException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Settings file {path} could not be read ({Flatten(e)}); using defaults with environment and command-line overrides.");
            config = Build(path, overrides, withFile: false);
        }
        return Read(config);
    }

    private static IConfiguration Build(string path, IEnumerable<KeyValuePair<string, string?>> overrides, bool withFile)
    {
        var builder = new ConfigurationBuilder();
        if (withFile) builder.AddJsonFile(path, optional: true, reloadOnChange: false);
        builder.AddEnvironmentVariables(EnvironmentPrefix);
        builder.AddInMemoryCollection(overrides);
        return builder.Build();
    }

    private static List<KeyValuePair<string, string?>> ParsePairs(IEnumerable<string> pairs)
    {
        var list = new List<KeyValuePair<string, string?>>();
        foreach (var pair in pairs)
        {
            var split = pair.IndexOf('=', StringComparison.Ordinal);
            if (split <= 0 || string.IsNullOrWhiteSpace(pair[..split]))
            {
                Log.Warning($"Ignoring --setting '{pair}': expected Key=Value.");
                continue;
            }
            list.Add(new(pair[..split].Trim(), pair[(split + 1)..]));
        }
        return list;
    }

    private static AppSettings Read(IConfiguration config)
    {
        var defaults = new AppSettings();
        var reader = new Reader(config);
        return new AppSettings
        {
            TermsUrl = reader.Url(nameof(AppSettings.TermsUrl), defaults.TermsUrl),
            ProbeUrl = reader.UrlOrNone(nameof(AppSettings.ProbeUrl), defaults.ProbeUrl),
            ProbeTimeoutSeconds = reader.Seconds(nameof(AppSettings.ProbeTimeoutSeconds), defaults.ProbeTimeoutSeconds),
            BannerUnit = reader.Name(nameof(AppSettings.BannerUnit), defaults.BannerUnit),
            InterstitialUnit = reader.Name(nameof(AppSettings.InterstitialUnit), defaults.InterstitialUnit),
            AdTestMode = reader.Flag(nameof(AppSettings.AdTestMode), defaults.AdTestMode),
            TestBannerUnit = reader.Name(nameof(AppSettings.TestBannerUnit), defaults.TestBannerUnit),
            TestInterstitialUnit = reader.Name(nameof(AppSettings.TestInterstitialUnit), defaults.TestInterstitialUnit),
            AdsFail = reader.Flag(nameof(AppSettings.AdsFail), defaults.AdsFail),
            WebViewObjectName = reader.Name(nameof(AppSettings.WebViewObjectName), defaults.WebViewObjectName),
            DebugLog = reader.Flag(nameof(AppSettings.DebugLog), defaults.DebugLog),
            Msaa = reader.Flag(nameof(AppSettings.Msaa), defaults.Msaa),
        };
    }

    private static string Flatten(Exception e) =>
        e.InnerException is null ? e.Message : $"{e.Message} {Flatten(e.InnerException)}";

    private sealed class Reader(IConfiguration config)
    {
        public string Url(string key, string fallback) =>
            Parse(key, fallback, "an absolute http or https address", raw => UrlPolicy.IsOpenable(raw.Trim()) ? (true, raw.Trim()) : (false, fallback));

        /// <summary>An address, or empty for none (the connection check then never runs).</summary>
        public string UrlOrNone(string key, string fallback) =>
            Parse(key, fallback, "an absolute http or https address, or empty for none", raw =>
                raw.Trim().Length == 0 ? (true, "") : UrlPolicy.IsOpenable(raw.Trim()) ? (true, raw.Trim()) : (false, fallback));

        public string Name(string key, string fallback) =>
            Parse(key, fallback, "a non-empty name", raw => string.IsNullOrWhiteSpace(raw) ? (false, fallback) : (true, raw.Trim()));

        public double Seconds(string key, double fallback) =>
            Parse(key, fallback, $"a number of seconds from {MinProbeTimeoutSeconds.ToString("0.#######", CultureInfo.InvariantCulture)} to {MaxProbeTimeoutSeconds:0}", raw =>
                double.TryParse(raw, NumberStyles.Float, CultureInfo.InvariantCulture, out var value)
                && double.IsFinite(value) && value > 0 && value <= MaxProbeTimeoutSeconds
                && TimeSpan.FromSeconds(value) > TimeSpan.Zero
                    ? (true, value)
                    : (false, fallback));

        public bool Flag(string key, bool fallback) =>
            Parse(key, fallback, "true or false", raw => raw.Trim().ToLowerInvariant() switch
            {
                "true" or "1" or "yes" or "on" => (true, true),
                "false" or "0" or "no" or "off" => (true, false),
                _ => (false, fallback),
            });

        private T Parse<T>(string key, T fallback, string expected, Func<string, (bool Ok, T Value)> parse)
        {
            var section = config.GetSection(key);
            var raw = section.Value;
            if (raw is null)
            {
                // An object or array under a key the app reads as one value is a mistake worth naming.
                if (section.GetChildren().Any()) Log.Warning($"Setting {key} must be a single value, not a group; using the default {Show(fallback)}.");
                return fallback;
            }
            var (ok, value) = parse(raw);
            if (ok) return value;
            Log.Warning($"Setting {key} = '{raw}' is not {expected}; using the default {Show(fallback)}.");
            return fallback;
        }

        private static string Show<T>(T value) => value switch
        {
            bool b => b ? "true" : "false",
            IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
            _ => value?.ToString() ?? "",
        };
    }
}

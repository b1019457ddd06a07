/*
 * Checks how SettingsLoader merges a settings file, prefixed environment variables and Key=Value
 * options into one AppSettings, and what it logs about input it can't use. A test starts without a
 * settings file, without variables under the loader's prefix and with an empty log capture, then
 * writes only the sources it needs. The result is compared with a new AppSettings, so a default
 * that changes needs no edit here. The log is checked as well, because a dropped value has to be
 * reported while an unknown key must stay silent.
 */
using Desktop;
using Engine.Diagnostics;
using Engine.Platform;
using Engine.Testing;

namespace Engine.Tests.Platform;

public sealed class SettingsLoaderTests : IDisposable
{
    private readonly TempFolder _folder = new();
    /// <summary>
    /// Variables already set on the machine would override the file and break the tests for
    /// defaults, so they are cleared here and put back by Dispose.
    /// </summary>
    private readonly EnvironmentScope _environment = new(clearPrefix: SettingsLoader.EnvironmentPrefix);
    private readonly CapturingLogSink.Scope _log = CapturingLogSink.Install();

    public void Dispose()
    {
        _log.Dispose();
        _environment.Dispose();
        _folder.Dispose();
    }

    /// <summary>
    /// Only names the path. A test that doesn't write to it runs the loader against a missing file.
    /// </summary>
    private string SettingsFile => _folder.File("settings.json");

    private AppSettings Load(params string[] pairs) => SettingsLoader.Load(pairs, SettingsFile);

    [Fact]
    public void Without_a_file_environment_or_options_every_key_keeps_its_default()
    {
        // Two separate instances are compared, so this relies on AppSettings comparing by value.
        Assert.Equal(new AppSettings(), Load());
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void Every_key_can_be_set_from_the_settings_file()
    {
        // The last entry differs on purpose: a lower-case key and a boolean given as the string
        // "TRUE" must still set Msaa.
        File.WriteAllText(SettingsFile, """
            {
              "TermsUrl": "https://terms.example.org/v2",
              "ProbeUrl": "http://127.0.0.1:9/",
              "ProbeTimeoutSeconds": 2.5,
              "BannerUnit": "b-live",
              "InterstitialUnit": "i-live",
              "AdTestMode": false,
              "TestBannerUnit": "b-test",
              "TestInterstitialUnit": "i-test",
              "AdsFail": true,
              "WebViewObjectName": "Browser",
              "DebugLog": true,
              "msaa": "TRUE"
            }
            """);

        // A new setting belongs both in the JSON and here, with a value other than its default;
        // otherwise a key that is never read would still pass.
        var expected = new AppSettings
        {
            TermsUrl = "https://terms.example.org/v2",
            ProbeUrl = "http://127.0.0.1:9/",
            ProbeTimeoutSeconds = 2.5,
            BannerUnit = "b-live",
            InterstitialUnit = "i-live",
            AdTestMode = false,
            TestBannerUnit = "b-test",
            TestInterstitialUnit = "i-test",
            AdsFail = true,
            WebViewObjectName = "Browser",
            DebugLog = true,
            Msaa = true,
        };
        Assert.Equal(expected, Load());
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void The_environment_beats_the_file_and_options_beat_both()
    {
        // The keys overlap to different depths: BannerUnit is in all three sources, TermsUrl in
        // file and environment, DebugLog only in the file. DebugLog staying true shows that
        // sources merge key by key and don't replace one another whole.
        File.WriteAllText(SettingsFile, """{ "TermsUrl": "https://file.example/", "BannerUnit": "from-file", "DebugLog": true }""");
        _environment.Set("DICEYARD_TermsUrl", "https://env.example/").Set("DICEYARD_BannerUnit", "from-env");

        var settings = Load("BannerUnit=from-option", "ProbeTimeoutSeconds=3");

        Assert.Equal("https://env.example/", settings.TermsUrl);
        Assert.Equal("from-option", settings.BannerUnit);
        Assert.True(settings.DebugLog);
        Assert.Equal(3, settings.ProbeTimeoutSeconds);
    }

    /// <summary>
    /// The small timeouts are positive but shorter than one TimeSpan tick of 100 ns: 1e-8 s is a
    /// tenth of a tick and 0.00000009 s is nine tenths. 1e308 is finite, yet far beyond what a
    /// TimeSpan can hold.
    /// </summary>
    [Theory]
    [InlineData("ProbeTimeoutSeconds", "abc")]
    [InlineData("ProbeTimeoutSeconds", "0")]
    [InlineData("ProbeTimeoutSeconds", "-5")]
    [InlineData("ProbeTimeoutSeconds", "1e-8")]
    [InlineData("ProbeTimeoutSeconds", "0.00000009")]
    [InlineData("ProbeTimeoutSeconds", "NaN")]
    [InlineData("ProbeTimeoutSeconds", "1e308")]
    [InlineData("AdTestMode", "maybe")]
    [InlineData("AdsFail", "")]
    [InlineData("TermsUrl", "javascript:alert(1)")]
    [InlineData("TermsUrl", "file:///etc/passwd")]
    [InlineData("ProbeUrl", "example.com/probe")]
    [InlineData("BannerUnit", " ")]
    public void A_malformed_value_keeps_the_default_and_the_warning_names_the_key(string key, string value)
    {
        _environment.Set(SettingsLoader.EnvironmentPrefix + key, value);

        var settings = Load();

        Assert.Equal(new AppSettings(), settings);
        Assert.Single(_log.At(LogLevel.Warning, key));
    }

    [Fact]
    public void The_shortest_probe_timeout_kept_is_one_tick()
    {
        // 1e-7 s is exactly one tick, so it is kept, while nine tenths of a tick is refused by the
        // malformed-value test.
        var settings = Load("ProbeTimeoutSeconds=1e-7");

        Assert.Equal(TimeSpan.FromTicks(1), TimeSpan.FromSeconds(settings.ProbeTimeoutSeconds));
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void An_empty_probe_address_turns_the_connection_check_off_without_a_warning()
    {
        // A blank is a valid setting for this key and comes out as an empty string, whereas a
        // blank BannerUnit counts as malformed and keeps its default.
        _environment.Set(SettingsLoader.EnvironmentPrefix + "ProbeUrl", " ");

        Assert.Equal(new AppSettings { ProbeUrl = "" }, Load());
        Assert.Empty(_log.At(LogLevel.Warning, "ProbeUrl"));
    }

    [Fact]
    public void A_group_where_a_single_value_belongs_keeps_the_default_with_a_warning()
    {
        File.WriteAllText(SettingsFile, """{ "TermsUrl": { "en": "https://example.org/" }, "Msaa": [true] }""");

        Assert.Equal(new AppSettings(), Load());
        Assert.True(_log.Has(LogLevel.Warning, "TermsUrl"));
        Assert.True(_log.Has(LogLevel.Warning, "Msaa"));
    }

    /// <summary>
    /// The rows fail differently: JSON that is cut off, valid JSON whose root is a list, and text
    /// that isn't JSON.
    /// </summary>
    [Theory]
    [InlineData("{ \"TermsUrl\": ")]
    [InlineData("[1, 2]")]
    [InlineData("TermsUrl=https://example.org/")]
    public void A_malformed_settings_file_is_reported_and_defaults_plus_environment_apply(string contents)
    {
        File.WriteAllText(SettingsFile, contents);
        _environment.Set("DICEYARD_BannerUnit", "from-env");

        var settings = Load("AdsFail=true");

        Assert.Equal(new AppSettings { BannerUnit = "from-env", AdsFail = true }, settings);
        Assert.Single(_log.At(LogLevel.Warning, SettingsFile));
    }

    [Fact]
    public void Unknown_keys_are_ignored_without_a_word()
    {
        // Neither a nested group nor a variable with the loader's prefix may cause a warning when
        // its key is not a setting.
        File.WriteAllText(SettingsFile, """{ "Colour": "blue", "Nested": { "Deep": 1 } }""");
        _environment.Set("DICEYARD_PREFS", "/somewhere/prefs.json");

        Assert.Equal(new AppSettings(), Load("Volume=11"));
        Assert.Empty(_log.Entries);
    }

    /// <summary>
    /// The second row does have an equals sign, but the key before it is empty.
    /// </summary>
    [Theory]
    [InlineData("NoEqualsSign")]
    [InlineData("=value")]
    public void An_option_that_is_not_Key_equals_Value_is_skipped_with_a_warning(string pair)
    {
        // The valid option comes after the bad one, to show that skipping a pair doesn't end the
        // reading of the rest.
        var settings = Load(pair, "DebugLog=true");

        Assert.True(settings.DebugLog);
        Assert.Single(_log.At(LogLevel.Warning, pair));
    }

    [Fact]
    public void An_option_value_may_itself_contain_equals_signs()
    {
        // Only the first equals sign separates key from value; splitting at each one would cut the
        // address off after "a".
        var settings = Load("TermsUrl=https://example.org/terms?a=1&b=2");

        Assert.Equal("https://example.org/terms?a=1&b=2", settings.TermsUrl);
    }
}

/*
 * Checks which addresses may be opened and how the platform classes act on that decision. One
 * table of addresses runs through UrlPolicy, DesktopPlatform and FakePlatform, so the three can't
 * drift apart unnoticed. DesktopPlatform takes its launcher, reachability reader and clock as
 * constructor arguments, which lets most tests run without starting a program or waiting. The
 * remaining tests cover launch failures, the caching of reachability and the quit flag.
 */
using System.ComponentModel;
using System.Diagnostics;
using Engine.Diagnostics;
using Engine.Platform;
using Engine.Testing;

namespace Engine.Tests.Platform;

public sealed class UrlPolicyTests : IDisposable
{
    private readonly CapturingLogSink.Scope _log = CapturingLogSink.Install();

    public void Dispose() => _log.Dispose();

    /// <summary>
    /// Parsing with Uri is not enough to refuse some of these rows: it trims a leading space and
    /// escapes a space in the path. The policy must therefore look at the raw text too, including
    /// control characters above ASCII such as U+0085.
    /// </summary>
    public static TheoryData<string, bool> Addresses => new()
    {
        { "http://example.com", true },
        { "https://example.com/diceyard/terms?lang=en#top", true },
        { "HTTPS://EXAMPLE.COM/", true },
        { "https://127.0.0.1:8080/x", true },
        { "file:///etc/passwd", false },
        { "/etc/passwd", false },
        { "javascript:alert(1)", false },
        { "ftp://example.com/file", false },
        { "mailto:someone@example.com", false },
        { "data:text/html,hi", false },
        { "relative/page.html", false },
        { "//example.com/no-scheme", false },
        { "https://", false },
        { "https:///path-only", false },
        { "https://x y", false },
        { "https://example.com/a b", false },
        { " https://example.com", false },
        { "https://example.com\n--help", false },
        { "https://example.com\u0000", false },
        { "https://example.com/\u007f", false },
        { "https://example.com/\u0085", false },
        { "", false },
    };

    [Theory]
    [MemberData(nameof(Addresses))]
    public void Only_absolute_http_and_https_addresses_without_control_characters_are_openable(string url, bool openable)
    {
        Assert.Equal(openable, UrlPolicy.IsOpenable(url));
    }

    [Theory]
    [MemberData(nameof(Addresses))]
    public void The_desktop_platform_launches_xdg_open_with_the_address_as_one_argument_or_refuses_it(string url, bool openable)
    {
        var launched = new List<ProcessStartInfo>();
        // The launcher records the start request and answers true, meaning started, so no browser
        // opens.
        var platform = new DesktopPlatform(launch: start => { launched.Add(start); return true; });

        Assert.Equal(openable, platform.OpenUrl(url));

        if (openable)
        {
            var start = Assert.Single(launched);
            Assert.Equal("xdg-open", start.FileName);
            Assert.False(start.UseShellExecute);
            // The address must travel in ArgumentList, which passes it as a single argument
            // without quoting or splitting; Arguments has to stay empty because Process.Start
            // rejects a request that uses both.
            Assert.Equal("", start.Arguments);
            Assert.Equal(new Uri(url).AbsoluteUri, Assert.Single(start.ArgumentList));
            Assert.Empty(_log.Entries);
        }
        else
        {
            Assert.Empty(launched);
            var warning = Assert.Single(_log.At(LogLevel.Warning, "Refused"));
            // The refused address may hold a line break or a null character, which must not reach
            // the log as it is.
            Assert.DoesNotContain(warning, c => char.IsControl(c));
        }
    }

    [Theory]
    [MemberData(nameof(Addresses))]
    public void The_fake_platform_applies_the_same_policy(string url, bool openable)
    {
        var platform = new FakePlatform();

        Assert.Equal(openable, platform.OpenUrl(url));

        // The fake records the address exactly as given, not normalised, and in only one of the
        // two lists.
        Assert.Equal(openable ? [url] : [], platform.OpenedUrls);
        Assert.Equal(openable ? [] : [url], platform.RefusedUrls);
    }

    [Fact]
    public void A_missing_xdg_open_is_a_warning_not_a_crash()
    {
        using var folder = new TempFolder();
        // With PATH pointing at an empty folder, the real launcher can't find the program. The
        // scope is declared after the folder, so PATH is restored before the folder is deleted.
        using var scope = new EnvironmentScope().Set("PATH", folder.Path);
        var platform = new DesktopPlatform();

        Assert.False(platform.OpenUrl("https://example.com/"));

        Assert.True(_log.Has(LogLevel.Warning, "xdg-open", "https://example.com/"));
    }

    /// <summary>
    /// A launcher can fail by returning false or by throwing, and the warning words the two
    /// differently. Both exception types are ones Process.Start can throw, and neither may escape
    /// from OpenUrl.
    /// </summary>
    public static TheoryData<string, Func<ProcessStartInfo, bool>> FailingLaunchers => new()
    {
        { "did not start", _ => false },
        { "failed to start", _ => throw new Win32Exception(2, "No such file or directory") },
        { "failed to start", _ => throw new InvalidOperationException("no file name") },
    };

    [Theory]
    [MemberData(nameof(FailingLaunchers))]
    public void A_launcher_that_fails_is_logged_as_a_warning_and_reported_as_not_opened(string expected, Func<ProcessStartInfo, bool> launcher)
    {
        var platform = new DesktopPlatform(launch: launcher);

        Assert.False(platform.OpenUrl("https://example.com/terms"));

        Assert.True(_log.Has(LogLevel.Warning, "https://example.com/terms", expected));
    }
}

public sealed class DesktopPlatformTests
{
    [Fact]
    public void Reachability_is_read_at_most_once_a_second()
    {
        var time = new ManualTime();
        var reads = 0;
        var state = Reachability.LocalNetwork;
        // The lambda reads the captured variable at call time, so changing state later alters what
        // the next real read returns.
        var platform = new DesktopPlatform(readReachability: () => { reads++; return state; }, time: time);

        Assert.Equal(Reachability.LocalNetwork, platform.Reachability);
        state = Reachability.NotReachable;
        time.Advance(TimeSpan.FromMilliseconds(999));
        Assert.Equal(Reachability.LocalNetwork, platform.Reachability);
        Assert.Equal(1, reads);

        // This brings the total to exactly 1000 ms, which already counts as expired; at 999 ms the
        // old value was still served.
        time.Advance(TimeSpan.FromMilliseconds(1));
        Assert.Equal(Reachability.NotReachable, platform.Reachability);
        Assert.Equal(2, reads);
    }

    [Fact]
    public void Quit_only_raises_the_flag_the_host_reads()
    {
        // The launcher throws, so the test fails if Quit tries to start anything.
        var platform = new DesktopPlatform(launch: _ => throw new InvalidOperationException("must not launch"));
        Assert.False(platform.QuitRequested);

        platform.Quit();

        Assert.True(platform.QuitRequested);
    }
}

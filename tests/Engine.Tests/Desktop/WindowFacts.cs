using Desktop;
using Xunit.Abstractions;
using Xunit.Sdk;

namespace Engine.Tests.Desktop;

/// <summary>
/// When window tests may run. Where no display can be opened they are skipped, unless the
/// environment promises one (<see cref="PromiseVariable"/> set to 1, as CI does): then each of them
/// fails with the reason, instead of a skip that nobody reads.
/// </summary>
public static class WindowTestGate
{
    public const string PromiseVariable = "DICEYARD_DISPLAY_REQUIRED";

    public const string SkipReason = "needs a display (DISPLAY or WAYLAND_DISPLAY); run the tests under xvfb-run";

    public static bool Promised => Environment.GetEnvironmentVariable(PromiseVariable) == "1";

    /// <summary>Null where window tests run as usual, else the error each of them reports.</summary>
    public static string? PromiseBroken =>
        HostWindow.HasDisplay() || !Promised
            ? null
            : $"{PromiseVariable}=1 promises a display, but none could be opened (DISPLAY='{Environment.GetEnvironmentVariable("DISPLAY")}', {HostWindow.Display.ConnectAttempts} connection attempts)";

    /// <summary>The skip reason for a window test, or null where it runs.</summary>
    public static string? Skip => HostWindow.HasDisplay() || Promised ? null : SkipReason;

    /// <summary>A window test's cases as found the usual way, or one case that fails with the broken promise.</summary>
    public static IEnumerable<IXunitTestCase> Cases(IMessageSink diagnostics, ITestFrameworkDiscoveryOptions options, ITestMethod method, Func<IEnumerable<IXunitTestCase>> usual) =>
        PromiseBroken is { } error
            ? [new ExecutionErrorTestCase(diagnostics, options.MethodDisplayOrDefault(), options.MethodDisplayOptionsOrDefault(), method, error)]
            : usual();
}

/// <summary>Runs only where a window can open; without a display raylib would take the test process down.</summary>
[XunitTestCaseDiscoverer("Engine.Tests.Desktop.WindowFactDiscoverer", "Engine.Tests")]
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute() => Skip = WindowTestGate.Skip;
}

/// <summary>A table of cases that runs only where a window can open.</summary>
[XunitTestCaseDiscoverer("Engine.Tests.Desktop.WindowTheoryDiscoverer", "Engine.Tests")]
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute() => Skip = WindowTestGate.Skip;
}

public sealed class WindowFactDiscoverer(IMessageSink diagnostics) : FactDiscoverer(diagnostics)
{
    public override IEnumerable<IXunitTestCase> Discover(ITestFrameworkDiscoveryOptions options, ITestMethod method, IAttributeInfo attribute) =>
        WindowTestGate.Cases(DiagnosticMessageSink, options, method, () => base.Discover(options, method, attribute));
}

public sealed class WindowTheoryDiscoverer(IMessageSink diagnostics) : TheoryDiscoverer(diagnostics)
{
    public override IEnumerable<IXunitTestCase> Discover(ITestFrameworkDiscoveryOptions options, ITestMethod method, IAttributeInfo attribute) =>
        WindowTestGate.Cases(DiagnosticMessageSink, options, method, () => base.Discover(options, method, attribute));
}

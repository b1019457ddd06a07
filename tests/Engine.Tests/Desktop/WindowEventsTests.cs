/*
 * Feeds WindowEvents a series of minimised and focused states and checks the one event, or null,
 * that each Update returns. The object remembers what it saw before, so the order of the calls
 * matters and each case starts with a new one. Minimising and restoring come before focus.
 */
using Desktop;

namespace Engine.Tests.Desktop;

public class WindowEventsTests
{
    // Each step: (minimised, focused) as the window reports them, and the event expected.
    public static TheoryData<(bool Min, bool Focus)[], WindowEvent?[], string> Sequences => new()
    {
        { [(false, true), (false, true)], [null, null], "nothing changes, nothing is reported" },
        { [(false, false), (false, true)], [WindowEvent.FocusLost, WindowEvent.FocusGained], "focus alone comes and goes" },
        { [(true, false), (true, false), (false, true)], [WindowEvent.Background, null, WindowEvent.Foreground], "minimising carries its own focus loss" },
        { [(true, false), (false, false)], [WindowEvent.Background, WindowEvent.Foreground], "restored without focus: coming back first" },
        { [(true, false), (false, false), (false, false)], [WindowEvent.Background, WindowEvent.Foreground, WindowEvent.FocusLost], "then the missing focus is reported" },
        { [(true, true), (true, false), (true, true)], [WindowEvent.Background, null, null], "focus flickers while minimised are ignored" },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void Window_state_changes_become_engine_events(( bool Min, bool Focus)[] states, WindowEvent?[] expected, string what)
    {
        var events = new WindowEvents(minimised: false, focused: true);
        // ToArray runs the updates once and in order; a lazy query would call Update again when
        // the message is built. In the fifth case the second and third states are equal, yet give
        // Foreground and then FocusLost, because one call returns one event and the lost focus
        // waits for the next.
        var got = states.Select(s => events.Update(s.Min, s.Focus)).ToArray();
        Assert.True(expected.SequenceEqual(got), $"{what}: got {string.Join(", ", got.Select(g => g?.ToString() ?? "-"))}");
    }

    [Fact]
    public void A_window_that_opens_without_focus_reports_nothing_until_it_changes()
    {
        // Without a window manager (Xvfb) the window may never be told it has focus.
        var events = new WindowEvents(minimised: false, focused: false);
        // The focus given at construction is the starting point, so an unfocused start is no loss
        // to report.
        Assert.Null(events.Update(false, false));
        Assert.Equal(WindowEvent.FocusGained, events.Update(false, true));
    }
}

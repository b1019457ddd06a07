using Desktop;

namespace Engine.Tests.Desktop;

public class DisplayCheckTests
{
    /// <summary>A display whose connection attempts answer from a script: zero is a refused connection.</summary>
    private sealed class ScriptedDisplay(string? display, params long[] answers)
    {
        public readonly List<TimeSpan> Waits = [];
        public string? Wayland;

        public DisplayCheck Check() => new(
            name => name switch { "DISPLAY" => display, "WAYLAND_DISPLAY" => Wayland, _ => null },
            () =>
            {
                // The count before the increment is this attempt's index, while Connects itself
                // ends up as the number of attempts made.
                int n = Connects++;
                // Attempts past the end of the script are refused, so a display given no answers
                // refuses each one.
                return (IntPtr)(n < answers.Length ? answers[n] : 0);
            },
            Waits.Add);

        public int Connects { get; private set; }
    }

    [Fact]
    public void The_display_is_decided_once_and_a_second_question_does_not_connect_again()
    {
        // Two different good answers: connecting again would show in the count, and could replace
        // 0x1234 with 0x5678.
        var display = new ScriptedDisplay(":7", 0x1234, 0x5678);
        var check = display.Check();

        Assert.True(check.HasDisplay());
        Assert.True(check.HasDisplay());

        Assert.Equal(1, display.Connects);
        Assert.Equal((IntPtr)0x1234, check.Connection);
    }

    [Fact]
    public void A_refused_first_connection_followed_by_a_good_one_counts_as_a_display()
    {
        // A server in the middle of a reset refuses, then answers again.
        var display = new ScriptedDisplay(":7", 0, 0, 0x42);
        var check = display.Check();

        Assert.True(check.HasDisplay());

        Assert.Equal(3, check.ConnectAttempts);
        Assert.Equal((IntPtr)0x42, check.Connection);
        // One pause follows each of the two refusals and none follows the success.
        Assert.Equal([DisplayCheck.Pause, DisplayCheck.Pause], display.Waits);
    }

    [Fact]
    public void A_display_that_never_answers_is_no_display_after_every_attempt_and_stays_no_display()
    {
        var display = new ScriptedDisplay(":4999");
        var check = display.Check();

        Assert.False(check.HasDisplay());
        Assert.False(check.HasDisplay());

        Assert.Equal(DisplayCheck.Attempts, display.Connects);
        // Pauses fall between attempts, so there is one fewer than attempts, and the second
        // question adds neither.
        Assert.Equal(DisplayCheck.Attempts - 1, display.Waits.Count);
        Assert.Equal(IntPtr.Zero, check.Connection);
    }

    [Theory]
    [InlineData(null, null, false)]
    [InlineData("", null, false)]
    [InlineData(null, "wayland-0", true)]
    [InlineData(":7", "wayland-0", true)]
    public void Without_an_X_display_to_ask_the_answer_comes_from_the_environment_alone(string? x, string? wayland, bool expected)
    {
        // The script would accept a connection, so a count of zero proves that none was tried,
        // even where both variables are set.
        var display = new ScriptedDisplay(x, 0x42) { Wayland = wayland };

        Assert.Equal(expected, display.Check().HasDisplay());
        Assert.Equal(0, display.Connects);
    }

    [Fact]
    public void Without_the_X_library_there_is_no_display()
    {
        var check = new DisplayCheck(name => name == "DISPLAY" ? ":0" : null, () => throw new DllNotFoundException("libX11.so.6"), _ => { });

        Assert.False(check.HasDisplay());
        // A missing library ends the check at the first attempt, unlike a refusal, which is tried
        // again.
        Assert.Equal(1, check.ConnectAttempts);
    }
}

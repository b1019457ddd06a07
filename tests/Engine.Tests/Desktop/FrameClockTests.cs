using Desktop;

namespace Engine.Tests.Desktop;

public class FrameClockTests
{
    private static TimeSpan Ms(double ms) => TimeSpan.FromMilliseconds(ms);

    [Theory]
    // draw times in ms -> steps expected at each
    [InlineData(new[] { 16.7, 33.4, 50.1, 66.8 }, new[] { 1, 1, 1, 1 })]          // a steady 60 Hz display
    [InlineData(new[] { 8.4, 16.8, 25.2, 33.6 }, new[] { 0, 1, 0, 1 })]           // 120 Hz: every other draw steps
    [InlineData(new[] { 33.4, 66.8, 100.2 }, new[] { 2, 2, 2 })]                 // 30 Hz: two steps per draw
    [InlineData(new[] { 10.0, 20.0, 30.0, 40.0, 50.0 }, new[] { 0, 1, 0, 1, 1 })] // remainders carry over
    [InlineData(new[] { 1000.0, 1016.7 }, new[] { 4, 1 })]                       // a stall: capped, the rest dropped
    [InlineData(new[] { 66.7, 83.4 }, new[] { 4, 1 })]                           // exactly the cap is not dropped
    public void Real_time_becomes_whole_sixtieths_with_a_cap_on_catching_up(double[] drawsMs, int[] expected)
    {
        var clock = new FrameClock(TimeSpan.Zero, maxCatchUp: 4);
        Assert.Equal(expected, drawsMs.Select(t => clock.StepsDue(Ms(t))).ToArray());
    }

    [Fact]
    public void Over_a_long_run_the_steps_match_the_time_that_passed()
    {
        var clock = new FrameClock(TimeSpan.Zero);
        int total = 0;
        // An uneven display: draws 7 to 23 ms apart, ten seconds in all.
        double t = 0;
        for (int i = 0; t < 10_000; i++)
        {
            t += 7 + (i * 37 % 17);
            total += clock.StepsDue(Ms(t));
        }
        Assert.InRange(total, (int)(t / 1000 * 60) - 1, (int)(t / 1000 * 60));
    }

    [Fact]
    public void A_clock_that_steps_back_owes_nothing()
    {
        var clock = new FrameClock(Ms(100));
        Assert.Equal(0, clock.StepsDue(Ms(50)));
        Assert.Equal(1, clock.StepsDue(Ms(67)));
    }
}

/*
 * Runs the frame timer on a clock the test moves by hand, so no real time passes.
 */
using Desktop.Hosting;

namespace Desktop.Tests.Hosting;

public class FrameTimerTests
{
    [Theory]
    [InlineData(0.016, 0.016)]
    [InlineData(0.1, 0.1)]
    [InlineData(3.5, 0.1)]
    [InlineData(-0.5, 0.0)]
    public void A_frame_gets_its_real_time_up_to_the_clamp(double elapsed, double expected)
    {
        double now = 10;
        var timer = new FrameTimer(() => now);
        // The first call sets the starting point from which the next one measures.
        timer.Next();

        now += elapsed;

        Assert.Equal(expected, timer.Next(), 5);
        // The raw time is not clamped: 3.5 s gives a step of 0.1 but is still reported as 3.5.
        Assert.Equal(elapsed, timer.RawSeconds, 5);
    }

    [Fact]
    public void The_frame_after_a_resume_gets_the_nominal_step_and_then_real_time_again()
    {
        double now = 0;
        var timer = new FrameTimer(() => now);
        timer.Next();
        timer.OnResumed();
        // Without the resume call, these 40 s would come out as the clamp of 0.1.
        now += 40;

        Assert.Equal(FrameTimer.NominalStep, timer.Next(), 6);
        now += 0.02;
        Assert.Equal(0.02f, timer.Next(), 5);
    }
}

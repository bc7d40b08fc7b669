namespace Desktop.Tests;

/// <summary>The executable in its window, on the tests' display, ended by the signal a desktop session sends at logout.</summary>
[Collection("World")]
public sealed class WindowedSignalTests : IDisposable
{
    private readonly DisplayFixture r_Display;
    private readonly TempFolder r_Temp = new();

    public WindowedSignalTests(DisplayFixture display) => r_Display = display;

    public void Dispose() => r_Temp.Dispose();

    [WindowFact]
    public void SIGTERM_closes_the_window_as_a_close_does()
    {
        Assert.True(r_Display.Problem is null, r_Display.Problem);
        // A level played in the window takes real seconds; the first tap is enough to be in the middle of one.
        HostExitTests.QuitsCleanlyOn([HostProcess.SigTerm], "", "Playing", r_Temp["data"]);
    }
}

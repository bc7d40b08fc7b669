/*
 * Runs the ads scene in a separate host process and judges it by its exit code, trace lines and
 * error output. Both tests go through RunTour, which fixes the frame count and seed and adds the
 * flags under test. One test covers the ad library's different answers, the other a run in which
 * nobody answers the privacy dialog.
 */
using System.Text.RegularExpressions;

namespace Desktop.Tests;

/// <summary>The ads scene through the executable, headless: the tour drives the ad library's stand-in through the bridge alone.</summary>
public sealed class AdsSceneCliTests
{
    private static (int Code, string[] Trace, string All) RunTour(string flags)
    {
        using var data = new TempFolder();
        (int code, string[] trace, string stderr) = HostProcess.Run($"--scene ads --headless --frames 600 --trace --seed 3 {flags} --data-dir \"{data.Path}\"");
        // The error output is joined in so that a text search covers both streams and a failed
        // assertion can show them.
        return (code, trace, string.Join("\n", trace) + "\n" + stderr);
    }

    [Theory]
    [InlineData("--consent agree", new[] { "ad callback OnInitSuccess SDK", "ad callback OnAdLoadSuccess Banner", "ad callback OnAdOpening Banner" })]
    [InlineData("--consent agree --ads silent", new string[0])]
    [InlineData("--consent agree --ads fail-start", new[] { "ad callback OnInitFailed SDK", "ad callback OnAdLoadFailed Banner" })]
    [InlineData("--consent agree --ads no-fill --signin fail", new[] { "account callback FinishLoginProcess 1", "ad callback OnAdLoadFailed Banner" })]
    public void The_tour_runs_600_frames_headless_without_an_error_line(string flags, string[] answers)
    {
        (int code, string[] trace, string all) = RunTour(flags);

        Assert.True(code == 0, all);
        // "error" must stand as a whole word, while "exception" also matches inside a type name
        // such as InvalidOperationException.
        Assert.DoesNotMatch(new Regex(@"\berror\b|exception", RegexOptions.IgnoreCase), all);
        // The calls are expected in each row, whatever the ads answer; only their presence is
        // checked, not their order.
        string[] expected = ["ad call ShowDialog", "ad callback OnUserConsent Privacy", "account call OnStartLogin", "ad call InitAdSDK", "ad call InitBanner", "ad call LoadBanner", .. answers];
        foreach (string line in expected) Assert.Contains(trace, l => l.EndsWith(" " + line, StringComparison.Ordinal));
        // The consent answer ends in " Privacy" and is still expected when the ads are silent.
        if (flags.Contains("silent", StringComparison.Ordinal))
            Assert.DoesNotContain(trace, l => l.Contains(" ad callback ", StringComparison.Ordinal) && !l.EndsWith(" Privacy", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_a_consent_answer_the_dialog_stays_unanswered_no_ad_is_asked_for_and_one_line_says_so()
    {
        (int code, string[] trace, string all) = RunTour("");

        Assert.Equal(0, code);
        Assert.Single(Regex.Matches(all, "The privacy dialog was asked for, but there is no window"));
        Assert.Contains(trace, l => l.EndsWith(" ad call ShowDialog", StringComparison.Ordinal));
        // The prefix covers both InitAdSDK and InitBanner.
        Assert.DoesNotContain(trace, l => l.Contains(" ad callback ", StringComparison.Ordinal) || l.Contains(" ad call Init", StringComparison.Ordinal));
    }
}

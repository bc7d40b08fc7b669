/*
 * Turns the value given for one service flag into a changed copy of the run's options, or into a
 * reason for refusing it. Handles tells whether a flag belongs here, and TryApply then checks the
 * value and stores it. A refused value leaves the caller's options as they were, since they are
 * replaced only after the check has passed.
 */
using System.Globalization;

namespace Desktop.Cli;

/// <summary>The flags that steer the stand-ins of the outside services: the ad network and the account service.</summary>
internal static class ServiceFlags
{
    public const string Usage = """
          --ads MODE          the ad network: normal, fail-start, no-fill, fail-show or silent (never answers)
          --ad-latency S      seconds the ad network takes to answer a load (default 1.5)
          --ad-fill F         share of loads that fill, from 0 to 1 (default 1)
          --signin VALUE      answer sign-ins: ok or fail
          --exit-confirm V    answer the exit dialog without showing it: yes (leave) or no (stay)
        """;

    /// <summary>
    /// Lists the same names as the cases in TryApply; one added only here would end there as an
    /// unknown option.
    /// </summary>
    public static bool Handles(string flag) => flag is "--ads" or "--ad-latency" or "--ad-fill" or "--signin" or "--exit-confirm";

    /// <summary>Reads <paramref name="flag"/>'s value into <paramref name="options"/>; false with a reason when it is bad.</summary>
    public static bool TryApply(string flag, string? value, ref DesktopOptions options, out string? error)
    {
        error = null;
        switch (flag)
        {
            case "--ads":
                // The match is exact and case-sensitive, and a null value fails it too, so
                // "Normal" is refused.
                if (value is not ("normal" or "fail-start" or "no-fill" or "fail-show" or "silent"))
                    return Fail($"--ads must be normal, fail-start, no-fill, fail-show or silent, got {Quote(value)}.", out error);
                options = options with { Ads = value };
                return true;
            case "--ad-latency":
                if (!TryNumber(value, out double latency) || latency < 0 || latency > 3600)
                    return Fail($"--ad-latency needs seconds from 0 to 3600, got {Quote(value)}.", out error);
                options = options with { AdLatency = latency };
                return true;
            case "--ad-fill":
                if (!TryNumber(value, out double fill) || fill < 0 || fill > 1)
                    return Fail($"--ad-fill needs a share from 0 to 1, got {Quote(value)}.", out error);
                options = options with { AdFill = fill };
                return true;
            case "--signin":
                if (value is not ("ok" or "fail")) return Fail($"--signin must be ok or fail, got {Quote(value)}.", out error);
                options = options with { SignIn = value };
                return true;
            case "--exit-confirm":
                if (value is not ("yes" or "no")) return Fail($"--exit-confirm must be yes or no, got {Quote(value)}.", out error);
                options = options with { ExitConfirm = value };
                return true;
            default:
                return Fail($"Unknown option '{flag}'.", out error);
        }
    }

    /// <summary>
    /// Only digits and a point are allowed, whatever the system's culture: "1.5" passes, while
    /// "1,5", "1e3", "-1" and " 1" fail. The finite check matters because "NaN" parses and would
    /// slip through the callers' range tests, where each comparison with it is false.
    /// </summary>
    private static bool TryNumber(string? text, out double value) =>
        double.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out value) && double.IsFinite(value);

    /// <summary>
    /// Returns false so that a caller can set the error and leave in one statement.
    /// </summary>
    private static bool Fail(string message, out string? error)
    {
        error = message;
        return false;
    }

    /// <summary>
    /// A missing value reads as nothing, without quotes, which tells it from an empty one, shown as
    /// ''.
    /// </summary>
    private static string Quote(string? text) => text is null ? "nothing" : "'" + text + "'";
}

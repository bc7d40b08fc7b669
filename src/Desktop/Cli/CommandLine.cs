/*
 * Turns the argument list into one DesktopOptions record, or into null and a message about the
 * first problem met. Parse walks the arguments from left to right, fetches values through its
 * local function Value, and checks them in place, through PositiveInt and Size, or through
 * ServiceFlags for flags without a case of their own. Rules that join several flags wait until the
 * loop has ended, so they hold in whatever order the flags were typed, and
 * Recording.RunOptions.CheckReplay has the last word. Nothing is printed or started here: Help and
 * Version are only set in the result.
 */
using System.Globalization;
using Platform.Mathematics;

namespace Desktop.Cli;

/// <summary>Parses the command line; a bad flag or value yields a message naming it.</summary>
public static class CommandLine
{
    public const int ExitUsage = 2;

    /// <summary>The longest --step: the longest frame the window itself ever takes, which physics keeps up with.</summary>
    public const float MaxStep = Hosting.FrameTimer.MaxStep;

    /// <summary>
    /// Being a constant, this text can only take in other constant strings, so ServiceFlags.Usage
    /// has to stay one. The limits and defaults in it (0.1, 540x960, 100 levels) are typed out by
    /// hand and must be changed together with MaxStep, DesktopOptions and Parse.
    /// </summary>
    public const string Usage = $"""
        Usage: PillarLeap [options]

          --help              show this text and exit
          --headless          run without a window, with a fixed 1/60 s step, as fast as possible
          --frames N          quit after N frames
          --autoplay          let the bot play by the rules of the game
          --levels N          with --autoplay: quit after N finished levels and print a summary
          --seed S            seed of the run (an integer); one seed makes the whole run reproducible
          --data-dir DIR      keep preferences, logs and screenshots in DIR instead of the user's data folder
          --consent VALUE     answer the privacy dialog without showing it: agree or decline
          --trace             print one line for each game-state change, ad event and analytics event
          --scene NAME        run a host scene instead of the game: test, or ads (the ad library's stand-in)
          --size WxH          window size in pixels (default 540x960)
          --screenshot FILE   save a PNG of the window's last frame to FILE (with --frames; not with --headless)
          --screen WxH        with --headless: the screen in pixels (default the --size, 540x960)
          --safe-area X,Y,W,H with --headless: the safe area in pixels from the bottom left (default the whole screen)
          --step S            each frame advances S seconds of game time (above 0, at most 0.1), whatever the clock says
          --record FILE       write what the run needs to be played again exactly to FILE (JSON lines)
          --replay FILE       play a recorded run back, headless or in the window, and say where it departs
                              from the recording (exit code 3); it plays in a scratch data folder filled
                              from the record, so your own progress is not touched
          --report DIR        play --levels N levels (default 100) with the bot, as fast as it goes, and
                              write DIR/report.html and CSV files of how the course changes with the level
          --version           print the version and the commit it was built from, and exit
        {ServiceFlags.Usage}

        Keys in the window: click, touch, Space or Enter to tap; Escape is back; F11 fullscreen;
        F3 frame-time overlay; M (or the speaker button) mute; F9 screenshot into the data folder; F10 saves
        the run so far as a record into the data folder's records folder (for --replay).
        Losing focus or minimising holds the game still until the focus comes back.
        To start over, delete the data folder or give --data-dir a new one.
        """;

    /// <summary>The exit code of a replay that departed from its recording.</summary>
    public const int ExitReplayDeparted = 3;

    /// <summary>Parses <paramref name="args"/>; on failure <paramref name="error"/> says what is wrong and the result is null.</summary>
    public static DesktopOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        // Starts from the record's defaults; a flag replaces just its own property through a copy,
        // so when a flag is repeated the later one wins: --frames 5 --frames 10 gives 10.
        var options = new DesktopOptions();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string? inlineValue = null;
            int equals = arg.IndexOf('=');
            // The equals sign must come after at least one character of name, so "--=x" is not
            // split and ends as an unknown option. The split is at the first sign: --data-dir=a=b
            // gives the folder "a=b".
            if (arg.StartsWith("--", StringComparison.Ordinal) && equals > 2)
            {
                inlineValue = arg[(equals + 1)..];
                arg = arg[..equals];
            }

            // Call this at most once per flag, because taking a separate value moves the loop's
            // own index past it. With --frames 10 --trace, the call at index 0 returns "10" and
            // leaves i at 1, so the loop goes on at --trace.
            string? Value()
            {
                if (inlineValue is not null) return inlineValue;
                // Only a double dash marks the next argument as a flag, so --seed -5 gets its
                // negative number, while --record --trace reports a missing file. A value that
                // starts with two dashes has to be written inline, after an equals sign.
                if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) return args[++i];
                return null;
            }

            switch (arg)
            {
                case "--help" or "-h":
                    options = options with { Help = true };
                    break;
                case "--headless":
                    options = options with { Headless = true };
                    break;
                case "--autoplay":
                    options = options with { Autoplay = true };
                    break;
                case "--trace":
                    options = options with { Trace = true };
                    break;
                case "--version":
                    options = options with { Version = true };
                    break;
                case "--record" or "--replay" or "--report":
                {
                    string? path = Value();
                    if (string.IsNullOrWhiteSpace(path))
                    {
                        error = $"{arg} needs a {(arg == "--report" ? "folder" : "file")}.";
                        return null;
                    }
                    // The last arm stands for --report alone; another flag added to this case
                    // needs an arm of its own, or its path would land in ReportDir.
                    options = arg switch
                    {
                        "--record" => options with { RecordPath = path },
                        "--replay" => options with { ReplayPath = path },
                        _ => options with { ReportDir = path },
                    };
                    break;
                }
                case "--frames":
                    if (!PositiveInt(arg, Value(), out int frames, out error)) return null;
                    options = options with { Frames = frames };
                    break;
                case "--levels":
                    if (!PositiveInt(arg, Value(), out int levels, out error)) return null;
                    options = options with { Levels = levels };
                    break;
                case "--seed":
                {
                    string? text = Value();
                    // Unlike the counts, a seed may be zero or carry a sign; text outside the
                    // range of int fails to parse and is reported like any other bad value.
                    if (text is null || !int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int seed))
                    {
                        error = $"--seed needs an integer, got {Quote(text)}.";
                        return null;
                    }
                    options = options with { Seed = seed };
                    break;
                }
                case "--data-dir":
                {
                    string? dir = Value();
                    if (string.IsNullOrWhiteSpace(dir))
                    {
                        error = "--data-dir needs a folder.";
                        return null;
                    }
                    options = options with { DataDir = dir };
                    break;
                }
                case "--consent":
                {
                    string? answer = Value();
                    // The parentheses make "not" cover both words; without them "decline" would be
                    // refused too. A missing value is null, matches neither word and is refused
                    // here, as is "Agree", since case counts.
                    if (answer is not ("agree" or "decline"))
                    {
                        error = $"--consent must be agree or decline, got {Quote(answer)}.";
                        return null;
                    }
                    options = options with { Consent = answer };
                    break;
                }
                case "--scene":
                {
                    string? scene = Value();
                    if (scene is not ("test" or "ads"))
                    {
                        error = $"--scene knows only: test, ads; got {Quote(scene)}.";
                        return null;
                    }
                    options = options with { Scene = scene };
                    break;
                }
                case "--size":
                {
                    if (!Size(arg, Value(), out int w, out int h, out error)) return null;
                    options = options with { Width = w, Height = h };
                    break;
                }
                case "--screen":
                {
                    if (!Size(arg, Value(), out int w, out int h, out error)) return null;
                    options = options with { ScreenSize = (w, h) };
                    break;
                }
                case "--safe-area":
                {
                    string? area = Value();
                    string[] parts = area?.Split(',') ?? Array.Empty<string>();
                    int[] values = new int[parts.Length];
                    // With a wrong number of parts the loop below is skipped, and the test after
                    // it stops at !parsed before it reads values[2], which may not exist.
                    bool parsed = parts.Length == 4;
                    for (int p = 0; parsed && p < 4; p++)
                        parsed = int.TryParse(parts[p], NumberStyles.None, CultureInfo.InvariantCulture, out values[p]) && values[p] <= 16384;
                    if (!parsed || values[2] == 0 || values[3] == 0)
                    {
                        error = $"--safe-area needs X,Y,WIDTH,HEIGHT in whole pixels (a width and height above 0), got {Quote(area)}.";
                        return null;
                    }
                    options = options with { SafeArea = new Rect(values[0], values[1], values[2], values[3]) };
                    break;
                }
                case "--step":
                {
                    string? text = Value();
                    // The range is written as a negated "inside" test so that NaN, which
                    // float.TryParse accepts, is refused: its comparisons are false, and the
                    // negation turns that into an error.
                    if (text is null || !float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float step) || !(step > 0f && step <= MaxStep))
                    {
                        error = $"--step needs a number of seconds above 0 and at most {MaxStep.ToString(CultureInfo.InvariantCulture)}, got {Quote(text)}.";
                        return null;
                    }
                    options = options with { Step = step };
                    break;
                }
                case "--screenshot":
                {
                    string? file = Value();
                    if (string.IsNullOrWhiteSpace(file))
                    {
                        error = "--screenshot needs a file name.";
                        return null;
                    }
                    options = options with { ScreenshotPath = file };
                    break;
                }
                // Reached only when no constant case matched. The value is fetched before
                // ServiceFlags looks at the flag, so a following argument without a double dash is
                // used up even if the flag then fails.
                case var flag when ServiceFlags.Handles(flag):
                    if (!ServiceFlags.TryApply(flag, Value(), ref options, out error)) return null;
                    break;
                default:
                    // Value was not called on this path, so args[i] is still the argument as
                    // typed, with any "=value" part that arg has lost. Stray words without dashes
                    // end up here too.
                    error = $"Unknown option {Quote(args[i])}.";
                    return null;
            }
            // The "or" list belongs to the pattern on arg, so an inline value is required for the
            // whole list: --trace=1 is refused here. In --trace 1 the "1" becomes an argument of
            // its own and fails as an unknown option.
            if (inlineValue is not null && arg is "--help" or "-h" or "--headless" or "--autoplay" or "--trace" or "--version")
            {
                error = $"{arg} takes no value.";
                return null;
            }
        }
        // Must run before the checks below, which then see a report as a headless bot run:
        // --report with --levels 20 passes and keeps 20, while --report with --screenshot is
        // refused.
        if (options.ReportDir is not null) options = options with { Headless = true, Autoplay = true, Levels = options.Levels ?? 100 };
        if (options.Levels is not null && !options.Autoplay)
        {
            error = "--levels works only with --autoplay.";
            return null;
        }
        if (options.ScreenshotPath is not null && options.Headless)
        {
            error = "--screenshot takes a picture of the window, and --headless has none: use one or the other.";
            return null;
        }
        if ((options.ScreenSize is not null || options.SafeArea is not null) && !options.Headless)
        {
            error = "--screen and --safe-area work only with --headless: a window measures its own screen.";
            return null;
        }
        if (options.SafeArea is Rect safe)
        {
            (int width, int height) = options.ScreenSize ?? (options.Width, options.Height);
            // Touching the edge is allowed. On a 540x960 screen the area 0,100,540,860 ends
            // exactly at 960 and fits; a height of 861 does not.
            if (safe.XMax > width || safe.YMax > height)
            {
                error = $"--safe-area {safe.X},{safe.Y},{safe.Width},{safe.Height} does not fit in the {width}x{height} screen.";
                return null;
            }
        }
        // Runs last, on options already completed by the report rule; its message, if there is
        // one, turns the whole result into null.
        error = Recording.RunOptions.CheckReplay(options);
        return error is null ? options : null;
    }

    private static bool Size(string flag, string? text, out int width, out int height, out string? error)
    {
        error = null;
        string[] parts = text?.Split('x', 'X') ?? Array.Empty<string>();
        // NumberStyles.None admits digits only, so signs and spaces fail, and so does a number too
        // large for int. "540x960" gives two parts; "540" or "1x2x3" gives another count and is
        // refused.
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= 64 and <= 16384 && height is >= 64 and <= 16384) return true;
        // The out parameters need a value on this path too, as the chain above may stop before
        // parsing either number.
        width = height = 0;
        error = $"{flag} needs WIDTHxHEIGHT in pixels (64 to 16384 each), got {Quote(text)}.";
        return false;
    }

    private static bool PositiveInt(string flag, string? text, out int value, out string? error)
    {
        error = null;
        // Zero parses but fails the last test; a sign, a space or an overflow already fails in
        // TryParse.
        if (text is not null && int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value > 0) return true;
        value = 0;
        error = $"{flag} needs a whole number above 0, got {Quote(text)}.";
        return false;
    }

    /// <summary>
    /// Keeps a missing value (nothing) apart from an empty one (''), as in --seed compared with
    /// --seed= at the end of the line.
    /// </summary>
    private static string Quote(string? text) => text is null ? "nothing" : "'" + text + "'";
}

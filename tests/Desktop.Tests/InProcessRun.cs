using Desktop.Cli;
using Desktop.Hosting;
using Platform.Scenes;

namespace Desktop.Tests;

/// <summary>The executable's run inside the test process, from a fresh start as a new launch would have it.</summary>
internal static class InProcessRun
{
    public static (int Code, string[] Lines, string Errors) Run(DesktopOptions options, HostHooks? hooks = null)
    {
        TestWorld.Reset();
        var output = new StringWriter();
        var errors = new StringWriter();
        int code = hooks is null ? GameRunner.Run(options, output, errors)
            : options.ReplayPath is not null ? Desktop.Recording.ReplayRun.Run(options, output, errors, hooks)
            : GameRunner.Run(options, output, errors, null, null, hooks);
        return (code, output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries), errors.ToString());
    }

    /// <summary>The trace lines of a run's output ("&lt;time&gt; &lt;kind&gt; &lt;text&gt;"), without its summary or notes.</summary>
    public static string[] Traces(IEnumerable<string> lines) =>
        lines.Where(l => l.Length > 6 && char.IsAsciiDigit(l[0]) && l.Split(' ')[0].Contains('.', StringComparison.Ordinal)).ToArray();
}

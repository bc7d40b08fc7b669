using System.Diagnostics;
using System.Globalization;

namespace Bench.Quick;

/// <summary>
/// Runs every quick benchmark (or those whose name contains a filter) and prints one figure a line. Each runs in a
/// process of its own, as a launch of the game would: what one benchmark leaves behind (the heap, the code the runtime
/// has compiled for the call sites it has seen) must not change another's figures.
/// </summary>
public static class QuickRunner
{
    /// <summary>The argument that makes this program run one quick benchmark, by name, in this process.</summary>
    public const string OneArgument = "--quick-one";

    private static readonly TimeSpan s_Timeout = TimeSpan.FromMinutes(4);

    public static int Run(string? filter, TextWriter output)
    {
        int failures = 0;
        foreach (IQuickBench bench in Benches().Where(b => filter is null || b.Name.Contains(filter, StringComparison.OrdinalIgnoreCase)))
        {
            if (!RunInProcessOfItsOwn(bench.Name, output))
            {
                failures++;
                Console.Error.WriteLine($"{bench.Name} failed.");
            }
            output.Flush();
        }
        return failures == 0 ? 0 : 1;
    }

    /// <summary>Runs the benchmark named <paramref name="name"/> here; the child's side of <see cref="Run"/>.</summary>
    public static int RunOne(string name, TextWriter output)
    {
        IQuickBench? bench = Benches().FirstOrDefault(b => b.Name == name);
        if (bench is null)
        {
            Console.Error.WriteLine($"No quick benchmark is named '{name}'.");
            return 2;
        }
        try
        {
            foreach (QuickFigure figure in bench.Run())
                output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{figure.Name} {figure.Value:0.###} {figure.Unit}"));
            return 0;
        }
        catch (Exception e)
        {
            Console.Error.WriteLine($"{bench.Name} failed: {e}");
            return 1;
        }
    }

    private static IEnumerable<IQuickBench> Benches() => typeof(QuickRunner).Assembly.GetTypes()
        .Where(t => typeof(IQuickBench).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
        .OrderBy(t => t.Name, StringComparer.Ordinal)
        .Select(t => (IQuickBench)Activator.CreateInstance(t)!);

    private static bool RunInProcessOfItsOwn(string name, TextWriter output)
    {
        var start = new ProcessStartInfo(GameProgram.DotnetHost())
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(typeof(QuickRunner).Assembly.Location);
        start.ArgumentList.Add(OneArgument);
        start.ArgumentList.Add(name);
        using Process process = Process.Start(start)!;
        // The figures come through as they are printed; the child's errors go straight to this one's.
        while (process.StandardOutput.ReadLine() is { } line) output.WriteLine(line);
        if (!process.WaitForExit(s_Timeout))
        {
            process.Kill(entireProcessTree: true);
            return false;
        }
        return process.ExitCode == 0;
    }
}

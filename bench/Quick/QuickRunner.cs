using System.Globalization;
using System.Reflection;

namespace Bench.Quick;

/// <summary>Runs every quick benchmark (or those whose name contains a filter) and prints one figure a line.</summary>
public static class QuickRunner
{
    public static int Run(string? filter, TextWriter output)
    {
        IEnumerable<IQuickBench> benches = typeof(QuickRunner).Assembly.GetTypes()
            .Where(t => typeof(IQuickBench).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
            .OrderBy(t => t.Name, StringComparer.Ordinal)
            .Select(t => (IQuickBench)Activator.CreateInstance(t)!)
            .Where(b => filter is null || b.Name.Contains(filter, StringComparison.OrdinalIgnoreCase));
        int failures = 0;
        foreach (IQuickBench bench in benches)
        {
            try
            {
                foreach (QuickFigure figure in bench.Run())
                    output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{figure.Name} {figure.Value:0.###} {figure.Unit}"));
            }
            catch (Exception e)
            {
                failures++;
                Console.Error.WriteLine($"{bench.Name} failed: {e}");
            }
            output.Flush();
        }
        return failures == 0 ? 0 : 1;
    }
}

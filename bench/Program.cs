using BenchmarkDotNet.Running;
using Bench.Quick;

namespace Bench;

public static class Program
{
    /// <summary>
    /// `--quick [filter]` prints the quick figures, one "name value unit" a line, each group measured in a process of
    /// its own; anything else goes to BenchmarkDotNet's switcher (for example `--filter *Dispatch*`).
    /// </summary>
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "--quick")
            return QuickRunner.Run(args.Length > 1 ? args[1] : null, Console.Out);
        if (args.Length == 2 && args[0] == QuickRunner.OneArgument)
            return QuickRunner.RunOne(args[1], Console.Out);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}

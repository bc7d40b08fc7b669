/*
 * Turns the command line into the process's exit code: a parse failure prints the reason and the
 * usage to standard error, help or version prints to standard output and returns 0, and anything
 * else runs the game.
 */
using Desktop.Cli;
using Platform.Scenes;

namespace Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        DesktopOptions? options = CommandLine.Parse(args, out string? error);
        if (options is null)
        {
            Console.Error.WriteLine("PillarLeap: " + error);
            Console.Error.WriteLine();
            Console.Error.WriteLine(CommandLine.Usage);
            return CommandLine.ExitUsage;
        }
        if (options.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }
        if (options.Version)
        {
            Console.WriteLine(AppVersion.Line);
            return 0;
        }
        return GameRunner.Run(options, Console.Out, Console.Error);
    }
}

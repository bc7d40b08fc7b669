using System.Diagnostics;

namespace Bench.Quick;

/// <summary>
/// Starting the programs built beside the benchmark: the game's Release build (or, when BENCH_GAME names one, another
/// build of it, such as a published executable) and the bare window.
/// </summary>
internal static class GameProgram
{
    /// <summary>The game build the benchmarks start: a .dll run on the dotnet host, or an executable.</summary>
    public static string Game => Environment.GetEnvironmentVariable("BENCH_GAME") is { Length: > 0 } other
        ? Path.GetFullPath(other)
        : Beside("PillarLeap.dll");

    public static string Beside(string name)
    {
        string path = Path.Combine(AppContext.BaseDirectory, name);
        if (!File.Exists(path)) throw new FileNotFoundException("The benchmark runs a program built beside it.", path);
        return path;
    }

    /// <summary>Starts <paramref name="program"/> with its output read and dropped.</summary>
    public static Process Start(string program, IEnumerable<string> arguments)
    {
        // A .dll runs on the dotnet host; a published build is its own executable.
        bool managed = program.EndsWith(".dll", StringComparison.OrdinalIgnoreCase);
        var start = new ProcessStartInfo(managed ? DotnetHost() : program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (managed) start.ArgumentList.Add(program);
        foreach (string argument in arguments) start.ArgumentList.Add(argument);
        Process process = Process.Start(start)!;
        process.OutputDataReceived += static (_, _) => { };
        process.ErrorDataReceived += static (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    /// <summary>Waits for <paramref name="process"/> to end, killing it after <paramref name="timeout"/>; its exit code.</summary>
    public static int Finish(Process process, TimeSpan timeout, string what)
    {
        if (process.WaitForExit(timeout)) return process.ExitCode;
        process.Kill(entireProcessTree: true);
        throw new InvalidOperationException($"{what} did not exit within {timeout.TotalSeconds:0} s.");
    }

    /// <summary>The dotnet host that runs this benchmark, so that every program starts on the same runtime.</summary>
    public static string DotnetHost()
    {
        string? host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host)) return host;
        string? self = Environment.ProcessPath;
        if (self is not null && Path.GetFileNameWithoutExtension(self) == "dotnet") return self;
        return "dotnet";
    }
}

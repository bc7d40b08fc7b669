using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Desktop.Tests;

/// <summary>
/// The built executable in a process of its own, as a player or a desktop session starts it: its environment can
/// be changed, its standard output read line by line while it runs, and signals sent to it.
/// </summary>
internal sealed partial class HostProcess : IDisposable
{
    public const int SigHup = 1;
    public const int SigInt = 2;
    public const int SigKill = 9;
    public const int SigTerm = 15;

    private readonly Process r_Process;
    private readonly Task<string> r_Errors;
    private readonly List<string> r_Lines = new();

    private HostProcess(Process process)
    {
        r_Process = process;
        r_Errors = process.StandardError.ReadToEndAsync();
    }

    /// <summary>Starts the host; <paramref name="environment"/> may change its variables (null removes one).</summary>
    public static HostProcess Start(string arguments, IReadOnlyDictionary<string, string?>? environment = null)
    {
        string dll = Path.Combine(AppContext.BaseDirectory, "PillarLeap.dll");
        var start = new ProcessStartInfo("dotnet", $"\"{dll}\" {arguments}")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach ((string name, string? value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null) start.Environment.Remove(name);
            else start.Environment[name] = value;
        }
        return new HostProcess(Process.Start(start)!);
    }

    /// <summary>Starts the host and waits for it to end: its exit code, its standard output lines and its standard error.</summary>
    public static (int Code, string[] Lines, string Err) Run(string arguments, IReadOnlyDictionary<string, string?>? environment = null)
    {
        using HostProcess host = Start(arguments, environment);
        return host.WaitForExit();
    }

    /// <summary>The lines of standard output read so far.</summary>
    public IReadOnlyList<string> Lines => r_Lines;

    /// <summary>Reads standard output until a line satisfies <paramref name="match"/>; false when the output ends first.</summary>
    public bool ReadUntil(Func<string, bool> match)
    {
        while (r_Process.StandardOutput.ReadLine() is { } line)
        {
            r_Lines.Add(line.Trim());
            if (match(line)) return true;
        }
        return false;
    }

    public void Signal(int signal) => Assert.Equal(0, Kill(r_Process.Id, signal));

    /// <summary>Reads the rest of the output and waits for the end: exit code, every output line, standard error.</summary>
    public (int Code, string[] Lines, string Err) WaitForExit(int milliseconds = 300_000)
    {
        Task<string> rest = r_Process.StandardOutput.ReadToEndAsync();
        Assert.True(r_Process.WaitForExit(milliseconds), "the host did not exit");
        r_Lines.AddRange(rest.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        return (r_Process.ExitCode, r_Lines.ToArray(), r_Errors.Result);
    }

    public void Dispose()
    {
        if (!r_Process.HasExited) r_Process.Kill();
        r_Process.Dispose();
    }

    [LibraryImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static partial int Kill(int pid, int signal);
}

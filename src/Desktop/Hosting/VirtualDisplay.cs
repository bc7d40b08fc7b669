using System.Diagnostics;
using Desktop.Native;

namespace Desktop.Hosting;

/// <summary>
/// An X display for windowed runs on machines without one (tests, benchmarks, CI): the one in DISPLAY when
/// set, otherwise a private Xvfb server started here and stopped on dispose.
/// </summary>
internal sealed class VirtualDisplay : IDisposable
{
    private const int c_FirstNumber = 90;
    private const int c_LastNumber = 160;
    private readonly Process? r_Server;

    private VirtualDisplay(string name, Process? server)
    {
        Name = name;
        r_Server = server;
    }

    /// <summary>The display name, such as ":0" or ":93".</summary>
    public string Name { get; }

    public bool IsPrivate => r_Server is not null;

    /// <summary>A display to open windows on, or null with the reason when there is none and Xvfb is missing.</summary>
    public static VirtualDisplay? TryOpen(out string? reason)
    {
        reason = null;
        string? existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing)) return new VirtualDisplay(existing, null);
        if (!OperatingSystem.IsLinux())
        {
            reason = "no DISPLAY is set and a virtual display is only started on Linux";
            return null;
        }
        string? xvfb = FindOnPath("Xvfb");
        if (xvfb is null)
        {
            reason = "no DISPLAY is set and Xvfb is not installed";
            return null;
        }
        for (int number = c_FirstNumber; number <= c_LastNumber; number++)
        {
            if (!ClaimIfFree(number)) continue;
            var start = new ProcessStartInfo(xvfb, $":{number} -screen 0 1280x1024x24 -nolisten tcp")
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
                UseShellExecute = false,
            };
            Process server = Process.Start(start)!;
            server.ErrorDataReceived += static (_, _) => { };
            server.BeginErrorReadLine();
            server.BeginOutputReadLine();
            var deadline = Stopwatch.StartNew();
            while (deadline.Elapsed < TimeSpan.FromSeconds(10) && !server.HasExited && !File.Exists($"/tmp/.X11-unix/X{number}"))
                Thread.Sleep(20);
            if (server.HasExited || !File.Exists($"/tmp/.X11-unix/X{number}"))
            {
                // Another server took the number first; try the next one.
                if (!server.HasExited) server.Kill();
                server.Dispose();
                continue;
            }
            string name = ":" + number;
            // Native code reads the C environment, which the runtime's own copy does not update.
            LibC.SetEnv("DISPLAY", name, 1);
            Environment.SetEnvironmentVariable("DISPLAY", name);
            return new VirtualDisplay(name, server);
        }
        reason = "no free display number for Xvfb";
        return null;
    }

    /// <summary>
    /// True when display <paramref name="number"/> is free. A lock left by a server that no longer runs (one killed
    /// with its test run) is cleared with its socket, as the X server itself would, so stale locks cannot use up the range.
    /// </summary>
    internal static bool ClaimIfFree(int number)
    {
        string lockPath = $"/tmp/.X{number}-lock";
        string socketPath = $"/tmp/.X11-unix/X{number}";
        if (File.Exists(lockPath))
        {
            if (!int.TryParse(SafeRead(lockPath)?.Trim(), out int pid) || pid <= 0 || Directory.Exists($"/proc/{pid}")) return false;
            try
            {
                File.Delete(lockPath);
                if (File.Exists(socketPath)) File.Delete(socketPath);
            }
            catch (IOException) { return false; }
            catch (UnauthorizedAccessException) { return false; }
            return true;
        }
        return !File.Exists(socketPath);
    }

    private static string? SafeRead(string path)
    {
        try { return File.ReadAllText(path); }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
    }

    private static string? FindOnPath(string program)
    {
        foreach (string folder in (Environment.GetEnvironmentVariable("PATH") ?? "/usr/bin").Split(Path.PathSeparator))
        {
            string candidate = Path.Combine(folder, program);
            if (File.Exists(candidate)) return candidate;
        }
        return File.Exists("/usr/bin/" + program) ? "/usr/bin/" + program : null;
    }

    public void Dispose()
    {
        if (r_Server is null) return;
        try
        {
            if (!r_Server.HasExited)
            {
                r_Server.Kill();
                r_Server.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException)
        {
        }
        r_Server.Dispose();
        LibC.UnsetEnv("DISPLAY");
        Environment.SetEnvironmentVariable("DISPLAY", null);
    }
}

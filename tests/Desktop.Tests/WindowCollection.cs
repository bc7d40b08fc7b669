using Desktop.Hosting;

namespace Desktop.Tests;

/// <summary>
/// Tests that touch the world or open the window run one at a time. The collection holds the display:
/// the one in DISPLAY, or a private Xvfb server for the whole run.
/// </summary>
[CollectionDefinition("World", DisableParallelization = true)]
public sealed class WorldCollection : ICollectionFixture<DisplayFixture>
{
}

public sealed class DisplayFixture : IDisposable
{
    private readonly VirtualDisplay? r_Display;

    public DisplayFixture()
    {
        if (WindowFactAttribute.SkipReason is null) r_Display = VirtualDisplay.TryOpen(out r_Problem);
    }

    private readonly string? r_Problem;

    /// <summary>Null when windows can be opened, otherwise why not.</summary>
    public string? Problem => WindowFactAttribute.SkipReason ?? (r_Display is null ? r_Problem : null);

    public void Dispose() => r_Display?.Dispose();
}

/// <summary>A test that needs a window: skipped, with the reason, on a machine with neither a display nor Xvfb.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (SkipReason is not null) Skip = SkipReason;
    }

    public static string? SkipReason
    {
        get
        {
            if (!OperatingSystem.IsLinux()) return "the window tests drive an X display, which needs Linux";
            if (!X11.Available) return "the X11 and XTest libraries are not installed";
            bool display = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
            bool xvfb = File.Exists("/usr/bin/Xvfb") || (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(p => File.Exists(Path.Combine(p, "Xvfb")));
            return display || xvfb ? null : "no DISPLAY is set and Xvfb (xvfb-run) is not installed";
        }
    }
}

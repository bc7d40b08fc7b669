using System.Runtime.InteropServices;
using Desktop.Native;

namespace Desktop.Hosting;

/// <summary>
/// Finds out, before the window library is asked for a window, whether there is a display to put it on. The
/// window library that comes with the game speaks only X11 on Linux, so there the check opens the X display
/// named by DISPLAY itself (and closes it again); a session that offers only Wayland counts as no display.
/// Other systems always have one.
/// </summary>
internal static class DisplayCheck
{
    /// <summary>Null when a window can be opened; otherwise why not, in words that complete "no display was found".</summary>
    public static string? Problem() => OperatingSystem.IsLinux() ? X11Problem(Environment.GetEnvironmentVariable) : null;

    internal static string? X11Problem(Func<string, string?> environment)
    {
        string? display = environment("DISPLAY");
        if (string.IsNullOrWhiteSpace(display))
        {
            return string.IsNullOrWhiteSpace(environment("WAYLAND_DISPLAY"))
                ? "DISPLAY is not set"
                : "DISPLAY is not set, and the window needs X11 (this session offers only Wayland)";
        }
        if (!NativeLibrary.TryLoad(Xlib.LibraryName, out _)) return $"the X11 library ({Xlib.LibraryName}) is not installed";
        nint connection = Xlib.OpenDisplay(display);
        if (connection == 0) return $"the display '{display}' cannot be opened";
        Xlib.CloseDisplay(connection);
        return null;
    }
}

using System.Runtime.InteropServices;

namespace Desktop.Native;

/// <summary>
/// The few X11 client calls the host makes itself: it opens the display once before the window library does, to
/// find out whether there is one, and it handles the X errors that would otherwise end the process.
/// The window library loads the same shared library, so both share its error handler.
/// </summary>
internal static partial class Xlib
{
    public const string LibraryName = "libX11.so.6";

    [LibraryImport(LibraryName, EntryPoint = "XOpenDisplay", StringMarshalling = StringMarshalling.Utf8)]
    public static partial nint OpenDisplay(string? name);

    [LibraryImport(LibraryName, EntryPoint = "XCloseDisplay")]
    public static partial int CloseDisplay(nint display);

    /// <summary>Installs an error handler (a C function pointer; 0 restores the library's default) and returns the previous one.</summary>
    [LibraryImport(LibraryName, EntryPoint = "XSetErrorHandler")]
    public static partial nint SetErrorHandler(nint handler);
}

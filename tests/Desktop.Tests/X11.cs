/*
 * Binds the Xlib and XTest functions that the window tests use and adds two helpers on top of
 * them: FindWindow, which walks the window tree from the root for a title, and RequestClose, which
 * sends a window the close message. Every call needs the display handle from OpenDisplay, which
 * the caller gives back with CloseDisplay. Memory that Xlib hands out, such as names and child
 * lists, has to be released with Free.
 */
using System.Runtime.InteropServices;

namespace Desktop.Tests;

/// <summary>The X11 and XTest calls the window tests use to act as a user would: move, click, type, focus, close.</summary>
internal static unsafe partial class X11
{
    private const string c_X11 = "libX11.so.6";
    private const string c_XTest = "libXtst.so.6";

    /// <summary>
    /// A null name makes Xlib use the DISPLAY environment variable; the result is 0 when no
    /// connection could be made.
    /// </summary>
    [LibraryImport(c_X11, EntryPoint = "XOpenDisplay", StringMarshalling = StringMarshalling.Utf8)]
    public static partial nint OpenDisplay(string? name);

    [LibraryImport(c_X11, EntryPoint = "XCloseDisplay")]
    public static partial int CloseDisplay(nint display);

    /// <summary>
    /// Flushes the requests waiting on this connection and waits until the server has processed
    /// them.
    /// </summary>
    [LibraryImport(c_X11, EntryPoint = "XSync")]
    public static partial int Sync(nint display, int discard);

    [LibraryImport(c_X11, EntryPoint = "XDefaultRootWindow")]
    public static partial nint DefaultRootWindow(nint display);

    [LibraryImport(c_X11, EntryPoint = "XKeysymToKeycode")]
    public static partial byte KeysymToKeycode(nint display, nint keysym);

    [LibraryImport(c_X11, EntryPoint = "XQueryTree")]
    public static partial int QueryTree(nint display, nint window, out nint root, out nint parent, out nint* children, out uint count);

    [LibraryImport(c_X11, EntryPoint = "XFetchName")]
    public static partial int FetchName(nint display, nint window, out nint name);

    [LibraryImport(c_X11, EntryPoint = "XFree")]
    public static partial int Free(nint data);

    [LibraryImport(c_X11, EntryPoint = "XInternAtom", StringMarshalling = StringMarshalling.Utf8)]
    public static partial nint InternAtom(nint display, string name, int onlyIfExists);

    [LibraryImport(c_X11, EntryPoint = "XSendEvent")]
    public static partial int SendEvent(nint display, nint window, int propagate, nint mask, void* xevent);

    [LibraryImport(c_X11, EntryPoint = "XDestroyWindow")]
    public static partial int DestroyWindow(nint display, nint window);

    [LibraryImport(c_X11, EntryPoint = "XSetInputFocus")]
    public static partial int SetInputFocus(nint display, nint window, int revertTo, nint time);

    [LibraryImport(c_XTest, EntryPoint = "XTestFakeMotionEvent")]
    public static partial int FakeMotion(nint display, int screen, int x, int y, nint delay);

    [LibraryImport(c_XTest, EntryPoint = "XTestFakeButtonEvent")]
    public static partial int FakeButton(nint display, uint button, int press, nint delay);

    [LibraryImport(c_XTest, EntryPoint = "XTestFakeKeyEvent")]
    public static partial int FakeKey(nint display, uint keycode, int press, nint delay);

    public const nint c_KeysymEscape = 0xFF1B;
    public const nint c_KeysymSpace = 0x20;
    public const nint c_KeysymF9 = 0xFFC6;
    public const nint c_KeysymF10 = 0xFFC7;

    /// <summary>True when the X libraries the tests drive are installed.</summary>
    public static bool Available => NativeLibrary.TryLoad(c_X11, out _) && NativeLibrary.TryLoad(c_XTest, out _);

    /// <summary>The top-level window with the given title, or 0.</summary>
    public static nint FindWindow(nint display, string title)
    {
        return Search(display, DefaultRootWindow(display), title, depth: 0);
    }

    /// <summary>
    /// Depth first, testing a window's own name before its children, so the first match in tree
    /// order wins. A result of 0 means not found.
    /// </summary>
    private static nint Search(nint display, nint window, string title, int depth)
    {
        if (FetchName(display, window, out nint name) != 0 && name != 0)
        {
            // The title is copied into a managed string before the native buffer is freed.
            string? found = Marshal.PtrToStringUTF8(name);
            Free(name);
            if (found == title) return window;
        }
        // The root has depth 0, so windows down to depth 4 have their names compared, but the
        // children of those at depth 4 aren't visited.
        if (depth > 3 || QueryTree(display, window, out _, out _, out nint* children, out uint count) == 0) return 0;
        try
        {
            for (int i = 0; i < count; i++)
            {
                nint hit = Search(display, children[i], title, depth + 1);
                if (hit != 0) return hit;
            }
        }
        finally
        {
            // Runs on the early return of a hit as well; the pointer is null for a window without
            // children.
            if (children != null) Free((nint)children);
        }
        return 0;
    }

    /// <summary>Asks the window to close, as a window manager's close button does.</summary>
    public static void RequestClose(nint display, nint window)
    {
        // XClientMessageEvent: type, serial, send_event, display, window, message_type, format, data.
        long* e = stackalloc long[24];
        // stackalloc memory isn't relied on to be zero, and the serial and the unused data fields
        // are left as set here. The 24 longs make 192 bytes, the size of an XEvent on 64-bit
        // Linux.
        for (int i = 0; i < 24; i++) e[i] = 0;
        const int clientMessage = 33;
        ((int*)e)[0] = clientMessage;
        // With 8-byte longs, the ints for type, send_event and format each take a whole slot
        // because of padding, which puts display at index 3, window at 4, message_type at 5 and
        // the data at 7.
        e[3] = display;
        e[4] = window;
        e[5] = InternAtom(display, "WM_PROTOCOLS", 0);
        ((int*)(e + 6))[0] = 32;
        // The first data item names the protocol asked for; the window's program decides how to
        // close, unlike with DestroyWindow.
        e[7] = InternAtom(display, "WM_DELETE_WINDOW", 0);
        e[8] = 0;
        // With an event mask of 0 and no propagation, the event goes to the client that created
        // the window.
        SendEvent(display, window, 0, 0, e);
        // SendEvent only queues the request, so without this it could stay in the buffer until a
        // later call on the connection.
        Sync(display, 0);
    }
}

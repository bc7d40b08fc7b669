using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Platform.Scenes;

namespace Desktop.Native;

/// <summary>
/// Replaces the X library's default error handler, which prints the error and ends the process (exit code 1),
/// for as long as the window is open. An error about a window or drawable that no longer exists means that the
/// game's window was destroyed from outside (another client's DestroyWindow); the host then ends as if the window
/// had been closed: quit steps, save, exit code 0. Other errors are logged once each and the game goes on.
/// The X library calls the handler on the thread that made the failing call, which is the main thread.
/// </summary>
internal static unsafe class XErrorWatch
{
    private const byte c_BadWindow = 3;
    private const byte c_BadDrawable = 9;

    private static nint s_Previous;
    private static bool s_Installed;
    private static readonly HashSet<(byte Error, byte Request)> s_Reported = new();

    /// <summary>True once an X error said that the window is gone.</summary>
    public static bool WindowLost { get; private set; }

    /// <summary>Installs the handler; call once the window exists. False where there is no X library (not Linux).</summary>
    public static bool TryInstall()
    {
        if (s_Installed) return true;
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad(Xlib.LibraryName, out _)) return false;
        WindowLost = false;
        s_Reported.Clear();
        s_Previous = Xlib.SetErrorHandler((nint)(delegate* unmanaged[Cdecl]<nint, XErrorEvent*, int>)&OnError);
        s_Installed = true;
        return true;
    }

    /// <summary>Puts the previous handler back; call after the window library has closed its display.</summary>
    public static void Uninstall()
    {
        if (!s_Installed) return;
        Xlib.SetErrorHandler(s_Previous);
        s_Installed = false;
        s_Previous = 0;
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static int OnError(nint display, XErrorEvent* error)
    {
        if (error->ErrorCode is c_BadWindow or c_BadDrawable)
        {
            WindowLost = true;
            return 0;
        }
        if (s_Reported.Add((error->ErrorCode, error->RequestCode)))
            Log.Warning($"X error {error->ErrorCode} (request {error->RequestCode}.{error->MinorCode}, resource 0x{error->ResourceId:x}); the game goes on.");
        return 0;
    }

    /// <summary>The X library's error report, as laid out on 64-bit systems.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct XErrorEvent
    {
        public int Type;
        public nint Display;
        public nuint ResourceId;
        public nuint Serial;
        public byte ErrorCode;
        public byte RequestCode;
        public byte MinorCode;
    }
}

using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Desktop.Native;

/// <summary>
/// Listens to the window library's own mouse-button, key and cursor callbacks inside the Raylib binary.
/// Raylib keeps only the state at each frame, so a press and release that both happen between two frames
/// (a touchpad's tap-to-click) would vanish; the callbacks see each transition. The previous callbacks
/// (Raylib's) are kept and called after ours, so Raylib's own state stays intact.
/// The window library calls these while Raylib polls events, on the main thread, so the queue needs no lock.
/// </summary>
internal static unsafe class GlfwHooks
{
    private static readonly string[] s_Symbols =
        { "InitWindow", "glfwGetCurrentContext", "glfwSetMouseButtonCallback", "glfwSetKeyCallback", "glfwSetCursorPosCallback" };

    private static nint s_PreviousMouseButton;
    private static nint s_PreviousKey;
    private static nint s_PreviousCursor;
    private static double s_CursorX;
    private static double s_CursorY;
    private static readonly List<RawInputEvent> s_Events = new(64);

    public static bool IsInstalled { get; private set; }

    /// <summary>Why hooking failed, when it did.</summary>
    public static string? FailureReason { get; private set; }

    /// <summary>Hooks the callbacks of the current window; call after the window exists. False when the symbols are not reachable.</summary>
    public static bool TryInstall()
    {
        if (IsInstalled) return true;
        try
        {
            nint library = NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null);
            nint initWindow = NativeLibrary.GetExport(library, "InitWindow");
            LibC.DlInfo info;
            if (LibC.DlAddr(initWindow, &info) == 0 || info.FileName == 0)
                return Fail("the Raylib library's file could not be located");
            string path = Marshal.PtrToStringUTF8(info.FileName)!;
            Dictionary<string, ulong> offsets = ElfSymbols.Find(path, s_Symbols);
            foreach (string symbol in s_Symbols)
                if (!offsets.ContainsKey(symbol)) return Fail($"symbol {symbol} is not in {path}");
            nint loadBase = initWindow - (nint)offsets["InitWindow"];
            if (loadBase != info.FileBase) return Fail("the symbol table does not match the loaded library");

            var getCurrentContext = (delegate* unmanaged[Cdecl]<nint>)(loadBase + (nint)offsets["glfwGetCurrentContext"]);
            nint window = getCurrentContext();
            if (window == 0) return Fail("no window is current");

            var setMouseButton = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, nint>)(loadBase + (nint)offsets["glfwSetMouseButtonCallback"]);
            var setKey = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>, nint>)(loadBase + (nint)offsets["glfwSetKeyCallback"]);
            var setCursor = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, double, double, void>, nint>)(loadBase + (nint)offsets["glfwSetCursorPosCallback"]);
            s_PreviousMouseButton = setMouseButton(window, &OnMouseButton);
            s_PreviousKey = setKey(window, &OnKey);
            s_PreviousCursor = setCursor(window, &OnCursorPos);
            IsInstalled = true;
            FailureReason = null;
            return true;
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException or IOException or InvalidDataException or ArgumentException or OverflowException)
        {
            return Fail(exception.Message);
        }
    }

    /// <summary>Forgets the hooks after the window closed (the window library drops callbacks with its window).</summary>
    public static void Reset()
    {
        IsInstalled = false;
        s_PreviousMouseButton = s_PreviousKey = s_PreviousCursor = 0;
        s_Events.Clear();
    }

    /// <summary>Moves the transitions seen since the last call into <paramref name="destination"/>, in order.</summary>
    public static void Drain(List<RawInputEvent> destination)
    {
        destination.AddRange(s_Events);
        s_Events.Clear();
    }

    private static bool Fail(string reason)
    {
        FailureReason = reason;
        return false;
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnMouseButton(nint window, int button, int action, int mods)
    {
        // Action 1 is a press, 0 a release; positions are window pixels from the top left.
        if (action is 0 or 1) s_Events.Add(RawInputEvent.Mouse(button, action == 1, (float)s_CursorX, (float)s_CursorY));
        if (s_PreviousMouseButton != 0) ((delegate* unmanaged[Cdecl]<nint, int, int, int, void>)s_PreviousMouseButton)(window, button, action, mods);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnKey(nint window, int key, int scancode, int action, int mods)
    {
        // Action 2 is a key repeat, which is not a new press.
        if (key >= 0 && action is 0 or 1) s_Events.Add(RawInputEvent.KeyChange(key, action == 1));
        if (s_PreviousKey != 0) ((delegate* unmanaged[Cdecl]<nint, int, int, int, int, void>)s_PreviousKey)(window, key, scancode, action, mods);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnCursorPos(nint window, double x, double y)
    {
        s_CursorX = x;
        s_CursorY = y;
        if (s_PreviousCursor != 0) ((delegate* unmanaged[Cdecl]<nint, double, double, void>)s_PreviousCursor)(window, x, y);
    }
}

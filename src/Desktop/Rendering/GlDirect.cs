using System.Runtime.InteropServices;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// OpenGL calls Raylib has no wrapper for, reached through the function pointers its GL loader exports.
/// </summary>
internal static unsafe class GlDirect
{
    private const uint c_DepthBufferBit = 0x00000100;
    private static delegate* unmanaged[Cdecl]<uint, void> s_Clear;

    public static void ClearDepth()
    {
        if (s_Clear == null)
        {
            nint library = NativeLibrary.Load("raylib", typeof(Raylib).Assembly, null);
            // The loader keeps each entry point in an exported variable; read the pointer it holds.
            s_Clear = (delegate* unmanaged[Cdecl]<uint, void>)*(nint*)NativeLibrary.GetExport(library, "glad_glClear");
        }
        s_Clear(c_DepthBufferBit);
    }
}

/*
 * Holds compile-time numbers in two numbering schemes, OpenGL's own enumerants and rlgl's small
 * indexes, so a constant fits only calls expecting its scheme.
 */
namespace Desktop.Rendering;

/// <summary>OpenGL enumeration values passed through Raylib's thin GL layer.</summary>
internal static class Gl
{
    public const int c_Float = 0x1406;
    public const int c_Triangles = 0x0004;
    public const int c_TextureMagFilter = 0x2800;
    public const int c_TextureMinFilter = 0x2801;
    public const int c_TextureWrapS = 0x2802;
    public const int c_TextureWrapT = 0x2803;
    public const int c_Nearest = 0x2600;
    public const int c_Linear = 0x2601;
    public const int c_Repeat = 0x2901;
    public const int c_ClampToEdge = 0x812F;
    /// <summary>
    /// rlgl's uniform type index, not an OpenGL enumerant: float 0, vec2 1, vec3 2, vec4 3, int 4.
    /// </summary>
    public const int c_UniformFloat = 0;
    public const int c_UniformVec3 = 2;
    public const int c_UniformInt = 4;
    /// <summary>
    /// rlgl's cull mode index; OpenGL's GL_FRONT is 0x0404.
    /// </summary>
    public const int c_CullFront = 0;
    public const int c_CullBack = 1;
}

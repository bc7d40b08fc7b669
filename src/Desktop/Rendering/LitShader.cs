/*
 * Compiles a vertex and fragment stage into a program, looks its uniform locations up once, and
 * sets them through Rlgl. Bind must run before SetLit, because uniforms are written to the program
 * in use.
 */
using System.Numerics;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>One compiled lit instanced program and the places of its uniforms.</summary>
internal sealed unsafe class LitShader : IDisposable
{
    private Shader m_Shader;
    private readonly int r_ViewProjection, r_LightDirection, r_LightColor, r_Ambient, r_Lit, r_Texture;

    public LitShader(string vertex, string fragment)
    {
        m_Shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        // When compilation fails Raylib can hand back its default shader, so that id counts as a
        // failure as much as zero does.
        if (m_Shader.Id == 0 || m_Shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException("A lit instanced shader did not compile; see the log above for the driver's message.");
        r_ViewProjection = Raylib.GetShaderLocation(m_Shader, "viewProjection");
        r_LightDirection = Raylib.GetShaderLocation(m_Shader, "lightDirection");
        r_LightColor = Raylib.GetShaderLocation(m_Shader, "lightColor");
        r_Ambient = Raylib.GetShaderLocation(m_Shader, "ambientColor");
        r_Lit = Raylib.GetShaderLocation(m_Shader, "lit");
        r_Texture = Raylib.GetShaderLocation(m_Shader, "texture0");
    }

    /// <summary>Makes this program current with the camera's matrix and the scene's light.</summary>
    public void Bind(in Matrix4x4 viewProjection, Vector3 lightDirection, Vector3 lightColor, Vector3 ambientColor)
    {
        Rlgl.EnableShader(m_Shader.Id);
        // The platform's matrix is laid out for row vectors, and Raylib's uniform call takes the
        // column-vector form.
        Rlgl.SetUniformMatrix(r_ViewProjection, Matrix4x4.Transpose(viewProjection));
        Rlgl.SetUniform(r_LightDirection, &lightDirection, Gl.c_UniformVec3, 1);
        Rlgl.SetUniform(r_LightColor, &lightColor, Gl.c_UniformVec3, 1);
        Rlgl.SetUniform(r_Ambient, &ambientColor, Gl.c_UniformVec3, 1);
        // The location is -1 in a program that does not use the sampler, as with the untextured
        // fragment stage.
        if (r_Texture >= 0)
        {
            int slot = 0;
            Rlgl.SetUniform(r_Texture, &slot, Gl.c_UniformInt, 1);
        }
    }

    public void SetLit(bool lit)
    {
        // The vertex stage blends between plain colour (0) and shaded colour (1) with this value.
        float value = lit ? 1f : 0f;
        Rlgl.SetUniform(r_Lit, &value, Gl.c_UniformFloat, 1);
    }

    public void Dispose()
    {
        if (m_Shader.Id != 0) Raylib.UnloadShader(m_Shader);
        // Clearing the id turns a second Dispose into a no-op.
        m_Shader = default;
    }
}

/*
 * Turns each line segment into two triangles that face the camera and sends them through Raylib's
 * immediate-mode batch. Draw flushes what is queued, swaps in the camera's matrix, emits the
 * vertices, flushes again and restores the matrices.
 */
using System.Numerics;
using Platform.Rendering;
using Raylib_cs;
using Color = Platform.Mathematics.Color;

namespace Desktop.Rendering;

/// <summary>
/// Line renderers as camera-facing strips, through Raylib's immediate-mode batch with the camera's matrix.
/// Each segment is a quad whose sides are the point widths; colours run from the first point to the last.
/// </summary>
internal sealed class LineDrawer
{
    public void Draw(List<LineRenderer> lines, Camera camera, in Matrix4x4 viewProjection)
    {
        // Queued vertices are drawn with the matrices current at the flush, so earlier work must
        // go out before these change.
        Rlgl.DrawRenderBatchActive();
        Matrix4x4 savedProjection = Rlgl.GetMatrixProjection();
        Matrix4x4 savedModelView = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(viewProjection));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableBackfaceCulling();
        Rlgl.EnableColorBlend();

        Vector3 eye = camera.Transform.Position;
        Vector3 forward = camera.Transform.Forward;
        foreach (LineRenderer line in lines)
        {
            Color tint = line.SharedMaterial?.Color ?? Color.White;
            int count = line.PositionCount;
            // Four points give three segments, or four when looped; the modulo below then joins
            // point 3 back to point 0.
            int segments = line.Loop ? count : count - 1;
            float span = Math.Max(1, segments);
            Rlgl.Begin(Gl.c_Triangles);
            for (int s = 0; s < segments; s++)
            {
                Vector3 a = line.WorldPosition(s), b = line.WorldPosition((s + 1) % count);
                float ta = s / span, tb = (s + 1) / span;
                // An orthographic camera sees everything along one direction; in perspective the
                // direction depends on where the segment's midpoint lies.
                Vector3 toEye = camera.Orthographic ? -forward : eye - (a + b) * 0.5f;
                var side = Vector3.Cross(b - a, toEye);
                // A segment of no length, or one pointing straight at the eye, has no sideways
                // direction, and normalizing it would give NaN.
                if (side.LengthSquared() < 1e-12f) continue;
                side = Vector3.Normalize(side);
                Vector3 sa = side * (line.WidthAt(ta) * 0.5f), sb = side * (line.WidthAt(tb) * 0.5f);
                Color ca = line.ColorAt(ta) * tint, cb = line.ColorAt(tb) * tint;
                Vertex(a - sa, ca); Vertex(a + sa, ca); Vertex(b + sb, cb);
                Vertex(a - sa, ca); Vertex(b + sb, cb); Vertex(b - sb, cb);
            }
            Rlgl.End();
        }
        // The strips must be drawn before the camera's matrix is taken away.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelView);
    }

    private static void Vertex(Vector3 p, Color c)
    {
        Rlgl.Color4f(c.R, c.G, c.B, c.A);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}

using Raylib_cs;

namespace Desktop.Ui;

/// <summary>
/// Brackets the drawing of the host's own controls, which work in screen pixels, while Raylib's 2D space is in window
/// points on high-DPI screens.
/// </summary>
internal static class HostUi
{
    public static void Begin()
    {
        float toPointsX = Raylib.GetScreenWidth() / (float)Math.Max(1, Raylib.GetRenderWidth());
        float toPointsY = Raylib.GetScreenHeight() / (float)Math.Max(1, Raylib.GetRenderHeight());
        Rlgl.DrawRenderBatchActive();
        Rlgl.PushMatrix();
        Rlgl.Scalef(toPointsX, toPointsY, 1f);
    }

    public static void End()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.PopMatrix();
    }
}

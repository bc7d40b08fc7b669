using System.Numerics;
using Desktop.Rendering;
using Platform.Mathematics;
using Platform.Scenes;
using Platform.UI;
using Raylib_cs;
using Color = Platform.Mathematics.Color;
using Image = Platform.UI.Image;
using Transform = Platform.Scenes.Transform;

namespace Desktop.Ui;

/// <summary>
/// Draws the UI canvases over the world, lowest sorting order first: in each root canvas its images and
/// labels in tree order (depth first, children in order), so later siblings cover earlier ones. Positions go
/// from each graphic's rectangle through its transform and canvas to screen pixels, so anchors, pivots,
/// scalers and camera canvases place things where hit-testing expects them.
/// </summary>
internal sealed unsafe class UiRenderer
{
    private readonly List<Graphic> r_Graphics = new();
    private readonly Utf8Cache r_Utf8 = new();
    private readonly TextureCache r_Textures;
    private readonly HostFont r_Font;

    public UiRenderer(TextureCache textures, HostFont font)
    {
        r_Textures = textures;
        r_Font = font;
    }

    public void Draw(World world)
    {
        if (!world.TryGetSystem(out UIEventSystem events)) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        Rlgl.EnableColorBlend();
        // Raylib scales its 2D space to window points on high-DPI screens; the canvases are laid out in pixels.
        float toPointsX = Raylib.GetScreenWidth() / (float)Math.Max(1, Raylib.GetRenderWidth());
        float toPointsY = Raylib.GetScreenHeight() / (float)Math.Max(1, Raylib.GetRenderHeight());
        Rlgl.PushMatrix();
        Rlgl.Scalef(toPointsX, toPointsY, 1f);
        int screenHeight = Screen.Height;
        IReadOnlyList<Canvas> canvases = events.CanvasesInDrawOrder;
        for (int c = 0; c < canvases.Count; c++)
        {
            Canvas canvas = canvases[c];
            if (!CollectGraphics(canvas)) continue;
            foreach (Graphic graphic in r_Graphics)
            {
                // Rectangles follow their parents lazily; bring this one up to date before reading where it is.
                if (graphic.Transform is not RectTransform rect) continue;
                rect.SyncFromRoot();
                if (graphic is Image image) DrawImage(image, canvas, screenHeight);
                else if (graphic is TextLabel label) DrawLabel(label, canvas, screenHeight);
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.PopMatrix();
    }

    /// <summary>Whether any canvas has a graphic to draw; the host asks this until its first frame is on screen.</summary>
    public bool HasGraphics(World world)
    {
        if (!world.TryGetSystem(out UIEventSystem events)) return false;
        IReadOnlyList<Canvas> canvases = events.CanvasesInDrawOrder;
        for (int c = 0; c < canvases.Count; c++)
            if (CollectGraphics(canvases[c]) && r_Graphics.Count > 0) return true;
        return false;
    }

    /// <summary>Fills the list with the graphics of <paramref name="canvas"/>; false when it is not an active root canvas.</summary>
    private bool CollectGraphics(Canvas canvas)
    {
        r_Graphics.Clear();
        if (!canvas.IsActiveAndEnabled || !canvas.IsRootCanvas) return false;
        UIEventSystem.CollectGraphics(canvas.Transform, r_Graphics);
        return true;
    }

    private void DrawImage(Image image, Canvas canvas, int screenHeight)
    {
        (Rect local, Rect uv) = image.GetDrawnArea();
        Color color = image.DrawnColor;
        // A clear image is there to be hit (a button's touch area), not seen.
        if (local.Width <= 0 || local.Height <= 0 || color.A <= 0f) return;
        uint texture = image.Sprite is { } sprite ? r_Textures.Get(sprite.Texture) : r_Textures.White;
        Quad(image.Transform, canvas, screenHeight, local, uv, texture, color);
    }

    private void DrawLabel(TextLabel label, Canvas canvas, int screenHeight)
    {
        TextLayout layout = label.Layout;
        Transform transform = label.Transform;
        Color tint = label.Tint;
        IReadOnlyList<TextRun> runs = layout.Runs;
        for (int i = 0; i < runs.Count; i++)
        {
            TextRun run = runs[i];
            Rect r = run.Rect;
            if (run.Kind == TextRunKind.Sprite)
            {
                if (run.Sprite is { } sprite)
                    Quad(transform, canvas, screenHeight, r, sprite.UvRect, r_Textures.Get(sprite.Texture), run.Color * tint);
                continue;
            }
            if (run.Text.Length == 0 || r.Height <= 0) continue;
            Vector2 top = ToScreen(transform, canvas, new Vector2(r.X, r.YMax));
            Vector2 bottom = ToScreen(transform, canvas, new Vector2(r.X, r.Y));
            float pixelsPerUnit = Vector2.Distance(top, bottom) / r.Height;
            float size = run.FontSize * pixelsPerUnit;
            // The line box is taller than the glyph box; centre the glyphs in it.
            float lead = (r_Font.LineHeight(run.FontSize) - run.FontSize) * 0.5f * pixelsPerUnit;
            var position = new Vector2(top.X, screenHeight - top.Y + lead);
            Color c = run.Color * tint;
            byte[] text = r_Utf8.Get(run.Text);
            fixed (byte* p = text)
                Raylib.DrawTextEx(r_Font.Font, (sbyte*)p, position, size, size * r_Font.SpacingPerSize, ToRaylib(c));
        }
    }

    private static void Quad(Transform transform, Canvas canvas, int screenHeight, Rect local, Rect uv, uint texture, Color color)
    {
        Vector2 bl = ToScreen(transform, canvas, new Vector2(local.X, local.Y));
        Vector2 tl = ToScreen(transform, canvas, new Vector2(local.X, local.YMax));
        Vector2 tr = ToScreen(transform, canvas, new Vector2(local.XMax, local.YMax));
        Vector2 br = ToScreen(transform, canvas, new Vector2(local.XMax, local.Y));
        Raylib_cs.Color c = ToRaylib(color);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        // Raylib's 2D space has y down; our textures keep v = 0 at the bottom.
        Rlgl.TexCoord2f(uv.X, uv.YMax); Rlgl.Vertex2f(tl.X, screenHeight - tl.Y);
        Rlgl.TexCoord2f(uv.X, uv.Y); Rlgl.Vertex2f(bl.X, screenHeight - bl.Y);
        Rlgl.TexCoord2f(uv.XMax, uv.Y); Rlgl.Vertex2f(br.X, screenHeight - br.Y);
        Rlgl.TexCoord2f(uv.XMax, uv.YMax); Rlgl.Vertex2f(tr.X, screenHeight - tr.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static Vector2 ToScreen(Transform transform, Canvas canvas, Vector2 local) =>
        canvas.WorldToScreenPoint(transform.TransformPoint(new Vector3(local, 0f)));

    private static Raylib_cs.Color ToRaylib(Color c) =>
        new((byte)MathF.Round(MathX.Clamp01(c.R) * 255f), (byte)MathF.Round(MathX.Clamp01(c.G) * 255f), (byte)MathF.Round(MathX.Clamp01(c.B) * 255f), (byte)MathF.Round(MathX.Clamp01(c.A) * 255f));
}

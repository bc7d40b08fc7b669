using System.Diagnostics;
using System.Numerics;
using Desktop.Cli;
using Desktop.Hosting;
using Platform.Mathematics;
using Platform.Rendering;
using Platform.Scenes;
using Platform.UI;

namespace Bench.Quick;

/// <summary>
/// Frames per second of the window host drawing 2,000 lit primitives (cubes, cylinders and spheres in five
/// materials, all in view) with a score label and a button on an overlay canvas at 540 x 960, uncapped, on the display in DISPLAY or a private Xvfb server; and
/// the bytes a steady frame allocates, world step and drawing together.
/// </summary>
public sealed class RenderQuickBench : IQuickBench
{
    private const int c_Primitives = 2_000;
    private const int c_Warmup = 60;
    private const int c_Measured = 300;

    public string Name => "render";

    public IEnumerable<QuickFigure> Run()
    {
        using VirtualDisplay display = VirtualDisplay.TryOpen(out string? reason)
            ?? throw new InvalidOperationException("render-fps needs a display: " + reason);
        StaticState.ResetAll();
        using var world = new World(new WorldOptions
        {
            BuildList = new[] { new SceneDefinition("RenderBench", BuildScene) },
            ScreenWidth = 540,
            ScreenHeight = 960,
        });

        long start = 0, allocatedBefore = 0, allocatedAfter = 0;
        double seconds = 0;
        int drawn = 0;
        var hooks = new HostHooks
        {
            Uncapped = true,
            AfterFrame = frame =>
            {
                if (frame == c_Warmup)
                {
                    drawn = world.GetSystem<RenderRegistry>().Renderers.Count;
                    allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
                    start = Stopwatch.GetTimestamp();
                }
                else if (frame == c_Warmup + c_Measured)
                {
                    seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
                    allocatedAfter = GC.GetAllocatedBytesForCurrentThread();
                }
            },
        };
        int code = WindowHost.Run(world, new DesktopOptions { Width = 540, Height = 960, Frames = c_Warmup + c_Measured }, hooks);
        if (code != 0 || seconds <= 0) throw new InvalidOperationException($"The window host stopped early (exit code {code}).");
        if (drawn != c_Primitives) throw new InvalidOperationException($"{drawn} renderers were live instead of {c_Primitives}.");

        yield return new QuickFigure("render-fps", c_Measured / seconds, "fps");
        yield return new QuickFigure("render-alloc-per-frame", (allocatedAfter - allocatedBefore) / (double)c_Measured, "bytes");
    }

    private static void BuildScene()
    {
        var camera = new SceneObject("Main Camera");
        camera.Transform.Position = new Vector3(0f, 9f, -12f);
        camera.Transform.Rotation = Rotation.Euler(28f, 0f, 0f);
        camera.AddComponent<Camera>().FieldOfView = 60f;
        new SceneObject("Sun").AddComponent<Light>().Transform.Rotation = Rotation.Euler(50f, -30f, 0f);

        Material[] materials = new[]
        {
            new Material("Pillar") { Color = new Color(0.85f, 0.8f, 0.7f) },
            new Material("Light platform") { Color = new Color(0.3f, 0.7f, 1f) },
            new Material("Medium platform") { Color = new Color(1f, 0.6f, 0.2f) },
            new Material("Heavy platform") { Color = new Color(0.9f, 0.2f, 0.3f) },
            new Material("Prize") { Color = new Color(1f, 0.9f, 0.2f) },
        };
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<RectTransform>();
        canvas.AddComponent<Canvas>();
        RectTransform score = canvas.CreateChild("Score").AddComponent<RectTransform>();
        score.AnchorMin = score.AnchorMax = score.Pivot = new Vector2(0.5f, 1f);
        score.SizeDelta = new Vector2(400f, 70f);
        score.AnchoredPosition = new Vector2(0f, -30f);
        TextLabel label = score.SceneObject.AddComponent<TextLabel>();
        label.Text = "LEVEL 12   340";
        label.Alignment = TextAlignment.Center;
        RectTransform button = canvas.CreateChild("Button").AddComponent<RectTransform>();
        button.AnchorMin = button.AnchorMax = button.Pivot = new Vector2(0.5f, 0f);
        button.SizeDelta = new Vector2(200f, 80f);
        button.AnchoredPosition = new Vector2(0f, 40f);
        button.SceneObject.AddComponent<Image>().Color = new Color(0.2f, 0.75f, 0.35f);

        const int columns = 20;
        for (int i = 0; i < c_Primitives; i++)
        {
            int row = i / columns, column = i % columns;
            PrimitiveType type = (i % 4) switch { 0 or 1 => PrimitiveType.Cube, 2 => PrimitiveType.Cylinder, _ => PrimitiveType.Sphere };
            SceneObject o = Primitives.Create(type, materials[i % materials.Length], "p" + i);
            // Rows recede along the course; the view widens with distance, so the rows do too.
            float z = row * 1.2f;
            float spread = 0.55f + z * 0.025f;
            o.Transform.Position = new Vector3((column - (columns - 1) / 2f) * spread, 0f, z);
            o.Transform.Rotation = Rotation.Euler(0f, i * 17f, 0f);
            o.Transform.LocalScale = new Vector3(0.45f);
        }
    }
}

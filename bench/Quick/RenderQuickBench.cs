using System.Diagnostics;
using System.Numerics;
using Desktop.Cli;
using Desktop.Hosting;
using Desktop.Rendering;
using Platform.Mathematics;
using Platform.Rendering;
using Platform.Scenes;
using Platform.UI;

namespace Bench.Quick;

/// <summary>
/// Frames per second of the window host drawing 2,000 lit primitives (cubes, cylinders and spheres in five
/// materials, all in view) with a score label and a button on an overlay canvas at 540 x 960, uncapped, on the
/// display in DISPLAY or a private Xvfb server; beside it, in the same window, a raw Raylib-cs program drawing the
/// meshes the host drew (<see cref="RawInstancedScene"/>). Host and raw frames take turns in rounds (host, raw, raw,
/// host, ...), the first rounds dropped; the ratio is the median of the rounds' host ÷ raw frame rates. Also the
/// bytes a steady host frame allocates, world step and drawing together.
/// </summary>
public sealed class RenderQuickBench : IQuickBench
{
    private const int c_Primitives = 2_000;
    private const int c_Warmup = 60;
    private const int c_FramesPerRound = 100;
    private const int c_Rounds = 7;
    private const int c_DroppedRounds = 2;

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

        WorldRenderer? renderer = null;
        RawInstancedScene? raw = null;
        double[] hostSeconds = new double[c_Rounds];
        double[] rawSeconds = new double[c_Rounds];
        long segmentStart = 0, allocatedStart = 0, allocated = 0;
        int drawn = 0, hostCalls = 0, rawCalls = 0;
        var hooks = new HostHooks
        {
            Uncapped = true,
            RendererCreated = r => renderer = r,
            AfterFrame = frame =>
            {
                if (frame < c_Warmup || (frame - c_Warmup) % c_FramesPerRound != 0) return;
                int round = (frame - c_Warmup) / c_FramesPerRound;
                if (round == 0)
                {
                    drawn = world.GetSystem<RenderRegistry>().Renderers.Count;
                    hostCalls = renderer!.DrawCalls;
                    raw = CreateRaw(world, renderer);
                }
                else
                {
                    // The host's round just ended; an even round's raw frames follow its host frames.
                    hostSeconds[round - 1] = Stopwatch.GetElapsedTime(segmentStart).TotalSeconds;
                    if (round - 1 >= c_DroppedRounds) allocated += GC.GetAllocatedBytesForCurrentThread() - allocatedStart;
                    if ((round - 1) % 2 == 0) rawSeconds[round - 1] = raw!.DrawFrames(c_FramesPerRound);
                }
                if (round == c_Rounds)
                {
                    // Its GPU objects go before the window does.
                    rawCalls = raw!.DrawCalls;
                    raw.Dispose();
                    raw = null;
                    return;
                }
                // An odd round's raw frames come before its host frames.
                if (round % 2 == 1) rawSeconds[round] = raw!.DrawFrames(c_FramesPerRound);
                allocatedStart = GC.GetAllocatedBytesForCurrentThread();
                segmentStart = Stopwatch.GetTimestamp();
            },
        };
        int code = WindowHost.Run(world, new DesktopOptions { Width = 540, Height = 960, Frames = c_Warmup + c_Rounds * c_FramesPerRound }, hooks);
        if (code != 0 || hostSeconds[^1] <= 0) throw new InvalidOperationException($"The window host stopped early (exit code {code}).");
        if (drawn != c_Primitives) throw new InvalidOperationException($"{drawn} renderers were live instead of {c_Primitives}.");

        var ratios = new List<double>();
        var hostFps = new List<double>();
        var rawFps = new List<double>();
        for (int round = c_DroppedRounds; round < c_Rounds; round++)
        {
            ratios.Add(rawSeconds[round] / hostSeconds[round]);
            hostFps.Add(c_FramesPerRound / hostSeconds[round]);
            rawFps.Add(c_FramesPerRound / rawSeconds[round]);
        }
        int measuredFrames = (c_Rounds - c_DroppedRounds) * c_FramesPerRound;
        return new[]
        {
            new QuickFigure("render-fps", RatioRounds.Median(hostFps), "fps"),
            new QuickFigure("render-raw-fps", RatioRounds.Median(rawFps), "fps"),
            new QuickFigure("render-ratio", RatioRounds.Median(ratios), "x"),
            new QuickFigure("render-draw-calls", hostCalls, "calls"),
            new QuickFigure("render-raw-draw-calls", rawCalls, "calls"),
            new QuickFigure("render-alloc-per-frame", allocated / (double)measuredFrames, "bytes"),
        };
    }

    /// <summary>The raw program's copy of what the host drew in its last frame, seen through the same camera and light.</summary>
    private static RawInstancedScene CreateRaw(World world, WorldRenderer renderer)
    {
        RenderRegistry registry = world.GetSystem<RenderRegistry>();
        Camera camera = registry.MainCamera!;
        Light sun = registry.Sun!;
        Platform.Mathematics.Color light = sun.Color * sun.Intensity, ambient = registry.AmbientLight, background = camera.BackgroundColor;
        return new RawInstancedScene(renderer.LastBatches, GpuMatrices.ViewProjection(camera), sun.Transform.Forward,
            new Vector3(light.R, light.G, light.B), new Vector3(ambient.R, ambient.G, ambient.B),
            new Raylib_cs.Color((byte)(background.R * 255f + 0.5f), (byte)(background.G * 255f + 0.5f), (byte)(background.B * 255f + 0.5f), (byte)255));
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

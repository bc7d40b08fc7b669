using Desktop.Input;

namespace Desktop.Hosting;

/// <summary>Ways for tests and benchmarks to watch or steer the window host; the game runs with the defaults.</summary>
internal sealed class HostHooks
{
    /// <summary>Called after each shown frame, on the main thread, with the number of frames shown so far.</summary>
    public Action<int>? AfterFrame { get; init; }

    /// <summary>Called once the world's renderer exists, before the first frame (the benchmark reads its batches).</summary>
    public Action<Rendering.WorldRenderer>? RendererCreated { get; init; }

    /// <summary>Draw as fast as possible: no vsync, no frame cap (the benchmark).</summary>
    public bool Uncapped { get; init; }

    /// <summary>Replaces the game's input devices as the receiver of device changes.</summary>
    public IHostInputSink? InputSink { get; init; }

    /// <summary>Hears the presenter of the ads and dialogs once the window is up (tests find its buttons through it).</summary>
    public Action<Services.ServicePresenter>? Services { get; init; }
}

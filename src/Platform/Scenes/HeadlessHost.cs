namespace Platform.Scenes;

/// <summary>Drives a world without a window: a fixed step, as fast as the machine allows.</summary>
public sealed class HeadlessHost
{
    public const float DefaultStep = 1f / 60f;

    public HeadlessHost(World world, float step = DefaultStep)
    {
        if (!(step > 0f) || float.IsInfinity(step)) throw new ArgumentOutOfRangeException(nameof(step), step, "The step must be a positive number of seconds.");
        World = world ?? throw new ArgumentNullException(nameof(world));
        StepSeconds = step;
    }

    public World World { get; }

    public float StepSeconds { get; }

    /// <summary>Runs up to <paramref name="frames"/> frames, stopping early if the application quits; returns the frames run.</summary>
    public int RunFrames(int frames)
    {
        if (frames < 0) throw new ArgumentOutOfRangeException(nameof(frames), frames, "The frame count cannot be negative.");
        int run = 0;
        while (run < frames && !World.HasQuit)
        {
            World.Step(StepSeconds);
            run++;
        }
        return run;
    }

    /// <summary>Runs until the application quits or <paramref name="maxFrames"/> have run.</summary>
    public int RunUntilQuit(int maxFrames = int.MaxValue) => RunFrames(maxFrames);

    /// <summary>Runs until the condition holds after a frame, or the frame limit is reached; true if it held.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames) => World.RunUntil(condition, maxFrames, StepSeconds);

    /// <summary>Runs frames covering <paramref name="seconds"/> of unscaled time.</summary>
    public int RunFor(float seconds)
    {
        int frames = (int)Math.Ceiling(seconds / StepSeconds - 1e-6);
        return RunFrames(Math.Max(0, frames));
    }
}

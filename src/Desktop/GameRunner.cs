using Desktop.Cli;
using Platform.Persistence;
using Platform.Scenes;

namespace Desktop;

/// <summary>Builds the world the command line asks for and runs it headless or in the window.</summary>
public static class GameRunner
{
    public const int ExitNoDisplay = 1;

    public static int Run(DesktopOptions options, TextWriter output, TextWriter errors)
    {
        // Before anything is loaded, and before the window library is asked for a window it cannot open.
        if (!options.Headless && Hosting.DisplayCheck.Problem() is { } problem)
        {
            errors.WriteLine($"PillarLeap: no display was found ({problem}); --headless runs the game without one.");
            return ExitNoDisplay;
        }

        // Warnings reach standard error from the start, so that those about recovered preferences, which come
        // while the world loads, are seen as well as logged.
        Action<LogEntry> toErrors = entry =>
        {
            if (entry.Level >= LogLevel.Warning) errors.WriteLine(entry.ToString());
        };
        Log.AddSink(toErrors);
        try
        {
            return RunWorld(options, output, errors);
        }
        finally
        {
            Log.RemoveSink(toErrors);
        }
    }

    private static int RunWorld(DesktopOptions options, TextWriter output, TextWriter errors)
    {
        // The host may read the wall clock: a run without --seed gets a fresh one, printed so it can be replayed.
        int seed = options.Seed ?? Environment.TickCount;
        if (options.Trace)
        {
            Trace.Enabled = true;
            Trace.KeepLines = false;
            Trace.AddSink(line => output.WriteLine(line));
            if (options.Seed is null) output.WriteLine($"seed {seed}");
        }
        var data = DataFolder.Resolve(options.DataDir, Application.DefaultIdentifier);
        if (data is null) errors.WriteLine("No home folder was found: the game runs without saving.");
        using FileLogSink? logFile = data is null ? null : FileLogSink.Attach(data.LogPath, clock: () => DateTimeOffset.Now);
        using var world = new World(new WorldOptions
        {
            BuildList = options.Scene switch
            {
                null => Content.GameContent.BuildList,
                "test" => Content.TestScene.TestScene.BuildList,
                "ads" => Content.AdsScene.AdsScene.BuildList,
                _ => Array.Empty<SceneDefinition>(),
            },
            InitializerAssemblies = options.Scene is null ? Content.GameContent.Assemblies : Array.Empty<System.Reflection.Assembly>(),
            PreferenceKinds = options.Scene is null ? Content.GameContent.PreferenceKinds : null,
            Seed = seed,
            DataDirectory = data?.Root,
            ScreenWidth = options.ScreenSize?.Width ?? options.Width,
            ScreenHeight = options.ScreenSize?.Height ?? options.Height,
        });
        // Before the first frame, which measures the screen once.
        if (options.SafeArea is { } safeArea) Screen.SetSize(Screen.Width, Screen.Height, safeArea);

        // From here to the end of the run, the summary included, a signal means a clean quit.
        using var signals = new QuitOnSignal(world);
        // The bot, when asked for; it prints its summary when the run ends.
        using var autoplay = Autoplay.AutoplayRun.Attach(world, options, seed, output);

        if (!options.Headless) return Hosting.WindowHost.Run(world, options);

        Services.HostServices.Configure(world, options, windowed: false);
        var host = new HeadlessHost(world, options.Step ?? HeadlessHost.DefaultStep);
        host.RunFrames(options.Frames ?? int.MaxValue);
        if (!world.HasQuit) world.QuitNow();
        output.Flush();
        return 0;
    }
}

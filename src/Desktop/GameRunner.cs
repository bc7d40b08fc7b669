using Desktop.Cli;
using Platform.Persistence;
using Platform.Scenes;

namespace Desktop;

/// <summary>Builds the world the command line asks for and runs it headless or in the window.</summary>
public static class GameRunner
{
    public static int Run(DesktopOptions options, TextWriter output, TextWriter errors)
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
                _ => Array.Empty<SceneDefinition>(),
            },
            InitializerAssemblies = options.Scene is null ? Content.GameContent.Assemblies : Array.Empty<System.Reflection.Assembly>(),
            Seed = seed,
            DataDirectory = data?.Root,
            ScreenWidth = options.ScreenSize?.Width ?? options.Width,
            ScreenHeight = options.ScreenSize?.Height ?? options.Height,
        });
        // Before the first frame, which measures the screen once.
        if (options.SafeArea is { } safeArea) Screen.SetSize(Screen.Width, Screen.Height, safeArea);
        Log.AddSink(entry =>
        {
            if (entry.Level >= LogLevel.Warning) errors.WriteLine(entry.ToString());
        });

        // The bot, when asked for; it prints its summary when the run ends.
        using var autoplay = Autoplay.AutoplayRun.Attach(world, options, seed, output);

        if (!options.Headless)
        {
            options = options.WithAbsolutePaths();
            // Raylib saves its own F12 screenshots into the working folder it finds when the window opens.
            if (data is not null) EnterScreenshotsFolder(data);
            return Hosting.WindowHost.Run(world, options);
        }

        var host = new HeadlessHost(world);
        using var cancel = new CancelOnInterrupt(world);
        host.RunFrames(options.Frames ?? int.MaxValue);
        if (!world.HasQuit) world.QuitNow();
        output.Flush();
        return 0;
    }

    private static void EnterScreenshotsFolder(DataFolder data)
    {
        try
        {
            Directory.SetCurrentDirectory(data.EnsureScreenshots());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The screenshots folder '{data.ScreenshotsPath}' cannot be used ({e.Message}); F12 saves into the working folder.");
        }
    }
}

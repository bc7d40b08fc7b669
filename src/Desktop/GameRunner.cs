using System.Text.Json.Nodes;
using Desktop.Cli;
using Desktop.Recording;
using Platform.Persistence;
using Platform.Scenes;

namespace Desktop;

/// <summary>Builds the world the command line asks for and runs it headless or in the window.</summary>
public static class GameRunner
{
    public const int ExitNoDisplay = 1;

    public static int Run(DesktopOptions options, TextWriter output, TextWriter errors)
    {
        if (options.ReplayPath is not null) return ReplayRun.Run(options, output, errors);
        if (options.ReportDir is not null) return Report.DifficultyReport.Run(options, output, errors);
        return Run(options, output, errors, replay: null);
    }

    /// <summary>
    /// One run; <paramref name="replay"/> plays a record back, <paramref name="attach"/> sees the world before its
    /// first frame, <paramref name="hooks"/> watch or steer the window (tests).
    /// </summary>
    internal static int Run(DesktopOptions options, TextWriter output, TextWriter errors, Replayer? replay,
                            Action<World>? attach = null, Hosting.HostHooks? hooks = null)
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
            return RunWorld(options, output, errors, replay, attach, hooks);
        }
        finally
        {
            Log.RemoveSink(toErrors);
        }
    }

    private static int RunWorld(DesktopOptions options, TextWriter output, TextWriter errors, Replayer? replay,
                                Action<World>? attach, Hosting.HostHooks? hooks)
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
        else Hosting.StartupProfile.Start(data.Root, options.Headless);
        // A recorded run's options go into its record's first line, and making their JSON the first time takes the
        // library tens of milliseconds; a worker makes it while the world is set up and the window opens.
        DesktopOptions given = options;
        Task<JsonObject>? recordedOptions = replay is null && (!options.Headless || options.RecordPath is not null)
            ? Task.Run(() => RunOptions.Recorded(given, seed))
            : null;
        // The game's sounds take the first scene tens of milliseconds to make; a worker makes them meanwhile.
        if (options.Scene is null) _ = Content.GameContent.PrepareInBackground();
        using Stream? recordFile = RecordFile.Open(options.RecordPath, errors);
        if (options.RecordPath is not null && recordFile is null) return CommandLine.ExitUsage;
        IReadOnlyList<RecordedFile> startFiles = StartFiles.Read(data?.Root);
        using FileLogSink? logFile = data is null ? null : FileLogSink.Attach(data.LogPath, clock: () => DateTimeOffset.Now);
        // Made before the window, so that it is undone after the window has closed.
        using var workingFolder = new WorkingFolderRestore();
        Hosting.HostWindow? window = null;
        if (!options.Headless)
        {
            options = options.WithAbsolutePaths();
            // Raylib saves its own F12 screenshots into the working folder it finds when the window opens.
            if (data is not null) EnterScreenshotsFolder(data);
            // The window before the world: while the display server makes it, the runtime compiles the first frames' code.
            window = Hosting.HostWindow.TryOpen(options, hooks ?? new Hosting.HostHooks());
            if (window is null)
            {
                Log.Error(Hosting.WindowHost.c_NoWindowMessage);
                return 1;
            }
        }
        using Hosting.HostWindow? openWindow = window;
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
        using var autoplay = Autoplay.AutoplayRun.Attach(world, given, seed, output);
        attach?.Invoke(world);
        // Recorded to --record's file and, in the window, in memory for F10; or played from a record.
        using var session = RunSession.Start(world, given, seed, startFiles, recordFile, inMemory: !options.Headless, replay, recordedOptions);

        if (!options.Headless)
        {
            int shown = Hosting.WindowHost.Run(world, options, hooks ?? new Hosting.HostHooks(), session, window);
            int replayed = session.Finish(errors);
            return shown != 0 ? shown : replayed;
        }

        Services.HostServices.Configure(world, options, windowed: false, session.Replayed);
        int frames = options.Frames ?? int.MaxValue;
        while (frames-- > 0 && !world.HasQuit && session.Step(options.Step ?? HeadlessHost.DefaultStep))
        {
        }
        if (!world.HasQuit) world.QuitNow();
        int code = session.Finish(errors);
        output.Flush();
        return code;
    }

    /// <summary>Puts back, when disposed, the working folder there was when it was made.</summary>
    private sealed class WorkingFolderRestore : IDisposable
    {
        private readonly string r_Folder = Environment.CurrentDirectory;

        public void Dispose()
        {
            if (Environment.CurrentDirectory != r_Folder) Directory.SetCurrentDirectory(r_Folder);
        }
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

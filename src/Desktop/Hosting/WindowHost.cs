using System.Numerics;
using Desktop.Audio;
using Desktop.Cli;
using Desktop.Diagnostics;
using Desktop.Input;
using Desktop.Native;
using Desktop.Recording;
using Desktop.Rendering;
using Desktop.Services;
using Desktop.Ui;
using Platform.Rendering;
using Platform.Scenes;
using Platform.Services.Haptics;
using Platform.UI;
using Raylib_cs;
using Zelvo.Engine.Essential;

namespace Desktop.Hosting;

/// <summary>
/// Runs a world in a Raylib window. Each turn of the loop: window events (close, focus, size, the host's own
/// keys), device input for the game (past the ads and dialogs, which take their clicks, and the speaker button,
/// which takes its own), one world frame with the real (clamped) frame time, then the drawing — world, UI canvases,
/// the speaker button, ads and dialogs, captures, the overlay — while the world's object lists are locked. Closing
/// the window quits the application (its quit steps run, the preferences are saved) and exits with code 0; so does a
/// window destroyed from outside (<see cref="XErrorWatch"/>). A --screenshot that cannot be written ends the run with
/// code 1 after the same clean quit.
/// Host keys: F11 fullscreen, F3 overlay, M mute (as the speaker button does; remembered in the host's settings),
/// F9 screenshot (with a brief notice once it is saved), F10 the run so far as a record. Escape goes to the game as
/// its back key and never closes the window. Raylib itself saves a screenshot into the working folder on F12; that
/// cannot be switched off, so none of our keys uses F12. While the window is unfocused or minimised the game stands
/// still: no world step, no input, no sound; the press or key held when the focus went is let go, and on the
/// focus's return the game goes on where it was.
/// </summary>
public static class WindowHost
{
    /// <summary>The error when the window cannot be opened.</summary>
    internal const string c_NoWindowMessage = "The window could not be opened (is there a display?).";

    /// <summary>Starts the log line written once the first frame is on screen (start-up is measured by it).</summary>
    internal const string c_FirstFrameMessage = "First frame on screen";

    // A scene that never shows anything still gets its window drawn after this long.
    private const double c_MaxSecondsBeforeFirstFrame = 1.0;

    public static int Run(World world, DesktopOptions options) => Run(world, options, new HostHooks());

    /// <summary>Runs <paramref name="world"/> in <paramref name="window"/>, or in a window opened here when none is given.</summary>
    internal static int Run(World world, DesktopOptions options, HostHooks hooks, RunSession? session = null, HostWindow? window = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(options);
        using HostWindow? own = window is null ? HostWindow.TryOpen(options, hooks) : null;
        HostWindow? open = window ?? own;
        if (open is null)
        {
            Log.Error(c_NoWindowMessage);
            return 1;
        }
        try
        {
            HostServices.Configure(world, options, windowed: true, session?.Replayed);
            var loop = new HostLoop(world, options, hooks, session ?? RunSession.Start(world, options, world.Options.Seed, Array.Empty<RecordedFile>(), null, false, null), open);
            return loop.Run();
        }
        finally
        {
            GlfwHooks.Reset();
        }
    }

    private sealed class HostLoop
    {
        private readonly World r_World;
        private readonly DesktopOptions r_Options;
        private readonly HostHooks r_Hooks;
        private readonly FrameTimer r_Timer = new();
        private readonly Overlay r_Overlay = new();
        private readonly InputCollector r_Input = new();
        private readonly FrameCapturer r_Capturer = new();
        private readonly RenderRegistry r_Registry;
        private readonly RunSession r_Session;
        private readonly HostWindow r_Window;
        private readonly ScreenshotNotice r_Notice = new();
        private readonly HostSettings r_Settings = new(Application.DataDirectory);
        private bool m_Paused;
        private bool m_HadFocus;

        public HostLoop(World world, DesktopOptions options, HostHooks hooks, RunSession session, HostWindow window)
        {
            r_Window = window;
            r_World = world;
            r_Options = options;
            r_Hooks = hooks;
            r_Session = session;
            r_Registry = world.GetSystem<RenderRegistry>();
        }

        public int Run()
        {
            r_Input.UsesCallbacks = GlfwHooks.TryInstall();
            if (!r_Input.UsesCallbacks)
                Log.Warning($"Input falls back on per-frame state, so a press and release between two frames may be missed: {GlfwHooks.FailureReason}");
            IHostInputSink game = r_Hooks.InputSink ?? new InputFeedSink();
            using AudioOutput audio = r_Window.TakeAudio();
            audio.Muted = r_Settings.Muted;
            // The speaker button takes its own clicks; all other input goes on to the game.
            var speaker = new SpeakerButton(game, () => ToggleMute(audio));
            using var renderer = new WorldRenderer();
            r_Hooks.RendererCreated?.Invoke(renderer);
            using var font = HostFont.Load();
            var ui = new UiRenderer(renderer.Textures, font);
            // The ad library's and account service's screens, over the game; they take the clicks meant for them.
            using var services = new ServicePresenter(r_World, font);
            // A replay plays the recorded device changes and answers; the window's own reach neither the game nor its dialogs.
            IHostInputSink sink = r_Session.IsReplaying ? new IgnoredInputSink() : services.Filter(speaker);
            r_Hooks.Services?.Invoke(services);
            // Labels are laid out with the metrics of the font they are drawn with.
            ITextMeasurer previousMeasurer = TextMetrics.Measurer;
            TextMetrics.Measurer = font;
            r_Registry.Capturer = r_Capturer;
            HapticFeedback.Played += r_Overlay.OnHapticPlayed;
            try
            {
                SyncScreen();
                Raylib.SetWindowFocused();
                int shown = 0;
                while (true)
                {
                    if (Raylib.WindowShouldClose() || XErrorWatch.WindowLost)
                    {
                        r_World.QuitNow();
                        break;
                    }
                    UpdatePause(sink, audio);
                    SyncScreen();
                    speaker.ScreenSize = new Vector2(Screen.Width, Screen.Height);
                    if (m_Paused) r_Input.Discard();
                    else r_Input.Collect(sink, Screen.Height, WindowToPixels());
                    HandleHostKeys(audio);
                    float step = RoundToMicroseconds(r_Timer.Next());
                    // --step: game time moves by the fixed amount whatever the wall clock did.
                    if (r_Options.Step is float fixedStep) step = fixedStep;
                    bool minimised = Raylib.IsWindowMinimized();
                    if (!m_Paused)
                    {
                        if (!r_Session.Step(step)) r_World.QuitNow();
                        if (r_World.HasQuit) break;
                        audio.Update(r_World);
                    }

                    // Until the first scene has something to show, frames are stepped but not presented, so the
                    // window's first picture is the game's and not an empty clear.
                    if (shown == 0 && !minimised && !HasContent(ui, services) && r_Timer.SinceFirstSeconds < c_MaxSecondsBeforeFirstFrame)
                    {
                        Raylib.PollInputEvents();
                        continue;
                    }

                    bool last = r_Options.Frames is int frames && shown + 1 >= frames;
                    Raylib.BeginDrawing();
                    r_World.BeginDraw();
                    try
                    {
                        if (!minimised)
                        {
                            renderer.Draw(r_Registry);
                            ui.Draw(r_World);
                            HostUi.Begin();
                            speaker.Draw(audio.Muted);
                            HostUi.End();
                            services.Draw();
                        }
                        Rlgl.DrawRenderBatchActive();
                        if (r_Registry.PendingCaptureCount > 0 || (last && r_Options.ScreenshotPath is not null)) r_Capturer.Grab();
                        if (r_Notice.Visible)
                        {
                            HostUi.Begin();
                            r_Notice.Draw(font, speaker.ScreenSize, r_Timer.RawSeconds);
                            HostUi.End();
                        }
                        r_Overlay.Record(r_Timer.RawSeconds, renderer.DrawnInstances, renderer.DrawCalls, audio.Muted);
                        r_Overlay.Draw();
                    }
                    finally
                    {
                        r_World.EndDraw();
                    }
                    Raylib.EndDrawing();
                    r_Registry.CompleteCaptures();
                    shown++;
                    if (shown == 1) LogFirstFrame();
                    r_Hooks.AfterFrame?.Invoke(shown);
                    if (last)
                    {
                        bool saved = r_Options.ScreenshotPath is not { } path || SaveScreenshot(path);
                        r_World.QuitNow();
                        return saved ? 0 : 1;
                    }
                    r_Capturer.Forget();
                }
                return 0;
            }
            finally
            {
                HapticFeedback.Played -= r_Overlay.OnHapticPlayed;
                r_Registry.Capturer = null;
                TextMetrics.Measurer = previousMeasurer;
            }
        }

        private bool HasContent(UiRenderer ui, ServicePresenter services) =>
            r_Registry.CamerasInDrawOrder.Count > 0 || ui.HasGraphics(r_World) || services.HasAnything;

        private static void LogFirstFrame()
        {
            using var process = System.Diagnostics.Process.GetCurrentProcess();
            double seconds = (DateTime.Now - process.StartTime).TotalSeconds;
            Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{c_FirstFrameMessage} {seconds:0.000} s after start."));
        }

        // A window that has not had the focus yet (the window library asks for it at start, but a window manager may
        // refuse, or not answer before the first frames) is not held: the game waits for its first tap anyway. From
        // the first focus on, losing it holds the game.
        private void UpdatePause(IHostInputSink sink, AudioOutput audio)
        {
            bool focused = Raylib.IsWindowFocused();
            m_HadFocus |= focused;
            bool pause = Raylib.IsWindowMinimized() || (m_HadFocus && !focused);
            if (pause == m_Paused) return;
            m_Paused = pause;
            // The releases of what is held now will not reach the game; let go of it all. (The world's pause cancels
            // the presses its UI holds.)
            if (pause) sink.ReleaseAll();
            audio.SetPaused(pause);
            r_Session.SendPause(pause);
            if (!pause) r_Timer.OnResumed();
        }

        private void ToggleMute(AudioOutput audio)
        {
            audio.Muted = !audio.Muted;
            r_Settings.Muted = audio.Muted;
        }

        private void HandleHostKeys(AudioOutput audio)
        {
            if (r_Input.WasPressed(KeyboardKey.F11)) Raylib.ToggleBorderlessWindowed();
            if (r_Input.WasPressed(KeyboardKey.F3)) r_Overlay.Visible = !r_Overlay.Visible;
            if (r_Input.WasPressed(KeyboardKey.M)) ToggleMute(audio);
            if (r_Input.WasPressed(KeyboardKey.F9)) RequestScreenshot();
            if (r_Input.WasPressed(KeyboardKey.F10)) r_Session.SaveSnapshot(Application.DataDirectory);
        }

        // Whole microseconds are as exact as the wall clock needs, and make a record's steps short to write.
        private static float RoundToMicroseconds(float step) => (float)Math.Round(step, 6);

        private void RequestScreenshot()
        {
            string? data = Application.DataDirectory;
            if (data is null)
            {
                Log.Warning("No data folder: the screenshot is not saved.");
                return;
            }
            // Numbered Shot_N.png, after the highest number already there; the notice once the file exists.
            string folder = Path.Combine(data, Platform.Persistence.DataFolder.ScreenshotsFolderName);
            ScreenUtility.Snapshot(folder, path =>
            {
                Log.Info("Saved a screenshot to " + path);
                r_Notice.Show();
            });
        }

        /// <summary>Writes the --screenshot file; false, with the reason logged as an error, when it cannot be written.</summary>
        private bool SaveScreenshot(string path)
        {
            try
            {
                string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
                if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
                File.WriteAllBytes(path, r_Capturer.Capture().EncodeToPng());
                return true;
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Could not save the screenshot to {path}: {exception.Message}");
                return false;
            }
        }

        private void SyncScreen()
        {
            // A replay's screen is the recorded one.
            if (r_Session.IsReplaying) return;
            int width = Raylib.GetRenderWidth(), height = Raylib.GetRenderHeight();
            if (width <= 0 || height <= 0) return;
            if (width == Screen.Width && height == Screen.Height) return;
            Vector2 scale = Raylib.GetWindowScaleDPI();
            Screen.SetSize(width, height, dpi: 96f * scale.X);
        }

        private static Vector2 WindowToPixels()
        {
            int sw = Raylib.GetScreenWidth(), sh = Raylib.GetScreenHeight();
            if (sw <= 0 || sh <= 0) return Vector2.One;
            return new Vector2((float)Raylib.GetRenderWidth() / sw, (float)Raylib.GetRenderHeight() / sh);
        }
    }
}

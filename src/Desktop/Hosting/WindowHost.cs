using System.Numerics;
using Desktop.Audio;
using Desktop.Cli;
using Desktop.Diagnostics;
using Desktop.Input;
using Desktop.Native;
using Desktop.Rendering;
using Desktop.Ui;
using Platform.Rendering;
using Platform.Scenes;
using Platform.Services.Haptics;
using Platform.UI;
using Raylib_cs;

namespace Desktop.Hosting;

/// <summary>
/// Runs a world in a Raylib window. Each turn of the loop: window events (close, focus, size, the host's own
/// keys), device input for the game, one world frame with the real (clamped) frame time, then the drawing —
/// world, UI canvases, captures, the overlay — while the world's object lists are locked. Closing the window
/// quits the application (its quit steps run, the preferences are saved) and exits with code 0.
/// Host keys: F11 fullscreen, F3 overlay, M mute (as the speaker button does; remembered in the host's settings),
/// F9 screenshot (with a brief notice). Escape goes to the game as its back key and never closes the window. Raylib
/// itself saves a screenshot into the working folder on F12; that cannot be switched off, so none of our keys uses
/// F12. While the window is unfocused or minimised the game stands still: no world step, no input, no sound; the
/// press or key held when the focus went is let go, and on the focus's return the game goes on where it was.
/// </summary>
public static class WindowHost
{
    private const string c_Title = "Pillar Leap";

    public static int Run(World world, DesktopOptions options) => Run(world, options, new HostHooks());

    internal static int Run(World world, DesktopOptions options, HostHooks hooks)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(options);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        ConfigFlags flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow;
        if (!hooks.Uncapped) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(options.Width, options.Height, c_Title);
        if (!Raylib.IsWindowReady())
        {
            Log.Error("The window could not be opened (is there a display?).");
            return 1;
        }
        try
        {
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetWindowMinSize(180, 320);
            Raylib.SetTargetFPS(hooks.Uncapped ? 0 : 60);
            var loop = new HostLoop(world, options, hooks);
            return loop.Run();
        }
        finally
        {
            GlfwHooks.Reset();
            Raylib.CloseWindow();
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
        private readonly ScreenshotNotice r_Notice = new();
        private readonly HostSettings r_Settings = new(Application.DataDirectory);
        private bool m_Paused;

        public HostLoop(World world, DesktopOptions options, HostHooks hooks)
        {
            r_World = world;
            r_Options = options;
            r_Hooks = hooks;
            r_Registry = world.GetSystem<RenderRegistry>();
        }

        public int Run()
        {
            r_Input.UsesCallbacks = GlfwHooks.TryInstall();
            if (!r_Input.UsesCallbacks)
                Log.Warning($"Input falls back on per-frame state, so a press and release between two frames may be missed: {GlfwHooks.FailureReason}");
            // Ctrl+C in the terminal quits at the end of the frame, as closing the window does.
            using var interrupt = new CancelOnInterrupt(r_World);
            using var audio = AudioOutput.Open();
            audio.Muted = r_Settings.Muted;
            var speaker = new SpeakerButton(r_Hooks.InputSink ?? new InputFeedSink(), () => ToggleMute(audio));
            IHostInputSink sink = speaker;
            using var renderer = new WorldRenderer();
            using var font = HostFont.Load();
            var ui = new UiRenderer(renderer.Textures, font);
            // Labels are laid out with the metrics of the font they are drawn with.
            ITextMeasurer previousMeasurer = TextMetrics.Measurer;
            TextMetrics.Measurer = font;
            r_Registry.Capturer = r_Capturer;
            HapticFeedback.Played += r_Overlay.OnHapticPlayed;
            try
            {
                SyncScreen();
                int shown = 0;
                while (true)
                {
                    if (Raylib.WindowShouldClose())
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
                    float step = r_Timer.Next();
                    if (r_Hooks.FixedStep is float fixedStep) step = fixedStep;
                    bool minimised = Raylib.IsWindowMinimized();
                    if (!m_Paused)
                    {
                        r_World.Step(step);
                        if (r_World.HasQuit) break;
                        audio.Update(r_World);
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
                    r_Hooks.AfterFrame?.Invoke(shown);
                    if (last)
                    {
                        if (r_Options.ScreenshotPath is { } path) SaveScreenshot(path);
                        r_World.QuitNow();
                        break;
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

        private void UpdatePause(IHostInputSink sink, AudioOutput audio)
        {
            bool pause = Raylib.IsWindowMinimized() || !Raylib.IsWindowFocused();
            if (pause == m_Paused) return;
            m_Paused = pause;
            if (pause)
            {
                // The releases of what is held now will not reach the game; let go of it all, press and UI alike.
                sink.ReleaseAll();
                if (r_World.TryGetSystem(out UIEventSystem events)) events.CancelAll();
            }
            audio.SetPaused(pause);
            r_World.SendApplicationPause(pause);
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
            if (r_Input.WasPressed(KeyboardKey.F9))
            {
                RequestScreenshot();
                r_Notice.Show();
            }
        }

        private void RequestScreenshot()
        {
            string? data = Application.DataDirectory;
            if (data is null)
            {
                Log.Warning("No data folder: the screenshot is not saved.");
                return;
            }
            // The host may read the wall clock; the name orders screenshots by when they were taken.
            string name = "Screenshot_" + DateTime.Now.ToString("yyyyMMdd_HHmmss_fff", System.Globalization.CultureInfo.InvariantCulture) + ".png";
            string path = Path.Combine(data, Platform.Persistence.DataFolder.ScreenshotsFolderName, name);
            ScreenCapture.CaptureScreenshot(path);
            Log.Info("Saving a screenshot to " + path);
        }

        private void SaveScreenshot(string path)
        {
            try
            {
                string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
                if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
                File.WriteAllBytes(path, r_Capturer.Capture().EncodeToPng());
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Could not save the screenshot to {path}: {exception.Message}");
            }
        }

        private static void SyncScreen()
        {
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

using Desktop.Audio;
using Desktop.Cli;
using Desktop.Native;
using Raylib_cs;

namespace Desktop.Hosting;

/// <summary>
/// The open window (with the sound device, probed on a worker meanwhile, since neither needs the other). The game
/// opens it before it makes its world: the window takes the display server a good while, and in that while the
/// runtime compiles, on another core, what the world's first frames will run. Disposing closes both.
/// </summary>
internal sealed class HostWindow : IDisposable
{
    private const string c_Title = "Pillar Leap";

    private Task<bool>? m_Audio;
    private bool m_Closed;

    private HostWindow(Task<bool> audio) => m_Audio = audio;

    /// <summary>Opens the window, or returns null (with the sound device closed again) when there is none to open.</summary>
    public static HostWindow? TryOpen(DesktopOptions options, HostHooks hooks)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        ConfigFlags flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow;
        if (!hooks.Uncapped) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Task<bool> audio = Task.Run(AudioOutput.OpenDevice);
        Raylib.InitWindow(options.Width, options.Height, c_Title);
        if (!Raylib.IsWindowReady())
        {
            if (audio.GetAwaiter().GetResult()) Raylib.CloseAudioDevice();
            return null;
        }
        WindowIcon.Apply();
        XErrorWatch.TryInstall();
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(180, 320);
        Raylib.SetTargetFPS(hooks.Uncapped ? 0 : 60);
        return new HostWindow(audio);
    }

    /// <summary>The sound output, once; from then on it is the caller's to dispose.</summary>
    public AudioOutput TakeAudio()
    {
        Task<bool> audio = m_Audio ?? throw new InvalidOperationException("The sound output was taken already.");
        m_Audio = null;
        return AudioOutput.Opened(audio.GetAwaiter().GetResult());
    }

    public void Dispose()
    {
        if (m_Closed) return;
        m_Closed = true;
        if (m_Audio is { } audio && audio.GetAwaiter().GetResult()) Raylib.CloseAudioDevice();
        m_Audio = null;
        Raylib.CloseWindow();
        XErrorWatch.Uninstall();
    }
}

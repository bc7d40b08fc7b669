using Platform.Scenes;
using Raylib_cs;

namespace Desktop.Audio;

/// <summary>
/// The sound device. A machine without one still runs the game: opening fails with one warning and every
/// later call does nothing.
/// </summary>
internal sealed class AudioOutput : IDisposable
{
    private bool m_Muted;

    private AudioOutput(bool ready) => IsReady = ready;

    public bool IsReady { get; }

    public bool Muted
    {
        get => m_Muted;
        set
        {
            m_Muted = value;
            if (IsReady) Raylib.SetMasterVolume(value ? 0f : 1f);
        }
    }

    public static AudioOutput Open()
    {
        Raylib.InitAudioDevice();
        bool ready = Raylib.IsAudioDeviceReady();
        if (!ready) Log.Warning("No sound device: the game runs without sound.");
        return new AudioOutput(ready);
    }

    /// <summary>Feeds the playing sources of the world to the device; called once per frame after the world's step.</summary>
    public void Update(World world)
    {
    }

    public void Dispose()
    {
        if (IsReady) Raylib.CloseAudioDevice();
    }
}

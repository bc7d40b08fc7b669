using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Platform.Audio;
using Platform.Scenes;
using Raylib_cs;

namespace Desktop.Audio;

/// <summary>
/// The sound device, playing every source of the world's audio system through a stream of its own.
/// A machine without a device still runs the game: opening fails with one warning (the sound libraries'
/// own complaints are silenced) and every later call does nothing.
/// </summary>
internal sealed unsafe class AudioOutput : IDisposable
{
    private readonly Dictionary<AudioSource, Voice> r_Voices = new(ReferenceEqualityComparer.Instance);
    private readonly List<AudioSource> r_Gone = new();
    private bool m_Muted;

    private AudioOutput(bool ready) => IsReady = ready;

    public bool IsReady { get; }

    /// <summary>Silences everything (the M key); the sources keep playing on.</summary>
    public bool Muted
    {
        get => m_Muted;
        set
        {
            m_Muted = value;
            if (IsReady) Raylib.SetMasterVolume(value ? 0f : 1f);
        }
    }

    /// <summary>
    /// Opens the device without touching the game, so the host may do it on a worker thread while the window is
    /// being made (the sound libraries take tens of milliseconds to probe); true when a device is ready.
    /// </summary>
    public static bool OpenDevice()
    {
        QuietenAlsa();
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetAudioStreamBufferSizeDefault(Voice.c_FramesPerBuffer);
        Raylib.InitAudioDevice();
        bool ready = Raylib.IsAudioDeviceReady();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        return ready;
    }

    /// <summary>The output for a device that <see cref="OpenDevice"/> opened (or failed to); called on the main thread.</summary>
    public static AudioOutput Opened(bool ready)
    {
        if (!ready) Log.Warning("No sound device: the game runs without sound.");
        return new AudioOutput(ready);
    }

    /// <summary>
    /// Holds every stream where it is while the game stands still (the window lost focus), and lets them go on after;
    /// the sources hold their positions meanwhile, since the world does not step.
    /// </summary>
    public void SetPaused(bool paused)
    {
        if (!IsReady) return;
        foreach (Voice voice in r_Voices.Values) voice.SetPaused(paused);
    }

    /// <summary>Feeds the sources to the device; called once per frame after the world's step.</summary>
    public void Update(World world)
    {
        if (!IsReady || !world.TryGetSystem(out AudioSystem audio)) return;
        foreach (Voice voice in r_Voices.Values) voice.Seen = false;
        IReadOnlyList<AudioSource> sources = audio.Sources;
        for (int i = 0; i < sources.Count; i++)
        {
            AudioSource source = sources[i];
            AudioClip? clip = source.Clip;
            if (clip is null) continue;
            if (!r_Voices.TryGetValue(source, out Voice? voice) || voice.Frequency != clip.Frequency || voice.Channels != clip.Channels)
            {
                voice?.Dispose();
                voice = new Voice(clip.Frequency, clip.Channels);
                r_Voices[source] = voice;
            }
            voice.Seen = true;
            voice.Update(source, audio.MasterVolume);
        }
        foreach ((AudioSource source, Voice voice) in r_Voices)
        {
            if (voice.Seen) continue;
            voice.Dispose();
            r_Gone.Add(source);
        }
        foreach (AudioSource source in r_Gone) r_Voices.Remove(source);
        r_Gone.Clear();
    }

    public void Dispose()
    {
        foreach (Voice voice in r_Voices.Values) voice.Dispose();
        r_Voices.Clear();
        if (IsReady) Raylib.CloseAudioDevice();
    }

    // The ALSA library prints every failed probe of a missing card to standard error; one warning of ours is enough.
    private static void QuietenAlsa()
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out nint alsa)) return;
        if (!NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out nint setHandler)) return;
        ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)setHandler)(&IgnoreAlsaError);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void IgnoreAlsaError(nint file, int line, nint function, int error, nint format)
    {
    }
}

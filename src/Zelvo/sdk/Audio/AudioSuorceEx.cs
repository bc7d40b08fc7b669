using Platform.Audio;
using Platform.Scenes;
using Zelvo.Engine.Essential;

namespace Zelvo.Engine.SDK;

/// <summary>
/// Calls code back each time an audio source has played its clip to the end. Each watched source has one
/// <see cref="AudioSourceObserver"/>, polling it from timed routines on the host given with the first listener;
/// it is forgotten when its last listener is removed. Bad arguments make the calls do nothing.
/// </summary>
public static partial class AudioSuorceEx
{
    private static List<AudioSourceObserver>? s_AudioSourceObservers = new();

    static AudioSuorceEx() => StaticState.Register(() => s_AudioSourceObservers = new List<AudioSourceObserver>());

    internal static IReadOnlyList<AudioSourceObserver> Observers => s_AudioSourceObservers ?? (IReadOnlyList<AudioSourceObserver>)Array.Empty<AudioSourceObserver>();

    /// <summary>Registers <paramref name="callback"/> for the source's completions; the host polls only for the source's first listener.</summary>
    public static void AddCompletedListener(this AudioSource? audioSource, Behaviour? host, Action? callback)
    {
        List<AudioSourceObserver>? observers = s_AudioSourceObservers;
        if (audioSource.IsMissing() || callback is null || host.IsMissing() || observers is null) return;
        try
        {
            AudioSourceObserver? observer = Find(observers, audioSource!);
            if (observer is not null)
            {
                observer.AddListener(callback);
                return;
            }
            var created = new AudioSourceObserver(audioSource, host, callback);
            if (!observers.Contains(created)) observers.Add(created);
        }
        catch (Exception e) { Analytics.LogException(e); }
    }

    /// <summary>Takes <paramref name="callback"/> off the source; with its last listener gone the source's polling stops.</summary>
    public static void RemoveCompletedListener(this AudioSource? audioSource, Action? callback)
    {
        List<AudioSourceObserver>? observers = s_AudioSourceObservers;
        if (callback is null || audioSource.IsMissing() || observers is null) return;
        try
        {
            AudioSourceObserver? observer = Find(observers, audioSource!);
            if (observer is null) return;
            observer.RemoveListener(callback);
            if (observer.GetInvocationCount() != 0) return;
            observer.Dispose();
            observers.Remove(observer);
        }
        catch (Exception e) { Analytics.LogException(e); }
    }

    private static AudioSourceObserver? Find(List<AudioSourceObserver> observers, AudioSource audioSource)
    {
        foreach (AudioSourceObserver observer in observers)
            if (observer.AudioSource == audioSource) return observer;
        return null;
    }
}

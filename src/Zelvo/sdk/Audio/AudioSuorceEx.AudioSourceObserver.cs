using Platform.Audio;
using Platform.Scenes;
using Zelvo.Engine.Essential;

namespace Zelvo.Engine.SDK;

public static partial class AudioSuorceEx
{
    /// <summary>
    /// Watches one audio source: a timed routine on the host waits until the source has stopped with its play
    /// position at the clip's length, tells every listener, waits a frame and hands over to a fresh routine, for
    /// as long as the observer lives. Each play-through is announced once: a finished source stays finished
    /// until it plays again, and the routines that follow do not announce it again.
    /// </summary>
    public sealed class AudioSourceObserver : IDisposable
    {
        private Behaviour? m_Host;
        private Queue<Routine> m_Routines;
        private readonly Func<bool> r_HasFinishedOrGone;
        private int m_AnnouncedPlay = -1;

        public AudioSourceObserver(AudioSource? audioSource, Behaviour? host, Action? callback)
        {
            m_Routines = new Queue<Routine>();
            r_HasFinishedOrGone = HasFinishedOrGone;
            AudioSource = audioSource;
            // A looping source never finishes.
            if (audioSource is not null) audioSource.Loop = false;
            Completed = callback;
            if (host is null) return;
            m_Host = host;
            m_Routines.Enqueue(host.StartRoutine(WaitForCompleted()));
        }

        public AudioSource? AudioSource { get; set; }

        /// <summary>Called each time the source has finished its clip, in the order the listeners were added.</summary>
        public event Action? Completed;

        /// <summary>Adds a listener that is not there yet, to an observer that still has listeners.</summary>
        public void AddListener(Action? callback)
        {
            if (callback is null || GetInvocationCount() == 0 || ContainCallback(callback)) return;
            Completed += callback;
        }

        public void RemoveListener(Action? callback)
        {
            if (callback is null || Completed is null) return;
            Completed -= callback;
        }

        /// <summary>Whether the listeners include <paramref name="callback"/> (the same target and method).</summary>
        public bool ContainCallback(Action? callback)
        {
            if (callback is null || Completed is null) return false;
            return Array.IndexOf(Completed.GetInvocationList(), callback) >= 0;
        }

        public int GetInvocationCount() => Completed?.GetInvocationList().Length ?? 0;

        /// <summary>Whether a polling routine is running.</summary>
        internal bool IsPolling
        {
            get
            {
                foreach (Routine routine in m_Routines)
                    if (routine.IsRunning) return true;
                return false;
            }
        }

        public void Dispose() => StopRoutines();

        /// <summary>Stops the polling routines on a live host; the queue keeps their handles.</summary>
        public void StopRoutines()
        {
            if (m_Host.IsMissing() || m_Routines is null) return;
            foreach (Routine routine in m_Routines) m_Host!.StopRoutine(routine);
        }

        private IEnumerator<Wait> WaitForCompleted()
        {
            if (AudioSource.IsPresent() && AudioSource!.Clip is not null)
            {
                yield return Wait.Until(r_HasFinishedOrGone);
                if (HasFinished())
                {
                    m_AnnouncedPlay = AudioSource!.PlayCount;
                    Announce();
                }
                yield return Wait.NextFrame;
            }
            else
            {
                yield return Wait.NextFrame;
            }
            if (m_Routines.Count > 0) m_Routines.Dequeue();
            if (m_Host.IsPresent()) m_Routines.Enqueue(m_Host!.StartRoutine(WaitForCompleted()));
        }

        private bool HasFinished()
        {
            AudioSource? source = AudioSource;
            if (source.IsMissing() || source!.Clip is not { } clip) return false;
            return !source.IsPlaying && source.TimeSamples == clip.Samples && source.PlayCount != m_AnnouncedPlay;
        }

        // A source that is destroyed or loses its clip ends the wait too, so that polling goes on from the start.
        private bool HasFinishedOrGone() => AudioSource.IsMissing() || AudioSource!.Clip is null || HasFinished();

        private void Announce()
        {
            try { Completed?.Invoke(); }
            catch (Exception e) { Analytics.LogException(e); }
        }
    }
}

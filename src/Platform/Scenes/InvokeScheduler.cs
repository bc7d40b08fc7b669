/*
 * Keeps a list of pending calls and makes the due ones through reflection. Schedule adds an entry,
 * Cancel only flags entries, and Step invokes what is due, then drops the flagged ones. Times and
 * frame numbers come from Clock, so Schedule and Step must run with the same world current.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Platform.Scenes;

/// <summary>Delayed calls by method name, checked once a frame with the routines, in scaled game time.</summary>
internal sealed class InvokeScheduler
{
    private sealed class Entry
    {
        public required Behaviour Target;
        public required string Method;
        public double Due;
        /// <summary>
        /// Seconds between repeats; zero or less means a single call.
        /// </summary>
        public float Rate;
        public int Frame;
        public bool Cancelled;
    }

    /// <summary>
    /// A failed lookup is cached too, as null.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> s_Methods = new();
    private readonly List<Entry> r_Entries = new();

    public void Schedule(Behaviour target, string method, float delay, float rate)
    {
        if (Resolve(target.GetType(), method) is null)
        {
            Log.Error($"Cannot schedule '{method}' on {target.GetType().Name}: it has no parameterless method of that name.");
            return;
        }
        r_Entries.Add(new Entry
        {
            Target = target,
            Method = method,
            Due = Clock.TimeAsDouble + Math.Max(0f, delay),
            Rate = rate,
            Frame = Clock.FrameCount,
        });
    }

    public void Cancel(Behaviour target, string? method)
    {
        foreach (Entry entry in r_Entries)
            if (entry.Target == target && (method is null || entry.Method == method)) entry.Cancelled = true;
    }

    public bool IsPending(Behaviour target, string? method)
    {
        foreach (Entry entry in r_Entries)
            if (!entry.Cancelled && entry.Target == target && (method is null || entry.Method == method)) return true;
        return false;
    }

    public void Step()
    {
        // Calls scheduled by an invoked method land past this count and wait for the next Step.
        int count = r_Entries.Count;
        for (int i = 0; i < count; i++)
        {
            Entry entry = r_Entries[i];
            if (entry.Cancelled) continue;
            if (entry.Target.IsDestroyed) { entry.Cancelled = true; continue; }
            // The frame test holds even a zero delay back: scheduled in frame 10, it runs in frame
            // 11 at the earliest.
            if (Clock.FrameCount <= entry.Frame || Clock.TimeAsDouble < entry.Due - RoutineRunner.c_DueTolerance) continue;
            if (entry.Rate > 0f)
            {
                // Counting from Due, not from now, keeps the rhythm: due at 1.0 with rate 0.5 but
                // run at 1.02, it is next due at 1.5.
                entry.Due += entry.Rate;
                entry.Frame = Clock.FrameCount;
            }
            else
            {
                // Flagged before the call, so IsPending no longer reports this entry while its
                // method runs.
                entry.Cancelled = true;
            }
            try
            {
                Resolve(entry.Target.GetType(), entry.Method)!.Invoke(entry.Target, null);
            }
            catch (TargetInvocationException e) when (e.InnerException is not null)
            {
                Log.Exception(e.InnerException);
            }
            catch (Exception e)
            {
                Log.Exception(e);
            }
        }
        r_Entries.RemoveAll(static e => e.Cancelled);
    }

    private static MethodInfo? Resolve(Type type, string method) => s_Methods.GetOrAdd((type, method), static key =>
    {
        // Walks up the base types because a derived type's lookup does not return a base class's
        // private methods; the most derived match wins.
        for (Type? t = key.Item1; t is not null; t = t.BaseType)
        {
            MethodInfo? m = t.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (m is not null) return m;
        }
        return null;
    });
}

namespace Zelvo.Base.SDK;

/// <summary>Membership tests on callback lists.</summary>
public static class ActionEx
{
    /// <summary>Whether a callback of the list has the target and the function of <paramref name="handler"/>; false for a missing list.</summary>
    public static bool Exists(this Action? eventOrDelegate, Action? handler) => Contains(eventOrDelegate, handler);

    public static bool Exists<T>(this Action<T>? eventOrDelegate, Action<T>? handler) => Contains(eventOrDelegate, handler);

    private static bool Contains(Delegate? list, Delegate? handler)
    {
        if (list is null || handler is null) return false;
        foreach (Delegate callback in list.GetInvocationList())
            if (ReferenceEquals(callback.Target, handler.Target) && callback.Method == handler.Method) return true;
        return false;
    }
}

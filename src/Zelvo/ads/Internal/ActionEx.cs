namespace Zelvo.Business.Ads.Internal;

/// <summary>Tests on callback lists.</summary>
public static class ActionEx
{
    /// <summary>Whether <paramref name="eventOrDelegate"/> already holds a callback equal to <paramref name="handler"/> (same target and function).</summary>
    public static bool Exists<T>(Action<T>? eventOrDelegate, Action<T>? handler)
    {
        if (eventOrDelegate is null || handler is null) return false;
        foreach (Delegate callback in eventOrDelegate.GetInvocationList())
            if (callback.Equals(handler)) return true;
        return false;
    }
}

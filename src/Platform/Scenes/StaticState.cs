namespace Platform.Scenes;

/// <summary>
/// Process-wide state that code registers a reset for (singletons, caches). Only tests call <see cref="ResetAll"/>,
/// between test cases, so that each one starts as a fresh launch would.
/// </summary>
public static class StaticState
{
    private static readonly List<Action> s_Resets = new();

    /// <summary>Registers a reset; call it from a static constructor or on first use.</summary>
    public static void Register(Action reset)
    {
        ArgumentNullException.ThrowIfNull(reset);
        lock (s_Resets) s_Resets.Add(reset);
    }

    public static void ResetAll()
    {
        Action[] resets;
        lock (s_Resets) resets = s_Resets.ToArray();
        foreach (Action reset in resets) reset();
    }
}

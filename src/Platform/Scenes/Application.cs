namespace Platform.Scenes;

/// <summary>The running application (the current world): identity, quitting, reachability, and pause/quit notifications.</summary>
public static class Application
{
    public const string DefaultIdentifier = "com.zelvo.pillarleap";

    private static ApplicationState State => WorldState.s_Current.r_Application;

    public static string Identifier => World.Current?.Options.Identifier ?? DefaultIdentifier;

    /// <summary>The per-user data folder, or null when nothing is persisted (some tests).</summary>
    public static string? DataDirectory => World.Current?.Options.DataDirectory;

    public static NetworkReachability InternetReachability
    {
        get => State.m_InternetReachability;
        set => State.m_InternetReachability = value;
    }

    /// <summary>True while the host window has focus and is not minimised.</summary>
    public static bool IsFocused => State.m_IsFocused;

    public static bool IsQuitRequested => World.Current?.IsQuitRequested ?? false;

    /// <summary>Asks the application to quit at the end of the current frame.</summary>
    public static void Quit() => World.Current?.RequestQuit();

    /// <summary>Raised with true when the application is paused (focus lost, minimised) and false when it resumes.</summary>
    public static event Action<bool>? PauseChanged
    {
        add => State.m_PauseChanged += value;
        remove => State.m_PauseChanged -= value;
    }

    /// <summary>Raised once when the application quits, after the behaviours' quit steps.</summary>
    public static event Action? Quitting
    {
        add => State.m_Quitting += value;
        remove => State.m_Quitting -= value;
    }
}

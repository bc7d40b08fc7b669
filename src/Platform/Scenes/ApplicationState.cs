namespace Platform.Scenes;

/// <summary>What <see cref="Application"/> keeps for one world: reachability, focus and the pause and quit handlers.</summary>
internal sealed class ApplicationState
{
    internal NetworkReachability m_InternetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
    internal bool m_IsFocused = true;
    internal Action<bool>? m_PauseChanged;
    internal Action? m_Quitting;
}

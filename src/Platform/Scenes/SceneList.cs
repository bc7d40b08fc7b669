namespace Platform.Scenes;

/// <summary>The build list and the loaded scenes of the current world.</summary>
public static class SceneList
{
    private static World Current => World.Current ?? throw new InvalidOperationException("No world is running.");

    public static int SceneCountInBuildSettings => World.Current?.BuildList.Count ?? 0;

    public static Scene GetActiveScene() => Current.ActiveScene;

    public static int LoadedSceneCount => World.Current is null ? 0 : 1;

    public static Scene GetLoadedScene(int index) =>
        index == 0 ? Current.ActiveScene : throw new ArgumentOutOfRangeException(nameof(index), index, "Only one scene is loaded at a time.");

    /// <summary>Replaces the loaded scene with the build list's entry at the end of this frame; persistent objects stay.</summary>
    public static void LoadScene(int buildIndex) => Current.RequestSceneLoad(buildIndex);

    public static void LoadScene(string name)
    {
        World world = Current;
        for (int i = 0; i < world.BuildList.Count; i++)
        {
            if (world.BuildList[i].Name == name)
            {
                world.RequestSceneLoad(i);
                return;
            }
        }
        throw new ArgumentException($"No scene named '{name}' is in the build list.", nameof(name));
    }

    /// <summary>Raised after a scene of the current world has been built and its objects created.</summary>
    public static event Action<Scene>? Loaded
    {
        add => WorldState.s_Current.m_SceneLoaded += value;
        remove => WorldState.s_Current.m_SceneLoaded -= value;
    }
}

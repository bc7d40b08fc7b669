namespace Platform.Scenes;

/// <summary>A loaded scene: its name, its index in the build list and its root objects.</summary>
public sealed class Scene
{
    internal readonly List<SceneObject> r_Roots = new();

    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    public string Name { get; }

    /// <summary>Index in the build list; -1 for the scene a world starts in and for the persistent holder.</summary>
    public int BuildIndex { get; }

    public bool IsLoaded { get; internal set; } = true;

    public int RootCount => r_Roots.Count;

    public SceneObject[] GetRootObjects() => r_Roots.ToArray();

    public override string ToString() => $"Scene '{Name}' ({BuildIndex})";
}

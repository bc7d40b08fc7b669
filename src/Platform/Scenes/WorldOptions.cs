using System.Reflection;

namespace Platform.Scenes;

/// <summary>How a world starts: its build list, initialisers, data folder, seed and screen.</summary>
public sealed record WorldOptions
{
    public IReadOnlyList<SceneDefinition> BuildList { get; init; } = Array.Empty<SceneDefinition>();

    /// <summary>Assemblies searched for <see cref="LoadTimeInitializerAttribute"/> methods.</summary>
    public IReadOnlyList<Assembly> InitializerAssemblies { get; init; } = Array.Empty<Assembly>();

    /// <summary>The data folder; null keeps everything in memory.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>
    /// The kind of value the game keeps under each of its preference keys; a stored entry of another kind is read
    /// as damage and recovered, instead of silently reading as absent. Keys not named here keep any kind.
    /// </summary>
    public IReadOnlyDictionary<string, Platform.Persistence.PreferenceKind>? PreferenceKinds { get; init; }

    public int Seed { get; init; } = 1;

    public string Identifier { get; init; } = Application.DefaultIdentifier;

    public float FixedDeltaTime { get; init; } = 1f / 60f;

    public int ScreenWidth { get; init; } = 540;

    public int ScreenHeight { get; init; } = 960;
}

namespace Platform.Scenes;

/// <summary>
/// An entry of the build list: a scene's name and the code that builds its objects. The build runs with the new
/// scene active; objects it creates (directly or as template copies) start together once it returns.
/// </summary>
public sealed record SceneDefinition(string Name, Action Build);

using Platform.Scenes;

namespace Zelvo.Engine.Essential;

/// <summary>The check both scene loaders make of the first loaded scene.</summary>
internal static class LevelSceneList
{
    public const string c_MainSceneName = "Main";
    public const string c_MainSceneError = "The name of the 0 SceneBuildIndex must be 'Main' in the BuildSettings.";

    public static bool FirstLoadedSceneIsMain() =>
        SceneList.LoadedSceneCount > 0 && SceneList.GetLoadedScene(0).Name == c_MainSceneName;
}

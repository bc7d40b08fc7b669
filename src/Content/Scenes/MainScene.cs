using Platform.Scenes;
using Zelvo.Engine.Essential;

namespace Content.Scenes;

/// <summary>
/// The first scene: the entry flow that moves the game to its first level, the level manager (one level scene
/// rebuilt for every level), the persistent UI and the ads.
/// </summary>
public static class MainScene
{
    public const string Name = "Main";

    public static void Build()
    {
        new SceneObject("EntryGameStateFlow").AddComponent<EntryGameStateFlow>();

        LevelManager levelManager = new SceneObject("LevelManager").AddComponent<LevelManager>();
        levelManager.LevelMode = LevelMode.Procedural;
        levelManager.MinRandomLevelIndex = 1;

        View view = new SceneObject("UI").AddComponent<View>();
        // The sounds of play and the background loop.
        view.SceneObject.AddComponent<Feedback.SoundDirector>();

        // The screens: level, score and progress, the start hint, the level-complete and game-over panels, the veil.
        Screens.MainScreens.Build(view);

        // The privacy dialog on its first frame, then the ads once the player has agreed and signed in.
        Ads.AdsLayer.Build();
    }
}

using Platform.Scenes;

namespace Zelvo.Engine.Essential;

/// <summary>
/// Procedural and no-level modes: the build list holds exactly "Main" at 0 and the one level scene at 1, which
/// is loaded again for every level. The list is checked once, when the loader is first used.
/// </summary>
public sealed class ProceduralLevelLoader
{
    public const int c_LevelIndex = 1;

    private static ProceduralLevelLoader? s_Singleton;

    private bool m_CanUse;
    private int m_SceneCount;
    private int m_LevelCount;

    static ProceduralLevelLoader() => StaticState.Register(() => s_Singleton = null);

    public ProceduralLevelLoader()
    {
        SetSceneCount();
        m_CanUse = VerifyBuildSettings();
    }

    public static ProceduralLevelLoader Singleton => s_Singleton ??= new ProceduralLevelLoader();

    public bool CanUse => m_CanUse;

    public int LevelCount => m_LevelCount;

    public void Init(int levelCount, int minRandomLevelIndex)
    {
        m_LevelCount = levelCount;
        if (m_CanUse) InitLevelIndex(minRandomLevelIndex);
    }

    public void InitLevelIndex(int minRandomLevelIndex) => LevelIndex.Singleton.Init(1, m_LevelCount, minRandomLevelIndex);

    /// <summary>The index of the level asked to load, or -1 when the build list failed its check.</summary>
    public int LoadNextLevelScene()
    {
        if (!m_CanUse) return -1;
        int levelIndex = LevelIndex.Singleton.GetNextLevelIndex();
        Load();
        return levelIndex;
    }

    public void Load()
    {
        if (m_CanUse) SceneList.LoadScene(c_LevelIndex);
    }

    private void SetSceneCount() => m_SceneCount = SceneList.SceneCountInBuildSettings;

    private bool VerifyBuildSettings()
    {
        if (m_SceneCount == 0)
        {
            Log.Error("Main Scene and Level_1 Scene must be add to BuildSettings.");
            return false;
        }
        if (!LevelSceneList.FirstLoadedSceneIsMain())
        {
            Log.Error(LevelSceneList.c_MainSceneError);
            return false;
        }
        if (m_SceneCount != 2)
        {
            Log.Error("Can only contain 2 levels.");
            return false;
        }
        return true;
    }
}

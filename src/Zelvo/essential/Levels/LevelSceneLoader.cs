using Platform.Scenes;

namespace Zelvo.Engine.Essential;

/// <summary>
/// Scene mode: the build list holds "Main" at 0 and one scene per level after it (build index = level index).
/// The list is checked once, when the loader is first used; a failed check is the only report.
/// </summary>
public sealed class LevelSceneLoader
{
    private static LevelSceneLoader? s_Singleton;

    private bool m_CanUse;
    private int m_SceneCount;
    private int m_MinLevelIndex;
    private int m_LevelCount;
    private int m_MaxLevelIndex;

    static LevelSceneLoader() => StaticState.Register(() => s_Singleton = null);

    public LevelSceneLoader()
    {
        SetSceneCount();
        m_CanUse = VerifyBuildSettings();
    }

    public static LevelSceneLoader Singleton => s_Singleton ??= new LevelSceneLoader();

    public bool CanUse => m_CanUse;

    public int LevelCount => m_LevelCount;

    public void Init(int minRandomLevelIndex)
    {
        if (m_CanUse) InitLevelIndex(minRandomLevelIndex);
    }

    public void InitLevelIndex(int minRandomLevelIndex)
    {
        m_MinLevelIndex = 1;
        m_LevelCount = m_SceneCount - 1;
        m_MaxLevelIndex = m_SceneCount - 1;
        LevelIndex.Singleton.Init(1, m_LevelCount, minRandomLevelIndex);
    }

    /// <summary>The index of the level asked to load, or -1 when the build list failed its check.</summary>
    public int LoadNextLevelScene()
    {
        if (!m_CanUse) return -1;
        int levelIndex = LevelIndex.Singleton.GetNextLevelIndex();
        Load(levelIndex);
        return levelIndex;
    }

    /// <summary>Loads the level's scene in place of the loaded one (persistent objects stay); out of range loads nothing.</summary>
    public void Load(int levelIndex)
    {
        if (m_CanUse && levelIndex >= m_MinLevelIndex && levelIndex <= m_MaxLevelIndex) SceneList.LoadScene(levelIndex);
    }

    private void SetSceneCount() => m_SceneCount = SceneList.SceneCountInBuildSettings;

    private bool VerifyBuildSettings()
    {
        if (m_SceneCount == 0)
        {
            Log.Error("Main Scene and Level Scenes must be add to BuildSettings.");
            return false;
        }
        if (!LevelSceneList.FirstLoadedSceneIsMain())
        {
            Log.Error(LevelSceneList.c_MainSceneError);
            return false;
        }
        if (m_SceneCount == 1)
        {
            Log.Error("At least one Level Scene is required.");
            return false;
        }
        return true;
    }
}

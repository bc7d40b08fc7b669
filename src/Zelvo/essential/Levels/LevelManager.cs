using Platform.Scenes;

namespace Zelvo.Engine.Essential;

/// <summary>
/// Loads the next level whenever the game enters <see cref="GameState.Restart"/> or <see cref="GameState.Restore"/>
/// and saves progress on <see cref="GameState.Win"/>. The level index is set before the new level scene's objects
/// start, so they read it on their first frame. Lives for the whole process.
/// </summary>
public sealed class LevelManager : Behaviour
{
    public const string c_LevelDataContainerError = "The LevelDataContainer must be inherited from the ILevelDataContainer interface.";
    private const int c_UnboundedLevelCount = int.MaxValue;

    private static LevelManager? s_Singleton;

    public LevelMode LevelMode;

    /// <summary>In level-data mode: the component that supplies the records; it must implement <see cref="ILevelDataContainer"/>.</summary>
    public Component? LevelDataContainer;

    public int MinRandomLevelIndex = 1;

    /// <summary>For testing a fixed level; nothing reads it yet.</summary>
    public bool IsTesting;

    public int TestingLevelIndex;

    private int m_LevelIndex = -1;

    static LevelManager() => StaticState.Register(() => s_Singleton = null);

    public static LevelManager? Singleton => s_Singleton;

    /// <summary>The current level number, 1-based; -1 while no level is loaded.</summary>
    public int LevelIndex
    {
        get => m_LevelIndex;
        set => m_LevelIndex = value;
    }

    /// <summary>The current level's record in level-data mode; null otherwise.</summary>
    public ILevelData? LevelData { get; set; }

    protected override void OnCreate()
    {
        // A second manager is reported but left alive and active.
        if (s_Singleton.IsMissing()) s_Singleton = this;
        else Log.Error(nameof(LevelManager) + " is a Singleton Component.");
        SceneObject.MarkPersistent();
    }

    protected override void OnStart() => Init();

    protected override void OnDestroy() => RemoveEventListener();

    /// <summary>Initialises the loader and subscribes; for a manager created by code.</summary>
    public void Init()
    {
        InitLoader();
        AddEventListener();
    }

    public void OnRestart() => LoadNext();

    public void OnRestore() => LoadNext();

    public void OnWin() => Save();

    public void LoadLevel() => LoadNext();

    public void Save()
    {
        if (LevelMode != LevelMode.None) Essential.LevelIndex.Singleton.SaveLevelIndexOnLevelSuccessed();
    }

    public void ResetProperties()
    {
        LevelData = null;
        m_LevelIndex = -1;
    }

    private void InitLoader()
    {
        switch (LevelMode)
        {
            case LevelMode.LevelData:
                if (LevelDataContainer is not ILevelDataContainer container)
                {
                    Log.Error(c_LevelDataContainerError);
                    return;
                }
                LevelDataLoader.Singleton.Init(container.GetAllLevelData(), MinRandomLevelIndex);
                break;
            case LevelMode.Scene:
                LevelSceneLoader loader = LevelSceneLoader.Singleton;
                if (loader.CanUse) loader.InitLevelIndex(MinRandomLevelIndex);
                break;
            case LevelMode.Procedural:
                ProceduralLevelLoader.Singleton.Init(c_UnboundedLevelCount, MinRandomLevelIndex);
                break;
            case LevelMode.NoLevel:
                ProceduralLevelLoader.Singleton.Init(1, MinRandomLevelIndex);
                break;
        }
    }

    private void LoadNext()
    {
        m_LevelIndex = -1;
        LevelData = null;
        switch (LevelMode)
        {
            case LevelMode.LevelData:
                LevelData = LevelDataLoader.Singleton.LoadNext(out m_LevelIndex);
                break;
            case LevelMode.Scene:
                m_LevelIndex = LevelSceneLoader.Singleton.LoadNextLevelScene();
                break;
            case LevelMode.Procedural:
            case LevelMode.NoLevel:
                m_LevelIndex = ProceduralLevelLoader.Singleton.LoadNextLevelScene();
                break;
        }
    }

    private void AddEventListener()
    {
        // Init on a manager made by code runs again on its first frame; the handlers must still run once per state.
        RemoveEventListener();
        GameStateObservable observable = GameStateObservable.Singleton;
        observable.Restart += OnRestart;
        observable.Restore += OnRestore;
        observable.Win += OnWin;
    }

    private void RemoveEventListener()
    {
        GameStateObservable observable = GameStateObservable.Singleton;
        observable.Restart -= OnRestart;
        observable.Restore -= OnRestore;
        observable.Win -= OnWin;
    }
}

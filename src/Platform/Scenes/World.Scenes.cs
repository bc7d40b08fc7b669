namespace Platform.Scenes;

/// <summary>Scenes, persistence across scene loads, application pause and quit.</summary>
public sealed partial class World
{
    private Scene m_ActiveScene;
    private readonly Scene r_PersistentScene;
    private int? m_PendingSceneLoad;
    private bool m_QuitRequested;

    internal Scene ActiveScene => m_ActiveScene;

    public bool IsQuitRequested => Volatile.Read(ref m_QuitRequested);

    /// <summary>True once the application has quit; further frames do nothing.</summary>
    public bool HasQuit { get; private set; }

    /// <summary>Raised right after a scene load has built the new scene, before its objects' first frame.</summary>
    public event Action<Scene>? SceneLoaded;

    internal void MakePersistent(SceneObject sceneObject)
    {
        if (sceneObject.m_Persistent) return;
        sceneObject.m_Scene?.r_Roots.Remove(sceneObject);
        sceneObject.m_Scene = r_PersistentScene;
        sceneObject.m_Persistent = true;
        r_PersistentScene.r_Roots.Add(sceneObject);
    }

    internal void RequestSceneLoad(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= BuildList.Count)
            throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, $"The build list has {BuildList.Count} scene(s).");
        m_PendingSceneLoad = buildIndex;
    }

    /// <summary>
    /// Replaces the loaded scene: its objects that are not persistent are destroyed (with their steps), then the
    /// new scene is built and its objects created together. At boot the objects made by the before-scene
    /// initialisers are adopted by the first scene instead of destroyed.
    /// </summary>
    private void LoadSceneNow(int buildIndex, bool adoptCurrent)
    {
        SceneDefinition definition = BuildList[buildIndex];
        Scene old = m_ActiveScene;
        var scene = new Scene(definition.Name, buildIndex);
        if (adoptCurrent)
        {
            foreach (SceneObject root in old.r_Roots) root.m_Scene = scene;
            scene.r_Roots.AddRange(old.r_Roots);
            old.r_Roots.Clear();
        }
        else
        {
            // Destroy steps may make new objects in the scene being unloaded; they go with it.
            for (int guard = 0; old.r_Roots.Count > 0 && guard < 64; guard++)
            {
                foreach (SceneObject root in old.r_Roots.ToArray()) DestroyNow(root);
                ProcessDestroyQueue();
            }
        }
        old.IsLoaded = false;
        m_ActiveScene = scene;

        BeginBatch();
        try
        {
            definition.Build();
        }
        catch (Exception e)
        {
            Log.Error($"Building scene '{definition.Name}' failed: {e.Message}");
            Log.Exception(e);
        }
        finally
        {
            EndBatch();
        }
        // Handlers are game code; a failure in one is logged and the frame goes on.
        try { SceneLoaded?.Invoke(scene); }
        catch (Exception e) { Log.Exception(e); }
        try { r_State.m_SceneLoaded?.Invoke(scene); }
        catch (Exception e) { Log.Exception(e); }
    }

    internal void RequestQuit() => Volatile.Write(ref m_QuitRequested, true);

    /// <summary>Asks for a quit from another thread (a console interrupt); it takes effect at the end of the frame.</summary>
    public void RequestQuitFromAnyThread() => RequestQuit();

    /// <summary>Tells every created behaviour that the application was paused (true) or resumed (false).</summary>
    public void SendApplicationPause(bool paused)
    {
        using WorldScope scope = Enter();
        r_State.r_Application.m_IsFocused = !paused;
        foreach (Component c in r_Components.ToArray())
        {
            if (c is not Behaviour { m_Life.IsCreated: true, m_Life.IsDestroyed: false } b) continue;
            try { b.CallOnApplicationPause(paused); }
            catch (Exception e) { Log.Exception(e); }
        }
        try { r_State.r_Application.m_PauseChanged?.Invoke(paused); }
        catch (Exception e) { Log.Exception(e); }
    }

    /// <summary>
    /// Quits now: every created behaviour gets its quit step, the quitting event is raised, then every object is
    /// destroyed with its steps. Called at the end of the frame in which quitting was asked, or by the host.
    /// </summary>
    public void QuitNow()
    {
        if (HasQuit) return;
        m_QuitRequested = true;
        using WorldScope scope = Enter();
        foreach (Component c in r_Components.ToArray())
        {
            if (c is not Behaviour { m_Life.IsCreated: true, m_Life.IsDestroyed: false } b) continue;
            try { b.CallOnApplicationQuit(); }
            catch (Exception e) { Log.Exception(e); }
        }
        try { r_State.r_Application.m_Quitting?.Invoke(); }
        catch (Exception e) { Log.Exception(e); }
        foreach (SceneObject root in m_ActiveScene.r_Roots.ToArray()) DestroyNow(root);
        foreach (SceneObject root in r_PersistentScene.r_Roots.ToArray()) DestroyNow(root);
        ProcessDestroyQueue();
        HasQuit = true;
        Quit?.Invoke();
    }

    /// <summary>Raised once after the application has quit and its objects are gone (the preferences store saves here).</summary>
    public event Action? Quit;
}

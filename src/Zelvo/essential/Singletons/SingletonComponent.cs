using Platform.Scenes;

namespace Zelvo.Engine.Essential;

/// <summary>
/// Base of components of which one instance lives for the whole process. <see cref="Singleton"/> finds the
/// instance among the loaded objects (inactive ones included) or creates an object named after the class for
/// it. A root instance gets its name in square brackets and survives scene loads; a second instance removes
/// itself. Once any instance has been destroyed, or the application quits, every access warns and returns the
/// stored instance without looking further. Derived classes that override <see cref="OnCreate"/> or
/// <see cref="OnDestroy"/> call the base step first.
/// </summary>
public abstract class SingletonComponent<T> : Behaviour where T : SingletonComponent<T>
{
    private static bool s_ShuttingDown;
    private static readonly object s_Lock = new();
    private static T? s_Singleton;

    static SingletonComponent() => StaticState.Register(() =>
    {
        s_ShuttingDown = false;
        s_Singleton = null;
    });

    public static T? Singleton
    {
        get
        {
            if (s_ShuttingDown)
            {
                Log.Warning("[Singleton] Instance '" + typeof(T).FullName + "' already destroyed. Returning null.");
                return s_Singleton;
            }
            lock (s_Lock)
            {
                if (s_Singleton.IsMissing()) s_Singleton = World.Current?.FindFirstObjectOfType<T>(includeInactive: true);
                if (s_Singleton is null)
                {
                    // Its creation step runs inside AddComponent and registers it as well.
                    s_Singleton = (T)new SceneObject(typeof(T).Name).AddComponent(typeof(T));
                }
                return s_Singleton;
            }
        }
    }

    protected override void OnCreate()
    {
        if (s_Singleton.IsMissing()) s_Singleton = (T)this;
        else if (s_Singleton != this) Destroy(this);
        if (Transform.Parent is null)
        {
            ResetName();
            SceneObject.MarkPersistent();
        }
    }

    protected override void OnApplicationQuit() => s_ShuttingDown = true;

    protected override void OnDestroy() => s_ShuttingDown = true;

    public void ResetName()
    {
        if (SceneObject.Name.StartsWith('[')) return;
        SceneObject.Name = "[" + SceneObject.Name + "]";
    }
}

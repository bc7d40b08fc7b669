using Platform.Scenes;

namespace Zelvo.Engine.Essential;

/// <summary>
/// The persistent host object [Framework], made before the first scene loads. Load-time components of other
/// subsystems attach themselves to it through <c>SingletonComponent&lt;Framework&gt;.Singleton</c>.
/// </summary>
public sealed class Framework : SingletonComponent<Framework>
{
    [LoadTimeInitializer(LoadPhase.BeforeFirstScene)]
    public static void Lay()
    {
        // The base creation step registers it, renames the object to [Framework] and keeps it across scene loads.
        new SceneObject(nameof(Framework)).AddComponent<Framework>();
    }

    // The host has nothing of its own to do: it only carries the load-time components of other subsystems.
    protected override void OnStart() { }

    public void InitFramework() { }
}

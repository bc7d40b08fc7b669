using System.Numerics;
using Platform.Scenes;
using Zelvo.Engine.Essential;

namespace Zelvo.Game;

/// <summary>
/// The goal beyond the last pillar: the last jump lands on its origin. Its celebration particles wait for the win,
/// and background buildings rise at its anchors.
/// </summary>
public sealed class EndPillar : Behaviour
{
    /// <summary>Distance along z from the last pillar's ending line to the end pillar.</summary>
    public const float c_Offset = 3f;

    private static EndPillar? s_Instance;

    /// <summary>Inactive until the level is won.</summary>
    public SceneObject? ParticlesObj;

    /// <summary>Anchors at which background buildings are created.</summary>
    public Transform[]? BuildingTrans;

    static EndPillar() => StaticState.Register(() => s_Instance = null);

    public static EndPillar? Instance => s_Instance;

    protected override void OnCreate()
    {
        s_Instance = this;
        AddEventHandlers();
    }

    protected override void OnStart()
    {
        try
        {
            foreach (Transform anchor in BuildingTrans!) BuildingBackground.CreateBuildBackground(anchor);
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }

    protected override void OnDestroy()
    {
        RemoveEventHandlers();
    }

    /// <summary>Places the end pillar <see cref="c_Offset"/> beyond <paramref name="lastPillarEndPos"/>.</summary>
    public void SetPos(Vector3 lastPillarEndPos)
    {
        try
        {
            Transform.Position = lastPillarEndPos + new Vector3(0f, 0f, c_Offset);
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }

    private void AddEventHandlers() => GameStateObservable.Singleton.Win += OnWin;

    private void RemoveEventHandlers() => GameStateObservable.Singleton.Win -= OnWin;

    private void OnWin()
    {
        try
        {
            ParticlesObj!.SetActive(true);
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }
}

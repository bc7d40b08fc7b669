using Platform.Scenes;
using Zelvo.Engine.Essential;

namespace Zelvo.Game;

/// <summary>
/// A take-off platform, an enemy behind it and an end platform with a diamond. A tap while the hero is over the
/// take-off platform disarms the enemy and tells the hero where the hop lands.
/// </summary>
public sealed class Obstacle : Behaviour
{
    /// <summary>The first level with obstacles.</summary>
    public const int c_EnableLevelIndex = 3;

    /// <summary>Free space after each obstacle.</summary>
    public const float c_Spacing = 0.8f;

    public ObstacleStart? ObstacleStart;
    public Enemy? Enemy;
    public ObstacleEnd? ObstacleEnd;
    public OverObstacleSetting ClimbOverSetting;

    [NonSerialized] private GroundCircle m_Circle;

    /// <summary>The obstacle's length from the near edge of its take-off platform to the far edge of its end platform.</summary>
    public float Scale => ObstacleEnd!.Transform.LocalPosition.Z - ObstacleStart!.Transform.LocalPosition.Z + ObstacleStart.c_Radius + ObstacleEnd.c_Radius;

    protected override void OnStart()
    {
        try
        {
            m_Circle = new GroundCircle(ObstacleStart!.Transform.Position, ObstacleStart.c_Radius);
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }

    public float GetStartEdgeZ()
    {
        try
        {
            return ObstacleStart!.Transform.Position.Z - ObstacleStart.c_Radius;
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
            return 0f;
        }
    }

    public float GetEndEdgeZ()
    {
        try
        {
            return ObstacleEnd!.Transform.Position.Z + ObstacleEnd.c_Radius;
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
            return 0f;
        }
    }

    /// <summary>Whether the hero is over the take-off platform; if so the enemy is disarmed and the hop's landing is set.</summary>
    public bool IsOn(Transform heroTrans, out OverObstacleSetting overObstacleSetting)
    {
        overObstacleSetting = ClimbOverSetting;
        try
        {
            if (!m_Circle.Contains(heroTrans.Position)) return false;
            overObstacleSetting.EndZ = ObstacleEnd!.Transform.Position.Z;
            Enemy!.DisableCollider();
            return true;
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
            return false;
        }
    }
}

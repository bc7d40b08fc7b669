using Platform.Scenes;
using Zelvo.Engine.Essential;

namespace Zelvo.Game;

/// <summary>An obstacle's take-off platform: a tap while the hero is over it hops the enemy.</summary>
public sealed class ObstacleStart : Behaviour
{
    public const float c_Radius = 0.2f;

    public PlatformModel? PlatformModel;

    protected override void OnStart()
    {
        try
        {
            PlatformModel!.SetMaterial(SingletonComponent<AssetTree>.Singleton!.ObstaclePlatformMaterial);
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }
}

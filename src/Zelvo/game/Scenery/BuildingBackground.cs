using System.Numerics;
using Platform.Mathematics;
using Platform.Scenes;
using Zelvo.Engine.Essential;

namespace Zelvo.Game;

/// <summary>
/// A background building beside a pillar or around the end pillar, placed at random on its first frame: off to
/// the course's left, raised, sized and turned anew each time.
/// </summary>
public sealed class BuildingBackground : Behaviour
{
    public const float c_MinScale = 1f;
    public const float c_MaxScale = 3f;
    public const float c_MinX = -5f;
    public const float c_MaxX = -10f;
    public const float c_MinY = 1f;
    public const float c_MaxY = 5f;

    /// <summary>Creates a building under <paramref name="parent"/>; its placement is drawn on its first frame.</summary>
    public static BuildingBackground? CreateBuildBackground(Transform parent)
    {
        try
        {
            HourglassBuilding template = SingletonComponent<AssetTree>.Singleton!.HourglassBuildingPrefab!;
            HourglassBuilding building = SceneObject.Instantiate(template, parent);
            BuildingBackground background = building.SceneObject.AddComponent<BuildingBackground>();
            Transform transform = building.Transform;
            transform.SetLocalPositionAndRotation(new Vector3(0f, 0f, 1f), Quaternion.Identity);
            transform.LocalScale = Vector3.One;
            return background;
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
            return null;
        }
    }

    protected override void OnStart() => Init();

    private void Init()
    {
        try
        {
            Transform.LocalPosition = Vector3.Zero;
            Transform.LocalScale = new Vector3(Rng.Range(c_MinScale, c_MaxScale));
            float x = Rng.Range(c_MinX, c_MaxX);
            float y = Rng.Range(c_MinY, c_MaxY);
            Transform.LocalPosition = new Vector3(x, y, 0f);
            Transform.LocalRotation = Rotation.Euler(0f, Rng.Range(0f, 180f), 0f);
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }
}

using System.Numerics;
using Platform.Scenes;
using Zelvo.Engine.Essential;

namespace Zelvo.Game;

/// <summary>A cloud that finds its own place on its first frame: off to the left and below its anchor, at a random size.</summary>
public sealed class Cloud : Behaviour
{
    public const float c_MinScale = 0.5f;
    public const float c_MaxScale = 1f;
    public const float c_MinX = -10f;
    public const float c_MaxX = -35f;
    public const float c_MinY = -5f;
    public const float c_MaxY = 0f;
    public const float c_MinZ = -2f;
    public const float c_MaxZ = 2f;

    protected override void OnStart()
    {
        try
        {
            Transform.LocalScale = new Vector3(Rng.Range(c_MinScale, c_MaxScale));
            float x = Rng.Range(c_MinX, c_MaxX);
            float y = Rng.Range(c_MinY, c_MaxY);
            float z = Rng.Range(c_MinZ, c_MaxZ);
            Transform.LocalPosition = new Vector3(x, y, z);
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }
}

using Platform.Scenes;
using Zelvo.Engine.Essential;

namespace Zelvo.Game;

/// <summary>
/// A tower with a row of take-off platforms, each paired with a foothold. The first platform's tap climbs the tower
/// or catches its bar; each later one's hops to its foothold, at half a unit above the higher of the two.
/// </summary>
public sealed class TripleJump : Behaviour
{
    /// <summary>The first level with triple jumps.</summary>
    public const int c_EnableLevelIndex = 5;

    /// <summary>Clearance above the higher of a later platform and its foothold.</summary>
    public const float c_HopClearance = 0.5f;

    /// <summary>Half the length of a foothold along z.</summary>
    public const float c_FootholdRadius = 0.18f;

    public TripleJumpTower? TripleJumpTower;
    public TripleJumpPlatform[]? TripleJumpPlatforms;
    public Foothold[]? Footholds;

    /// <summary>The length from the near edge of the first platform to the far edge of the last foothold.</summary>
    public float GetScale()
    {
        try
        {
            float first = TripleJumpPlatforms![0].Transform.LocalPosition.Z;
            float last = Footholds![^1].Transform.LocalPosition.Z;
            return last - first + TripleJumpPlatform.c_Radius + c_FootholdRadius;
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
            return 0f;
        }
    }

    public bool IsOnPlatform(Transform heroTrans, out TripleJumpSetting tripleJumpSetting)
    {
        tripleJumpSetting = default;
        try
        {
            for (int i = 0; i < TripleJumpPlatforms!.Length; i++)
            {
                TripleJumpPlatform platform = TripleJumpPlatforms[i];
                if (!platform.IsOn(heroTrans, out tripleJumpSetting)) continue;
                Transform foothold = Footholds![i].Transform;
                tripleJumpSetting.TowerTrans = TripleJumpTower!.Transform;
                tripleJumpSetting.FootholdTrans = foothold;
                if (i > 0) tripleJumpSetting.JumpHeight = MathF.Max(platform.Transform.Position.Y, foothold.Position.Y) + c_HopClearance;
                else tripleJumpSetting.IsFirst = true;
                return true;
            }
            tripleJumpSetting = default;
            return false;
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
            return false;
        }
    }
}

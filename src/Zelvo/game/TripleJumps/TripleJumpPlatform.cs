using Platform.Scenes;
using Zelvo.Engine.Essential;

namespace Zelvo.Game;

/// <summary>One take-off platform of a triple jump; a tap while the hero is over it disarms its trap and starts its move.</summary>
public sealed class TripleJumpPlatform : Behaviour
{
    public const float c_Radius = 0.2f;

    public TripleJumpSetting JumpSetting;
    public TripleJumpPlatformTrigger? TripleJumpPlatformTrigger;

    [NonSerialized] private GroundCircle m_Circle;

    protected override void OnStart()
    {
        try
        {
            m_Circle = new GroundCircle(Transform.Position, c_Radius);
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }

    public bool IsOn(Transform heroTrans, out TripleJumpSetting tripleJumpSetting)
    {
        tripleJumpSetting = JumpSetting;
        try
        {
            if (!m_Circle.Contains(heroTrans.Position)) return false;
            TripleJumpPlatformTrigger!.DisableTrigger();
            return true;
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
            return false;
        }
    }
}

using Platform.Physics;
using Platform.Scenes;
using Zelvo.Engine.Essential;

namespace Zelvo.Game;

/// <summary>
/// A trap on the course: the first time the hero's model enters its trigger, the level is lost and the subclass
/// makes the hero react. The tap that clears the trap switches the trigger off for good.
/// </summary>
public abstract class HeroLossTrigger : Behaviour, ITriggerEnterHandler
{
    public Collider? Collider;

    [NonSerialized] private bool m_IsTriggerEntered;

    public bool IsTriggerEntered => m_IsTriggerEntered;

    public void OnTriggerEnter(Collider other)
    {
        try
        {
            if (m_IsTriggerEntered || !HeroContact.IsHeroModel(other)) return;
            m_IsTriggerEntered = true;
            GameStateInfo.Singleton.Update(GameState.Lose);
            OnHeroEntered();
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }

    /// <summary>Called once, right after the level is lost to the hero's model entering the trigger.</summary>
    protected abstract void OnHeroEntered();

    /// <summary>Switches the trigger off; the clearing tap calls it.</summary>
    protected void Disarm()
    {
        try
        {
            Collider!.Enabled = false;
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }
}

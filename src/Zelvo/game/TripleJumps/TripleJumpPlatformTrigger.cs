using Platform.Physics;
using Platform.Scenes;
using Zelvo.Engine.Essential;

namespace Zelvo.Game;

/// <summary>
/// The trap behind a triple-jump platform: the hero's model reaching it without the platform's tap loses the level
/// (once). With <see cref="FallForward"/> the hero falls by this object's local height, otherwise it is stopped where
/// it stands; that reaction lives with the hero, in <see cref="OnCatchHero"/>.
/// </summary>
public sealed partial class TripleJumpPlatformTrigger : Behaviour, ITriggerEnterHandler
{
    public Collider? Collider;

    /// <summary>The hero falls off when caught here, rather than being stopped.</summary>
    public bool FallForward;

    [NonSerialized] private bool m_IsTriggerEntered;

    public bool IsTriggerEntered => m_IsTriggerEntered;

    /// <summary>Disarms the trap for good; the platform's tap calls it.</summary>
    public void DisableTrigger()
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

    public void OnTriggerEnter(Collider other)
    {
        try
        {
            if (m_IsTriggerEntered || !HeroContact.IsHeroModel(other)) return;
            m_IsTriggerEntered = true;
            GameStateInfo.Singleton.Update(GameState.Lose);
            OnCatchHero();
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }

    /// <summary>The hero's reaction to being caught (a fall or a stop), supplied by the hero's code.</summary>
    partial void OnCatchHero();
}

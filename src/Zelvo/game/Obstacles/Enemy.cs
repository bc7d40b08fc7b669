using Platform.Physics;
using Platform.Scenes;
using Zelvo.Engine.Essential;

namespace Zelvo.Game;

/// <summary>
/// The enemy an obstacle's hop clears. Until the take-off tap switches its trigger off, the hero's model running
/// into it loses the level (once). The hero's own reaction to the hit lives with the hero, in <see cref="OnHitHero"/>.
/// </summary>
public sealed partial class Enemy : Behaviour, ITriggerEnterHandler
{
    /// <summary>Authored height of an enemy; no operation reads it.</summary>
    public const float c_Height = 0.7f;

    public Collider? Collider;

    [NonSerialized] private bool m_IsTriggerEntered;

    public bool IsTriggerEntered => m_IsTriggerEntered;

    /// <summary>Disarms the enemy for good; the hop's tap calls it.</summary>
    public void DisableCollider()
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
            OnHitHero();
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }

    /// <summary>The hero's reaction to being hit (its animation), supplied by the hero's code.</summary>
    partial void OnHitHero();
}

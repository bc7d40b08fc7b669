namespace Zelvo.Game;

/// <summary>
/// The enemy an obstacle's hop clears. Until the take-off tap switches its trigger off, the hero's model running
/// into it loses the level (once). The hero's own reaction to the hit lives with the hero, in <see cref="OnHitHero"/>.
/// </summary>
public sealed partial class Enemy : HeroLossTrigger
{
    /// <summary>Authored height of an enemy; no operation reads it.</summary>
    public const float c_Height = 0.7f;

    /// <summary>Disarms the enemy for good; the hop's tap calls it.</summary>
    public void DisableCollider() => Disarm();

    protected override void OnHeroEntered() => OnHitHero();

    /// <summary>The hero's reaction to being hit (its animation), supplied by the hero's code.</summary>
    partial void OnHitHero();
}

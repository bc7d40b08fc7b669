namespace Zelvo.Game;

/// <summary>
/// The trap behind a triple-jump platform: the hero's model reaching it without the platform's tap loses the level
/// (once). With <see cref="FallForward"/> the hero falls by this object's local height, otherwise it is stopped where
/// it stands; that reaction lives with the hero, in <see cref="OnCatchHero"/>.
/// </summary>
public sealed partial class TripleJumpPlatformTrigger : HeroLossTrigger
{
    /// <summary>The hero falls off when caught here, rather than being stopped.</summary>
    public bool FallForward;

    /// <summary>Disarms the trap for good; the platform's tap calls it.</summary>
    public void DisableTrigger() => Disarm();

    protected override void OnHeroEntered() => OnCatchHero();

    /// <summary>The hero's reaction to being caught (a fall or a stop), supplied by the hero's code.</summary>
    partial void OnCatchHero();
}

namespace Zelvo.Game;

public sealed partial class TripleJumpPlatformTrigger
{
    /// <summary>A falling trap drops the hero by its own height above its triple jump; any other stops it with a stumble.</summary>
    partial void OnCatchHero()
    {
        Hero? hero = Hero.Instance;
        if (hero is null || hero.IsDestroyed) return;
        if (FallForward) hero.Fall(Transform.LocalPosition.Y);
        else hero.HeroAnimatorBehaviour?.To(Hero.c_CaughtStateIndex, true);
    }
}

namespace Zelvo.Game;

public sealed partial class Enemy
{
    /// <summary>The hit hero is thrown back by its hit animation, which moves it (root motion).</summary>
    partial void OnHitHero() => Hero.Instance?.HeroAnimatorBehaviour?.To(Hero.c_HitStateIndex, true);
}

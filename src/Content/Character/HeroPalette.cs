/*
 * Creates one Material per named part of the hero, which HeroRig.Build hands to its pieces as
 * shared materials, so a change to one shows on every piece that uses it.
 */
using Platform.Mathematics;
using Platform.Rendering;

namespace Content.Character;

/// <summary>The hero's materials: a red shirt and navy trousers that stand out against the stone and the sky.</summary>
internal sealed class HeroPalette
{
    public readonly Material Skin = Lit("Hero Skin", 1.00f, 0.80f, 0.64f);
    public readonly Material Shirt = Lit("Hero Shirt", 0.93f, 0.22f, 0.20f);
    public readonly Material ShirtStripe = Lit("Hero Shirt Stripe", 1.00f, 0.96f, 0.90f);
    public readonly Material Trousers = Lit("Hero Trousers", 0.16f, 0.22f, 0.46f);
    public readonly Material Shoes = Lit("Hero Shoes", 0.97f, 0.97f, 0.97f);
    public readonly Material Hair = Lit("Hero Hair", 0.30f, 0.18f, 0.10f);
    public readonly Material Cap = Lit("Hero Cap", 0.15f, 0.55f, 0.95f);
    /// <summary>
    /// Built without the Lit helper because it also turns lighting off, so the sun's direction does
    /// not change how dark the eyes look.
    /// </summary>
    public readonly Material Eye = new("Hero Eye") { Color = new Color(0.08f, 0.08f, 0.12f), Lit = false };

    private static Material Lit(string name, float r, float g, float b) => new(name) { Color = new Color(r, g, b) };
}

/*
 * Turns a tween's normalised time into eased progress. Evaluate picks the formula by ease and
 * computes the shorter curves in place, while elastic and bounce curves go through helpers. In-out
 * curves join two half-height pieces at t = 0.5. No state is kept and t is not clamped up front:
 * Linear, for one, returns whatever it is given.
 */
using System.Runtime.CompilerServices;

namespace Platform.Tweening;

/// <summary>
/// The easing formulas. Each maps normalised time t in [0, 1] to progress, 0 at t = 0 and 1 at t = 1;
/// elastic and back eases leave [0, 1] on the way.
/// </summary>
public static class Easing
{
    /// <summary>The ease a tween gets when none is set.</summary>
    public const Ease DefaultEase = Ease.OutQuad;

    private const float c_HalfPi = MathF.PI / 2f;
    private const float c_BackOvershoot = 1.70158f;
    private const float c_BackOvershootInOut = c_BackOvershoot * 1.525f;
    private const float c_ElasticPeriod = 0.3f;
    private const float c_ElasticPeriodInOut = c_ElasticPeriod * 1.5f;

    /// <summary>The default ease; the engine's dense lane computes it in place rather than through <see cref="Evaluate"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static float OutQuad(float t) => t * (2f - t);

    public static float Evaluate(Ease ease, float t)
    {
        switch (ease)
        {
            // DefaultEase names the same curve; change the two together or they will disagree.
            case Ease.Default:
            case Ease.OutQuad: return OutQuad(t);
            case Ease.Linear: return t;
            case Ease.InSine: return 1f - MathF.Cos(t * c_HalfPi);
            case Ease.OutSine: return MathF.Sin(t * c_HalfPi);
            case Ease.InOutSine: return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            case Ease.InQuad: return t * t;
            // The second half mirrors the first: t = 0.25 gives 0.125, and at t = 0.75 the term
            // -2t + 2 is 0.5, giving 1 - 0.25 / 2 = 0.875.
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - Pow2(-2f * t + 2f) / 2f;
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: return 1f - Pow3(1f - t);
            case Ease.InOutCubic: return t < 0.5f ? 4f * t * t * t : 1f - Pow3(-2f * t + 2f) / 2f;
            case Ease.InQuart: return Pow2(t * t);
            case Ease.OutQuart: return 1f - Pow2(Pow2(1f - t));
            case Ease.InOutQuart: return t < 0.5f ? 8f * Pow2(t * t) : 1f - Pow2(Pow2(-2f * t + 2f)) / 2f;
            case Ease.InQuint: return Pow2(t * t) * t;
            case Ease.OutQuint: return 1f - Pow5(1f - t);
            case Ease.InOutQuint: return t < 0.5f ? 16f * Pow5(t) : 1f - Pow5(-2f * t + 2f) / 2f;
            // The power alone would give 2^-10, about 0.001, at t = 0, so the start is pinned to
            // exactly 0; OutExpo pins its end likewise.
            case Ease.InExpo: return t <= 0f ? 0f : MathF.Pow(2f, 10f * t - 10f);
            case Ease.OutExpo: return t >= 1f ? 1f : 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo:
                if (t <= 0f) return 0f;
                if (t >= 1f) return 1f;
                return t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f;
            // Max keeps a t beyond 1 from making the root's argument negative, which would return
            // NaN.
            case Ease.InCirc: return 1f - MathF.Sqrt(MathF.Max(0f, 1f - t * t));
            case Ease.OutCirc: return MathF.Sqrt(MathF.Max(0f, 1f - Pow2(t - 1f)));
            case Ease.InOutCirc:
                return t < 0.5f
                    ? (1f - MathF.Sqrt(MathF.Max(0f, 1f - Pow2(2f * t)))) / 2f
                    : (MathF.Sqrt(MathF.Max(0f, 1f - Pow2(-2f * t + 2f))) + 1f) / 2f;
            case Ease.InElastic: return InElastic(t);
            case Ease.OutElastic: return OutElastic(t);
            case Ease.InOutElastic: return InOutElastic(t);
            // Dips below 0 before rising: t = 0.5 gives 0.25 * (1.35079 - 1.70158), about -0.088.
            case Ease.InBack: return t * t * ((c_BackOvershoot + 1f) * t - c_BackOvershoot);
            case Ease.OutBack:
            {
                float u = t - 1f;
                return 1f + u * u * ((c_BackOvershoot + 1f) * u + c_BackOvershoot);
            }
            case Ease.InOutBack:
            {
                const float s = c_BackOvershootInOut;
                if (t < 0.5f)
                {
                    float u = 2f * t;
                    return u * u * ((s + 1f) * u - s) / 2f;
                }
                // v runs from -1 to 0 over the second half; at v = -1 the bracket is -1, so the
                // result is (-1 + 2) / 2 = 0.5, where the first half ends.
                float v = 2f * t - 2f;
                return (v * v * ((s + 1f) * v + s) + 2f) / 2f;
            }
            // Bounce-in is bounce-out played backwards and flipped, so only OutBounce holds the
            // segment numbers.
            case Ease.InBounce: return 1f - OutBounce(1f - t);
            case Ease.OutBounce: return OutBounce(t);
            case Ease.InOutBounce: return t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f;
            default: throw new ArgumentOutOfRangeException(nameof(ease), ease, "unknown ease");
        }
    }

    private static float Pow2(float x) => x * x;
    private static float Pow3(float x) => x * x * x;
    private static float Pow5(float x) => x * x * x * x * x;

    // Amplitude 1, so the phase shift is a quarter period.
    private static float InElastic(float t)
    {
        // Without this guard the curve would start at about -0.0005 instead of 0, because the
        // decaying factor never quite reaches zero.
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        const float p = c_ElasticPeriod;
        float u = t - 1f;
        // At u = 0 the shift leaves the sine at minus a quarter turn, which is -1; the leading
        // minus makes the end value 1.
        return -MathF.Pow(2f, 10f * u) * MathF.Sin((u - p / 4f) * (2f * MathF.PI) / p);
    }

    private static float OutElastic(float t)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        const float p = c_ElasticPeriod;
        // At t = 0 the sine is -1 and the power is 1, so the sum starts at 0; the swing around 1
        // then fades as t grows.
        return MathF.Pow(2f, -10f * t) * MathF.Sin((t - p / 4f) * (2f * MathF.PI) / p) + 1f;
    }

    private static float InOutElastic(float t)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        const float p = c_ElasticPeriodInOut;
        // u runs from -1 to 1, so both branches meet at u = 0, where wave is -1 and each gives
        // 0.5.
        float u = 2f * t - 1f;
        float wave = MathF.Sin((u - p / 4f) * (2f * MathF.PI) / p);
        return u < 0f
            ? -0.5f * MathF.Pow(2f, 10f * u) * wave
            : 0.5f * MathF.Pow(2f, -10f * u) * wave + 1f;
    }

    private static float OutBounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        // n equals d squared, so this first arc reaches exactly 1 at t = 1 / d. The tests must
        // stay in ascending order, as each relies on the earlier ones having failed.
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d)
        {
            // Centres t on the arc's lowest point, 0.75; at either edge the offset is 0.5 / d,
            // which adds 0.25 and brings the value back to 1.
            t -= 1.5f / d;
            return n * t * t + 0.75f;
        }
        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return n * t * t + 0.9375f;
        }
        // The last arc spans 2.5 / d to 1 and dips only to 0.984375; its edges lie 0.125 / d from
        // the centre, adding 0.015625 to land on 1.
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}

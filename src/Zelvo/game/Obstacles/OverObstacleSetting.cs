using Platform.Tweening;

namespace Zelvo.Game;

/// <summary>How the hero hops over one obstacle template's enemy; <see cref="EndZ"/> is filled in when the tap is accepted.</summary>
public struct OverObstacleSetting
{
    /// <summary>World z of the obstacle's end platform, where the hop lands.</summary>
    public float EndZ { get; set; }

    /// <summary>The hero's animator state for the hop.</summary>
    public int JumpAnimationIndex;

    /// <summary>Height of the hop above the hero's height at the tap.</summary>
    public float JumpHeight;

    /// <summary>Carried with the setting; the hop does not apply it.</summary>
    public Ease EaseUp;

    /// <summary>Carried with the setting; the hop does not apply it.</summary>
    public Ease EaseDown;
}

namespace Platform.Tweening;

/// <summary>
/// Progress curves of a tween. <see cref="Default"/> stands for the library's default ease,
/// out-quad (<see cref="Easing.DefaultEase"/>): quick to leave, gentle to arrive, which suits
/// most presentation moves. Elastic eases use amplitude 1 and period 0.3 (0.45 for in-out);
/// back eases overshoot by 1.70158 (scaled by 1.525 for in-out).
/// </summary>
public enum Ease
{
    Default = 0,
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InQuart,
    OutQuart,
    InOutQuart,
    InQuint,
    OutQuint,
    InOutQuint,
    InExpo,
    OutExpo,
    InOutExpo,
    InCirc,
    OutCirc,
    InOutCirc,
    InElastic,
    OutElastic,
    InOutElastic,
    InBack,
    OutBack,
    InOutBack,
    InBounce,
    OutBounce,
    InOutBounce,
}

using Platform.Scenes;
using Platform.Tweening;
using Zelvo.Engine.Essential;

namespace Zelvo.Game;

/// <summary>
/// The hero's visual child. Its object sits on the layer <see cref="c_LayerName"/>, which every prize, enemy,
/// obstacle end and triple-jump trap tests the colliders they touch for.
/// </summary>
public sealed class HeroModel : Behaviour
{
    public const string c_LayerName = "HeroModel";

    /// <summary>How far the model sinks below the flight path half-way through a jump.</summary>
    public const float c_JumpYOffset = 0.4f;

    /// <summary>
    /// Sinks the model to −<see cref="c_JumpYOffset"/> over the first half of <paramref name="duration"/> and lifts it
    /// back to 0 over the second, both easing in, so it leaves the spring and meets the landing at full height.
    /// </summary>
    public void OffsetJumpY(float duration)
    {
        try
        {
            float half = duration / 2f;
            Transform.LocalMoveYTo(-c_JumpYOffset, half).SetEase(Ease.InQuart);
            Transform.LocalMoveYTo(0f, half).SetDelay(half).SetEase(Ease.InQuart);
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }

    protected override void OnDestroy()
    {
        try
        {
            Transform.KillTweens();
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }
}

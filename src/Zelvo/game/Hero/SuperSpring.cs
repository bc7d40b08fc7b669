using Platform.Scenes;
using Platform.Services.Haptics;
using Platform.Tweening;
using Zelvo.Engine.Essential;

namespace Zelvo.Game;

/// <summary>
/// The spring under the hero's feet at a weight-platform take-off: it starts flat, bounces up to full height on its
/// first frame with a thud and its sound, and removes itself a few seconds later.
/// </summary>
public sealed class SuperSpring : Behaviour
{
    public const float c_Duration = 0.8f;

    private const float c_Lifetime = 3f;

    protected override void OnCreate()
    {
        try
        {
            var scale = Transform.LocalScale;
            scale.Y = 0f;
            Transform.LocalScale = scale;
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }

    protected override void OnStart()
    {
        try
        {
            Transform.ScaleYTo(1f, c_Duration).SetEase(Ease.OutBounce);
            HapticFeedback.MediumImpact();
            SingletonComponent<AssetTree>.Singleton!.SuperSpringAudio!.Play();
            Destroy(SceneObject, c_Lifetime);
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

using System.Numerics;
using Platform.Rendering;
using Platform.Scenes;
using Platform.Tweening;
using Zelvo.Engine.Essential;
using Zelvo.Engine.SDK.Internal;

namespace Zelvo.Engine.SDK;

/// <summary>
/// Shakes the main camera's position for a moment on <see cref="RestartOnCallTween.Call"/>. Game code reaches it
/// through <see cref="Instance"/>, which puts one on the main camera the first time it is asked for.
/// </summary>
public sealed class MainCameraShakeTween : RestartOnCallTween
{
    /// <summary>Seconds between the call and the first movement.</summary>
    public const float Delay = 0.05f;
    public const float Duration = 0.6f;
    private const int c_Vibrato = 50;
    private const float c_Randomness = 90f;
    private const float c_StrengthXY = 0.1f;

    private static MainCameraShakeTween? s_Instance;

    static MainCameraShakeTween()
    {
        StaticState.Register(() => s_Instance = null);
    }

    /// <summary>Strength of the shake along the view axis.</summary>
    public float StrengthZ = 0.3f;

    /// <summary>The recorded live shake, or a new one added to the main camera's object; null when there is no main camera.</summary>
    public static MainCameraShakeTween? Instance
    {
        get
        {
            try
            {
                if (s_Instance.IsMissing())
                {
                    Camera camera = Camera.Main ?? throw new InvalidOperationException("There is no main camera to shake.");
                    s_Instance = camera.SceneObject.AddComponent<MainCameraShakeTween>();
                }
                return s_Instance;
            }
            catch (Exception e)
            {
                Analytics.LogException(e);
                return null;
            }
        }
    }

    protected override void OnCreate()
    {
        if (s_Instance.IsMissing()) s_Instance = this;
        base.OnCreate();
    }

    protected override void CreateTweener()
    {
        try
        {
            var strength = new Vector3(c_StrengthXY, c_StrengthXY, StrengthZ);
            b_Tween = Transform.ShakePosition(Duration, strength, c_Vibrato, c_Randomness, fadeOut: true).SetDelay(Delay);
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }
}

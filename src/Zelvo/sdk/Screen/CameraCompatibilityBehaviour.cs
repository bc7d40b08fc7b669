using Platform.Rendering;
using Platform.Scenes;
using Zelvo.Engine.Essential;

namespace Zelvo.Engine.SDK;

/// <summary>
/// Widens the view on a tall screen: on its first frame, when the screen is narrower than 9:16, the main camera
/// (or, when there is none, the camera on this object) takes <see cref="iPhoneXFieldOfView"/>.
/// </summary>
public sealed class CameraCompatibilityBehaviour : Behaviour
{
    /// <summary>The vertical field of view in degrees on a tall screen.</summary>
    public float iPhoneXFieldOfView = 70f;

    protected override void OnStart() => SetScreenCompatibility();

    public void SetScreenCompatibility()
    {
        try
        {
            if (!ScreenCompatibility.NeedIntervene(true)) return;
            Camera? camera = Camera.Main ?? GetComponent<Camera>();
            if (camera.IsMissing()) return;
            camera!.FieldOfView = iPhoneXFieldOfView;
        }
        catch (Exception e) { Analytics.LogException(e); }
    }
}

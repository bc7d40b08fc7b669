using Platform.Rendering;
using Platform.Scenes;
using Zelvo.Engine.Essential;

namespace Zelvo.Engine.SDK;

/// <summary>Sizes of what an orthographic camera sees.</summary>
public static class CameraEx
{
    /// <summary>The orthographic size (half the view's height) and half its width; all 0 for a missing or perspective camera.</summary>
    public static float GetOrthographicSize(this Camera? camera, out float halfHeight, out float halfWidth)
    {
        halfHeight = 0f;
        halfWidth = 0f;
        try
        {
            if (camera.IsMissing() || !camera!.Orthographic) return 0f;
            halfHeight = camera.OrthographicSize;
            halfWidth = camera.Aspect * camera.OrthographicSize;
            return camera.OrthographicSize;
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
            return 0f;
        }
    }
}

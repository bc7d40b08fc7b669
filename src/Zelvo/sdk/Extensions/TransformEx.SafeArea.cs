using System.Numerics;
using Platform.Mathematics;
using Platform.Rendering;
using Platform.Scenes;
using Zelvo.Engine.Essential;

namespace Zelvo.Engine.SDK;

public static partial class TransformEx
{
    /// <summary>
    /// Moves an object placed relative to an edge of the full screen, as seen by an orthographic main camera at
    /// the world origin, so that it keeps the same distance (plus <paramref name="offset"/>) from the matching
    /// edge of the safe area. Only that one coordinate changes. Nothing happens without an orthographic main
    /// camera; reading the safe area's singleton makes it when there is none yet.
    /// </summary>
    public static void AnchorSafeArea(this Transform? transform, SafeAreaAnchorPresets safeAreaAnchorPresets, float offset)
    {
        try
        {
            if (safeAreaAnchorPresets == SafeAreaAnchorPresets.None || transform.IsMissing()) return;
            OrthographicWorldSafeArea? safeArea = OrthographicWorldSafeArea.Singleton;
            if (safeArea.IsMissing()) return;
            Camera? camera = Camera.Main;
            if (camera.IsMissing() || !camera!.Orthographic) return;
            float halfHeight = camera.OrthographicSize;
            float halfWidth = halfHeight * camera.Aspect;
            OrthographicRange range = safeArea!.OrthographicRange;
            Vector3 position = transform!.Position;
            transform.Position = safeAreaAnchorPresets switch
            {
                SafeAreaAnchorPresets.Top => position.WithY(position.Y - halfHeight + range.Top + offset),
                SafeAreaAnchorPresets.Bottom => position.WithY(position.Y + halfHeight + range.Bottom + offset),
                SafeAreaAnchorPresets.Left => position.WithX(position.X + halfWidth + range.Left + offset),
                SafeAreaAnchorPresets.Right => position.WithX(position.X - halfWidth + range.Right + offset),
                _ => position,
            };
        }
        catch (Exception e) { Analytics.LogException(e); }
    }
}

using System.Numerics;
using Platform.Rendering;
using Platform.Scenes;

namespace Zelvo.Engine.SDK;

/// <summary>Drawing lines through points; each does nothing for a missing renderer.</summary>
public static class LineRendererEx
{
    public static void StartDraw(this LineRenderer? lineRenderer)
    {
        if (lineRenderer.IsPresent() && !lineRenderer!.Enabled) lineRenderer.Enabled = true;
    }

    /// <summary>Sets the line's points when there are at least two.</summary>
    public static void Draw(this LineRenderer? lineRenderer, params Vector3[]? positions)
    {
        if (lineRenderer.IsMissing() || positions is null || positions.Length < 2) return;
        lineRenderer!.SetPositions(positions);
    }

    /// <summary>As <see cref="Draw(LineRenderer?, Vector3[])"/>, setting first whether the points are in world space.</summary>
    public static void Draw(this LineRenderer? lineRenderer, bool useWorldSpace, params Vector3[]? positions)
    {
        if (lineRenderer.IsMissing() || positions is null || positions.Length < 2) return;
        lineRenderer!.UseWorldSpace = useWorldSpace;
        lineRenderer.SetPositions(positions);
    }

    /// <summary>Hides the line and puts its points back in world space.</summary>
    public static void StopDraw(this LineRenderer? lineRenderer)
    {
        if (lineRenderer.IsMissing() || !lineRenderer!.Enabled) return;
        lineRenderer.Enabled = false;
        lineRenderer.UseWorldSpace = true;
    }
}

/*
 * Compares squared distances, so testing two circles needs no square root.
 */
namespace Zelvo.Base.Module;

public static class RelativePosition
{
    /// <summary>Whether two circles touch or overlap.</summary>
    public static bool CheckCircleTouch(float x1, float y1, float r1, float x2, float y2, float r2)
    {
        float dx = x1 - x2, dy = y1 - y2, r = r1 + r2;
        // Offsets 3 and 4 with radii 2 and 3 give 25 − 25 = 0, a touch.
        return dx * dx + dy * dy - r * r <= 0f;
    }
}

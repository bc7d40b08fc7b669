using System.Numerics;
using Platform.Scenes;
using Zelvo.Engine.Essential;

namespace Zelvo.Engine.SDK;

/// <summary>Rings of copies around a transform.</summary>
public static class Layout
{
    /// <summary>
    /// Lays <paramref name="amount"/> copies of <paramref name="prefabLife"/> evenly round <paramref name="transform"/>:
    /// copy i is turned 360 / amount × i degrees about <paramref name="axis"/> (forward when zero) through the
    /// transform's position, starting from the template's own placement. With <paramref name="isChild"/> the copies
    /// are children of the transform, keeping the template's local placement; otherwise they are root objects.
    /// </summary>
    public static void Lay(Transform? transform, SceneObject? prefabLife, uint amount, Vector3 axis, bool isChild)
    {
        if (transform.IsMissing() || prefabLife.IsMissing() || amount == 0) return;
        if (axis == Vector3.Zero) axis = Vector3.UnitZ;

        try
        {
            Vector3 pivot = transform!.Position;
            for (uint i = 0; i < amount; i++)
            {
                var copy = SceneObject.Instantiate(prefabLife!, isChild ? transform : null);
                RotateAround(copy.Transform, pivot, axis, 360f / amount * i);
            }
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }

    private static void RotateAround(Transform target, Vector3 pivot, Vector3 axis, float degrees)
    {
        Quaternion turn = Platform.Mathematics.Rotation.AngleAxis(degrees, axis);
        target.SetPositionAndRotation(pivot + Vector3.Transform(target.Position - pivot, turn), turn * target.Rotation);
    }
}

using Platform.Curves;
using Platform.Scenes;

namespace Bench.Quick;

/// <summary>Moves a cursor along its curve a little every frame, as a flight along a jump does.</summary>
public sealed class CurveRider : Behaviour
{
    public CurveCursor? Cursor;
    public float Speed = 0.25f;

    protected override void OnUpdate()
    {
        if (Cursor is null) return;
        float next = Cursor.DistanceRatio + Speed * Clock.DeltaTime;
        Cursor.DistanceRatio = next > 1f ? 0f : next;
    }
}

using System.Numerics;
using Platform.Curves;
using Platform.Scenes;

namespace Zelvo.Engine.SDK;

/// <summary>Curved moves of an object towards a point or another object, along a <see cref="RuntimeCurve"/>.</summary>
public static class RuntimeCurveEx
{
    /// <summary>Moves <paramref name="trans"/> to <paramref name="nextPos"/>; a missing object or a negative duration does nothing.</summary>
    public static void CurveTo(Transform? trans, Vector3 nextPos, float duration, Action? startedEventHandler = null, Action? completedEventHandler = null)
    {
        if (trans.IsMissing() || duration < 0f) return;
        RuntimeCurve runtimeCurve = CreateRuntimeCurveObj(trans!, duration, startedEventHandler, completedEventHandler);
        runtimeCurve.GetNextPosCallback = () => nextPos;
        runtimeCurve.SceneObject.SetActive(true);
    }

    /// <summary>Moves <paramref name="trans"/> to wherever <paramref name="nextTrans"/> is while the move runs.</summary>
    public static void CurveTo(Transform? trans, Transform? nextTrans, float duration, Action? startedEventHandler = null, Action? completedEventHandler = null)
    {
        if (trans.IsMissing() || nextTrans.IsMissing() || duration < 0f) return;
        RuntimeCurve runtimeCurve = CreateRuntimeCurveObj(trans!, duration, startedEventHandler, completedEventHandler);
        Transform target = nextTrans!;
        runtimeCurve.GetNextPosCallback = () => target.Position;
        runtimeCurve.SceneObject.SetActive(true);
    }

    /// <summary>An inactive "RuntimeCurve" object beside <paramref name="movingTrans"/>, at its place, ready to be aimed.</summary>
    private static RuntimeCurve CreateRuntimeCurveObj(Transform movingTrans, float duration, Action? startedEventHandler, Action? completedEventHandler)
    {
        var curveObject = new SceneObject("RuntimeCurve");
        curveObject.SetActive(false);
        curveObject.Transform.SetParent(movingTrans.Parent, worldPositionStays: false);
        curveObject.Transform.LocalPosition = movingTrans.LocalPosition;
        curveObject.Transform.LocalRotation = movingTrans.LocalRotation;
        curveObject.AddComponent<Curve>();
        curveObject.AddComponent<CurveMath>();
        RuntimeCurve runtimeCurve = curveObject.AddComponent<RuntimeCurve>();
        runtimeCurve.MovingTrans = movingTrans;
        runtimeCurve.SetDuration(duration);
        if (startedEventHandler != null) runtimeCurve.Started += startedEventHandler;
        if (completedEventHandler != null) runtimeCurve.Completed += completedEventHandler;
        return runtimeCurve;
    }
}

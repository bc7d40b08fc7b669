using System.Numerics;
using Platform.Curves;
using Platform.Scenes;
using Zelvo.Engine.Essential;

namespace Zelvo.Engine.SDK;

/// <summary>Laying template copies along curves, spread over frames by a routine the curve itself hosts.</summary>
public static class CurveMathEx
{
    /// <summary>
    /// Starts laying the copies of <paramref name="alongCurveMathArgs"/> along <paramref name="curveMath"/>: nothing on
    /// the first frame, then <c>CountPerFrame</c> copies a frame, then the completion callback. The run stops, without
    /// the callback, when the curve is destroyed or when <paramref name="behaviourDestroyedEvent"/> reports its owner gone.
    /// </summary>
    public static void Along<T>(CurveMath curveMath, AlongCurveMathArgs<T> alongCurveMathArgs, IBehaviourDestroyed? behaviourDestroyedEvent)
        where T : Component, ICurveMathLayout
    {
        try
        {
            alongCurveMathArgs.CurveMath = curveMath;
            var sandbox = new CurveMathLayoutSandbox<T>();
            StartOn(curveMath, sandbox.Lay(alongCurveMathArgs), behaviourDestroyedEvent);
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }

    /// <summary>As <see cref="Along{T}"/>, with each copy set at its radius around the curve and turned about its axis.</summary>
    public static void Surround<T>(CurveMath curveMath, SurroundCurveMathArgs<T> surroundCurveMathArgs, IBehaviourDestroyed? behaviourDestroyedEvent)
        where T : Component, ICurveMathLayout
    {
        try
        {
            surroundCurveMathArgs.CurveMath = curveMath;
            var sandbox = new CurveMathLayoutSandbox<T>();
            StartOn(curveMath, sandbox.Lay(surroundCurveMathArgs), behaviourDestroyedEvent);
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }

    /// <summary>Puts <paramref name="trans"/> at the curve place for <paramref name="distance"/>, turned by <paramref name="offsetAngle"/>, at scale 1.</summary>
    public static void SetDistanceAlongCurve(Transform trans, CurveMath curveMath, float distance, Vector3 offsetAngle)
    {
        try
        {
            Vector3 position = CurveUtility.CalcPositionAndRotation(curveMath, distance, out Quaternion rotation, offsetAngle);
            trans.SetPositionAndRotation(position, rotation);
            trans.LocalScale = Vector3.One;
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }

    private static void StartOn(CurveMath curveMath, IEnumerator<Wait> body, IBehaviourDestroyed? owner)
    {
        Routine routine = curveMath.StartRoutine(body);
        if (routine.IsRunning) owner.StopOnDestroyed(curveMath, routine);
    }
}

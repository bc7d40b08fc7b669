using Platform.Curves;
using Platform.Scenes;
using Platform.Tweening;
using Zelvo.Engine.Essential;

namespace Zelvo.Engine.SDK;

/// <summary>Flights of objects along existing curves.</summary>
public static class CurveEx
{
    /// <summary>
    /// Flies <paramref name="trans"/> along <c>arg.Curve</c> from its start ratio to its end ratio: a cursor and the
    /// components that keep the object at it (and turned along it, when asked) are added to the curve's object,
    /// and a float tween drives the cursor. <paramref name="completedCallback"/> runs when the tween completes; when
    /// the tween ends for good (completed, killed, or its curve destroyed) the added components are destroyed, so
    /// the curve can carry the next move. On a failure the move reports it and returns what was made so far.
    /// </summary>
    public static MoveByCursorReturn MoveByCursor(Transform trans, MoveByCursorArg arg, Action? completedCallback)
    {
        CurveCursor? cursor = null;
        TranslateByCursor? translate = null;
        RotateByCursor? rotate = null;
        try
        {
            SceneObject curveObject = arg.Curve!.SceneObject;
            cursor = curveObject.AddComponent<CurveCursor>();
            translate = curveObject.AddComponent<TranslateByCursor>();
            translate.Bind(cursor, trans);
            if (arg.IsRotate)
            {
                rotate = curveObject.AddComponent<RotateByCursor>();
                rotate.Bind(cursor, trans);
            }
            cursor.DistanceRatio = arg.StartDistanceRatio;

            var flight = CursorFlight.Rent(cursor, translate, rotate);
            Platform.Tweening.Tween tween = Tweens.To(flight.r_GetRatio, flight.r_SetRatio, arg.EndDistanceRatio, arg.Duration)
                .SetTarget(cursor)
                .SetDelay(arg.Delay)
                .SetEase(arg.Ease);
            tween.OnKill(flight.r_OnKilled);
            if (completedCallback != null) tween.OnComplete(completedCallback);
            return new MoveByCursorReturn(tween, cursor);
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
            return new MoveByCursorReturn(Platform.Tweening.Tween.None, cursor);
        }
    }
}

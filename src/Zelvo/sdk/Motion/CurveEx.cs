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
        MoveByCursorReturn move = Fly(trans, arg);
        if (completedCallback != null) move.MoveTweener.OnComplete(completedCallback);
        return move;
    }

    /// <summary>As <see cref="MoveByCursor(Transform, MoveByCursorArg, Action?)"/>, with a static completion function
    /// and the object it works on, so that the move binds no delegate.</summary>
    public static MoveByCursorReturn MoveByCursor<TState>(Transform trans, MoveByCursorArg arg, Action<Platform.Tweening.Tween, TState> completed, TState state)
        where TState : class
    {
        MoveByCursorReturn move = Fly(trans, arg);
        move.MoveTweener.OnComplete(completed, state);
        return move;
    }

    private static MoveByCursorReturn Fly(Transform trans, MoveByCursorArg arg)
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
            Platform.Tweening.Tween tween = Tweens.To(flight, static f => f.Ratio, static (f, ratio) => f.Ratio = ratio, arg.EndDistanceRatio, arg.Duration)
                .SetTarget(cursor)
                .SetDelay(arg.Delay)
                .SetEase(arg.Ease);
            tween.OnKill(static (_, f) => f.OnKilled(), flight);
            return new MoveByCursorReturn(tween, cursor);
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
            return new MoveByCursorReturn(Platform.Tweening.Tween.None, cursor);
        }
    }
}

using Platform.Curves;
using Platform.Tweening;

namespace Zelvo.Engine.SDK;

/// <summary>What a <see cref="CurveEx.MoveByCursor"/> move runs on: the tween driving the cursor, and the cursor.</summary>
public readonly struct MoveByCursorReturn
{
    public MoveByCursorReturn(Platform.Tweening.Tween moveTweener, CurveCursor? moveCursor)
    {
        MoveTweener = moveTweener;
        MoveCursor = moveCursor;
    }

    /// <summary>The tween of the cursor's distance ratio; <see cref="Platform.Tweening.Tween.None"/> when the move could not start.</summary>
    public Platform.Tweening.Tween MoveTweener { get; }

    public CurveCursor? MoveCursor { get; }
}

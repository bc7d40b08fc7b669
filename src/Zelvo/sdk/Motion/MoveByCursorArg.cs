using Platform.Curves;
using Platform.Tweening;

namespace Zelvo.Engine.SDK;

/// <summary>What <see cref="CurveEx.MoveByCursor"/> is asked to do: which curve, how long, from where to where, with which ease.</summary>
public struct MoveByCursorArg
{
    public Curve? Curve { get; private set; }

    /// <summary>Seconds of the move, after the delay.</summary>
    public float Duration { get; private set; }

    /// <summary>Also turn the moved object along the curve's tangent.</summary>
    public bool IsRotate { get; private set; }

    /// <summary>Seconds before the move starts; the object waits at the start ratio meanwhile.</summary>
    public float Delay { get; private set; }

    /// <summary>Where the move starts, as a fraction of the curve's length.</summary>
    public float StartDistanceRatio { get; private set; }

    /// <summary>Where it ends, as a fraction of the curve's length.</summary>
    public float EndDistanceRatio { get; private set; }

    /// <summary>Progress of the distance ratio over time.</summary>
    public Ease Ease { get; private set; }

    /// <summary>Fills every setting (note the order: ease before delay) and returns the filled value.</summary>
    public MoveByCursorArg Init(Curve? curve, float duration, bool isRotate, Ease ease, float delay,
                                float startDistanceRatio, float endDistanceRatio)
    {
        Curve = curve;
        Duration = duration;
        IsRotate = isRotate;
        Ease = ease;
        Delay = delay;
        StartDistanceRatio = startDistanceRatio;
        EndDistanceRatio = endDistanceRatio;
        return this;
    }
}

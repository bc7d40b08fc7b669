using System.Numerics;
using Platform.Mathematics;
using Platform.Scenes;
using Zelvo.Base.Module;
using Zelvo.Engine.SDK;

namespace Zelvo.Engine.Module;

/// <summary>Dots along a straight segment at a fixed spacing.</summary>
public static partial class DotsSegment
{
    /// <summary>
    /// The length over <paramref name="spacing"/>, rounded by <paramref name="roundingMode"/>, of dots one spacing apart, the
    /// first one spacing after <paramref name="start"/>. Null for a spacing of 0 or less, an unknown mode or fewer than one dot.
    /// </summary>
    public static Vector3[]? CreateSegmentDots(Vector3 start, Vector3 approximatelyEnd, float spacing, RoundingMode roundingMode)
    {
        if (!(spacing > 0f)) return null;
        Vector3 d = approximatelyEnd - start;
        float steps = d.Length() / spacing;
        float rounded;
        switch (roundingMode)
        {
            case RoundingMode.Floor: rounded = MathF.Floor(steps); break;
            case RoundingMode.Ceiling: rounded = MathF.Ceiling(steps); break;
            case RoundingMode.Round: rounded = MathF.Round(steps, MidpointRounding.ToEven); break;
            default: return null;
        }
        if (!(rounded >= 1f)) return null;
        int count = (int)rounded;
        Vector3 step = d.Normalized() * spacing;
        var dots = new Vector3[count];
        for (int i = 0; i < count; i++) dots[i] = start + step * (i + 1);
        return dots;
    }

    /// <summary>
    /// Lays copies on the segment's dots, over frames, from a routine on the arguments' behaviour; stopped when
    /// <paramref name="behaviourDestroyingEvent"/> reports its owner gone. Nothing without a behaviour or without dots.
    /// </summary>
    public static void CreateSegment<T>(SegmentObjectsArgs<T> args, IBehaviourDestroyed? behaviourDestroyingEvent) where T : Component
    {
        if (args.Behaviour.IsMissing()) return;
        Vector3[]? dots = CreateSegmentDots(args.Start, args.ApproximatelyEnd, args.Space, args.RoundingMode);
        if (dots is null) return;
        var sandbox = new CreateSegmentSandbox<T>(args);
        Routine routine = args.Behaviour!.StartRoutine(sandbox.Create(dots));
        if (routine.IsRunning) behaviourDestroyingEvent.StopOnDestroyed(args.Behaviour, routine);
    }
}

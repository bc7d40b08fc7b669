using System.Numerics;

namespace Zelvo.Tests.Game.Hero;

/// <summary>What the hero did frame by frame after a tap: time since the tap, position, jumping flag, animator state, working pillar.</summary>
internal sealed class HeroTimeline
{
    private readonly List<Sample> r_Samples = new();

    public readonly record struct Sample(float T, Vector3 Position, bool Jumping, string Playing, int Working, Vector3 ModelLocal);

    public IReadOnlyList<Sample> Samples => r_Samples;

    /// <summary>Runs <paramref name="seconds"/> of frames after a tap at <paramref name="tapTime"/>, sampling each.</summary>
    public static HeroTimeline Record(HeroCourse course, float tapTime, float seconds)
    {
        var timeline = new HeroTimeline();
        timeline.Add(course, tapTime);
        int frames = (int)MathF.Ceiling(seconds / HeroCourse.Step);
        for (int i = 0; i < frames; i++)
        {
            course.Frames(1);
            timeline.Add(course, tapTime);
        }
        return timeline;
    }

    private void Add(HeroCourse course, float tapTime)
    {
        int working = course.Pillars.Working is { } pillar ? course.Pillars.PillarList.ToList().IndexOf(pillar) : -1;
        r_Samples.Add(new Sample(course.Time - tapTime, course.HeroTransform.Position, course.Hero.IsJumping, course.Playing, working, course.Model.LocalPosition));
    }

    /// <summary>Time since the tap of the first sample that satisfies <paramref name="condition"/>.</summary>
    public float FirstTime(Func<Sample, bool> condition)
    {
        foreach (Sample sample in r_Samples)
            if (condition(sample)) return sample.T;
        return float.NaN;
    }

    /// <summary>The sample nearest to <paramref name="t"/> seconds after the tap.</summary>
    public Sample At(float t) => r_Samples.MinBy(s => MathF.Abs(s.T - t));
}

using System.Numerics;
using Platform.Scenes;
using Platform.Services.Analytics;
using Zelvo.Engine.Essential;
using Zelvo.Game;

namespace Zelvo.Tests.Game;

/// <summary>A guarded operation of the game whose body fails reports the failure in full and answers its type's default.</summary>
[Collection("World")]
public sealed class GuardedDefaultsTests
{
    // Each row breaks what one real operation relies on, as a faulty template or a call at the wrong time would.
    public static TheoryData<string> Operations => new() { "int", "float", "bool", "reference", "value" };

    [Theory]
    [MemberData(nameof(Operations))]
    public void A_failing_body_reports_once_with_the_failure_s_type_and_stack_and_answers_the_default(string kind)
    {
        using var course = new HeroCourse(level: 1, seed: 7);
        Pillar pillar = SceneObject.Instantiate(SingletonComponent<AssetTree>.Singleton!.PillarPrefab!);
        course.Frames(1);
        int before = AnalyticsSdk.Events.Count;

        (object? answer, object? expected, string operation) = kind switch
        {
            // A pillar asked before its model is laid.
            "int" => ((object?)pillar.GetRunningAnimationIndex(), (object?)0, nameof(Pillar.GetRunningAnimationIndex)),
            // A state index the hero's animator does not have.
            "float" => (course.Hero.HeroAnimatorBehaviour!.GetLength(99), 0f, nameof(Zelvo.Engine.SDK.AnimatorBehaviour.GetLength)),
            // A pillar template whose platform group is not set.
            "bool" => IsOnPlatformsOfNone(pillar, course.HeroTransform),
            // A model asked for while no level is loaded (index −1).
            "reference" => ModelWithoutLevel(pillar),
            // A pillar template whose starting line is not set.
            "value" => StartWithoutLine(pillar),
            _ => throw new ArgumentOutOfRangeException(nameof(kind)),
        };

        Assert.Equal(expected, answer);
        AnalyticsEvent report = Assert.Single(AnalyticsSdk.Events.Skip(before));
        Assert.Equal((AnalyticsEventKind.Error, ErrorSeverity.Error), (report.Kind, report.Severity));
        Assert.Matches(@"^System\.\w+Exception: ", report.Message);
        Assert.Contains(operation, report.Message);
    }

    private static (object?, object?, string) IsOnPlatformsOfNone(Pillar pillar, Transform hero)
    {
        pillar.WeightPlatforms = null;
        bool on = pillar.IsOnWeightPlatform(hero, out Vector3 start, out _, out WeightPlatform? platform, out int weight);
        Assert.Equal((Vector3.Zero, null, 0), (start, platform, weight));
        return (on, false, nameof(Pillar.IsOnWeightPlatform));
    }

    private static (object?, object?, string) ModelWithoutLevel(Pillar pillar)
    {
        LevelManager.Singleton!.ResetProperties();
        return (pillar.GetModelPrefab(), null, nameof(Pillar.GetModelPrefab));
    }

    private static (object?, object?, string) StartWithoutLine(Pillar pillar)
    {
        pillar.StartingLine = null;
        // The guard sits in the line lookup both line positions share; the stack reaches up to it.
        return (pillar.StartPos, Vector3.Zero, "Pillar.PositionOf");
    }
}

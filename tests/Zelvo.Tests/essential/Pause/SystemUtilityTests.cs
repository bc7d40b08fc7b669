/*
 * Checks that SystemUtility pauses by setting the engine's time scale to zero, and the tweens'
 * scale too unless told to spare them, and that resuming puts back the scales from before the
 * first pause. The constructor gives both scales known values, which the tests read back as a pair
 * through Scales. The last tests cover GetBundleIdKey, which has nothing to do with pausing.
 */
using Platform.Scenes;
using Platform.Tweening;
using Zelvo.Engine.Essential;

namespace Zelvo.Tests.Essential.Pause;

[Collection("World")]
public sealed class SystemUtilityTests : IDisposable
{
    private readonly World r_World = TestWorld.Create();

    public SystemUtilityTests()
    {
        // The two scales differ from each other and from 0 and 1, so a swapped backup or a reset
        // to normal speed would show.
        Clock.TimeScale = 0.5f;
        Tweens.TimeScale = 2f;
    }

    public void Dispose() => r_World.Dispose();

    private static (float Engine, float Tween) Scales => (Clock.TimeScale, Tweens.TimeScale);

    [Theory]
    [InlineData(true, 0f, 2f)]
    [InlineData(false, 0f, 0f)]
    public void Pause_freezes_the_engine_and_unless_told_otherwise_the_tweens_and_resume_restores_both(bool onlyEngine, float engine, float tween)
    {
        SystemUtility.PauseGame(onlyEngine);
        Assert.Equal((engine, tween), Scales);
        Assert.True(SystemUtility.IsPaused);

        SystemUtility.ResumeGame();
        Assert.Equal((0.5f, 2f), Scales);
        Assert.False(SystemUtility.IsPaused);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void A_nested_pause_keeps_the_first_backup(bool firstOnlyEngine, bool secondOnlyEngine)
    {
        SystemUtility.PauseGame(firstOnlyEngine);
        SystemUtility.PauseGame(secondOnlyEngine);
        // Tweens freeze if either call asks for it; only two engine-only pauses leave them at 2.
        // One resume undoes both calls, and it must restore 0.5, not the 0 that the second pause
        // found.
        bool tweensFrozen = !firstOnlyEngine || !secondOnlyEngine;
        Assert.Equal((0f, tweensFrozen ? 0f : 2f), Scales);

        SystemUtility.ResumeGame();
        Assert.Equal((0.5f, 2f), Scales);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void While_paused_a_timer_stands_still_and_a_tween_runs_only_when_the_pause_spared_tweens(bool onlyEngine, bool tweenRuns)
    {
        Clock.TimeScale = 1f;
        Tweens.TimeScale = 1f;
        r_World.Step(TestWorld.Step);
        float value = 0f;
        Tweens.To(v => value = v, 0f, 1f, 1f);
        bool fired = false;
        CoroutineTimer.Create(0.2f, () => fired = true);

        SystemUtility.PauseGame(onlyEngine);
        r_World.RunFrames(30);

        Assert.False(fired);
        Assert.Equal(tweenRuns, value > 0f);
    }

    [Fact]
    public void Resume_without_a_pause_changes_nothing()
    {
        // Differs from the 0.5 set in the constructor, so restoring a backup that was never taken
        // would show.
        Clock.TimeScale = 0.25f;
        SystemUtility.ResumeGame();
        Assert.Equal((0.25f, 2f), Scales);
    }

    /// <summary>
    /// The key is the text after the last dot, or the whole identifier when it has none. Blank and
    /// null identifiers give null.
    /// </summary>
    [Theory]
    [InlineData("a.b.c", "c")]
    [InlineData("pillarleap", "pillarleap")]
    [InlineData("   ", null)]
    [InlineData("", null)]
    [InlineData(null, null)]
    public void Bundle_id_key_is_the_last_piece_of_the_identifier(string? appId, string? expected) =>
        Assert.Equal(expected, SystemUtility.GetBundleIdKey(appId));

    [Fact]
    public void Bundle_id_key_of_the_application()
    {
        Assert.Equal("pillarleap", SystemUtility.GetBundleIdKey());
    }
}

/*
 * Tests how tweens advance with a world's frames: under the game's time scale and the library's,
 * through a delay, from creation to completion, and with no world at all. Where there is a world,
 * a test steps it in fixed frames, lets a setter store the tweened number and compares it with
 * elapsed time over duration. The clock, the tween scale and the current world are static, so the
 * shared collection keeps these tests from running in parallel with others in it.
 */
using Platform.Scenes;
using Platform.Tweening;

namespace Platform.Tests.Tweening;

[Collection("World")]
public class TweenWorldTests
{
    /// <summary>
    /// An eighth of a second is exact in binary, so summing frames adds no rounding: 4 frames are
    /// exactly 0.5 s.
    /// </summary>
    private const float c_Step = 0.125f;

    [Theory]
    // game scale, tween scale, unscaled tween, value after 0.5 s of frames (0 -> 1 over 1 s, linear)
    [InlineData(1f, 1f, false, 0.5f)]
    [InlineData(1f, 0f, false, 0f)]    // the library's scale freezes tweens...
    [InlineData(1f, 0f, true, 0f)]     // ...unscaled ones too
    [InlineData(0f, 1f, false, 0f)]    // the game's scale freezes tweens on scaled time...
    [InlineData(0f, 1f, true, 0.5f)]   // ...but not those on unscaled time
    [InlineData(1f, 2f, false, 1f)]
    [InlineData(0.5f, 1f, false, 0.25f)]
    public void TimeScalesOfTheGameAndOfTheLibrary(float gameScale, float tweenScale, bool unscaled, float expected)
    {
        using World world = TestWorld.Create();
        world.Step(c_Step);
        // Starts outside the tween's range, so an expected 0 proves that the setter wrote the
        // start value even while frozen.
        float value = -1f;
        Tweens.To(v => value = v, 0f, 1f, 1f).SetEase(Ease.Linear).SetUnscaled(unscaled);
        Clock.TimeScale = gameScale;
        Tweens.TimeScale = tweenScale;
        double gameTimeBefore = Clock.TimeAsDouble;
        world.RunFrames(4, c_Step);
        Assert.Equal(expected, value, 5);
        // The library's scale never touches the game's own time.
        Assert.Equal(0.5 * gameScale, Clock.TimeAsDouble - gameTimeBefore, 5);
    }

    [Fact]
    public void AStateTweenReadsItsStartThroughTheStateWhenItLeavesItsDelay()
    {
        using World world = TestWorld.Create();
        world.Step(c_Step);
        var box = new Box { Value = 2f };
        Tweens.To(box, static b => b.Value, static (b, v) => b.Value = v, 4f, 1f).SetEase(Ease.Linear).SetDelay(0.25f);
        box.Value = 3f; // read at the end of the delay, not when the tween is made

        world.RunFrames(2, c_Step);
        Assert.Equal(3f, box.Value);
        // The first two frames use up the 0.25 s delay; these four cover half of the 1 s run from
        // 3 to 4, giving 3.5.
        world.RunFrames(4, c_Step);
        Assert.Equal(3.5f, box.Value, 5);
    }

    [Fact]
    public void ByDefaultTweensIgnoreTheGamesTimeScale()
    {
        // Pausing only the engine (game scale 0) leaves presentation tweens running.
        using World world = TestWorld.Create();
        world.Step(c_Step);
        float value = -1f;
        // SetUnscaled is left out on purpose, so the default alone decides the result.
        Tweens.To(v => value = v, 0f, 1f, 1f).SetEase(Ease.Linear);
        Clock.TimeScale = 0f;
        world.RunFrames(4, c_Step);
        Assert.Equal(0.5f, value, 5);
    }

    [Fact]
    public void PausingTheLibraryFreezesTweensUntilItsScaleIsBack()
    {
        using World world = TestWorld.Create();
        float value = 0f;
        Tweens.To(v => value = v, 0f, 1f, 1f).SetEase(Ease.Linear);
        world.RunFrames(3, c_Step);
        float before = value;
        Tweens.TimeScale = 0f;
        world.RunFrames(10, c_Step);
        Assert.Equal(before, value);
        Tweens.TimeScale = 1f;
        world.Step(c_Step);
        Assert.Equal(before + c_Step, value, 5);
    }

    private sealed class Starter : Behaviour
    {
        public float Duration = 0.5f;
        public float CreatedAt = -1f, FirstValue = -1f, CompletedAt = -1f;
        public float Value = -1f;

        protected override void OnStart()
        {
            CreatedAt = Clock.Time;
            Tweens.To(v => Value = v, 3f, 4f, Duration).OnComplete(() => CompletedAt = Clock.Time);
        }

        protected override void OnLateUpdate()
        {
            // The tween writes only values from 3 to 4, so a negative FirstValue means nothing has
            // been captured yet; once set, it is kept.
            if (FirstValue < 0f) FirstValue = Value;
        }
    }

    [Fact]
    public void ATweenStartsAtTheTimeOfTheFrameThatCreatedItAndEndsWhenItsDurationIsReached()
    {
        using World world = TestWorld.Create();
        world.Step(c_Step);
        world.Step(c_Step);
        Starter starter = new SceneObject("starter").AddComponent<Starter>();
        // Four frames fill the 0.5 s duration; the two extra ones leave room for the start and for
        // the finished tween to leave the active count.
        world.RunFrames(6, c_Step);
        Assert.Equal(3f, starter.FirstValue);
        Assert.Equal(starter.CreatedAt + starter.Duration, starter.CompletedAt, 5);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void WithoutAWorldTweensCannotBeMade()
    {
        // The static current world must be gone before the call below, or the tween would find one
        // and not throw.
        World.Current?.Dispose();
        Assert.Throws<InvalidOperationException>(() => Tweens.To(_ => { }, 0f, 1f, 1f));
        Assert.Equal(0, Tweens.ActiveCount);
    }
}

/*
 * Checks that AnimatorBehaviour reports clip starts and finishes by the index of the state name
 * and keeps PlayingStateIndex in step. NewAnimated builds a hero on a shared controller and writes
 * both events into a journal; Step then advances the world by quarter seconds, and the assertions
 * read the journal and the index. Some cases call OnAnimationStarted and OnAnimationFinished
 * directly to force an order that playback would not easily give. Failures are expected in
 * ErrorReports instead of as exceptions. The World collection keeps cases from stepping worlds
 * side by side.
 */
using Platform.Animation;
using Platform.Scenes;
using Zelvo.Engine.SDK;

namespace Zelvo.Tests.Sdk.Animation;

[Collection("World")]
public sealed class AnimatorBehaviourTests : IDisposable
{
    // A quarter second is exact in binary, so clip ends fall exactly on frames.
    private const float c_Step = 0.25f;
    /// <summary>
    /// Positions in the StateNames array set by NewAnimated, so the two must change together.
    /// Absent is listed there but has no state in the controller.
    /// </summary>
    private const int c_Run = 0, c_Absent = 1, c_TakeOff = 2, c_Win = 3;

    /// <summary>
    /// xUnit creates a new instance of the class for each case, so world, controller and journal
    /// start fresh; Dispose then ends the world.
    /// </summary>
    private readonly World r_World = TestWorld.Create();
    private readonly AnimatorController r_Controller = NewController();
    private readonly List<string> r_Journal = new();

    public void Dispose() => r_World.Dispose();

    [Fact]
    public void Starts_and_finishes_are_reported_by_index_and_a_switch_finishes_the_clip_it_cuts_short()
    {
        AnimatorBehaviour animator = NewAnimated();
        Step();
        Assert.Equal(new[] { "start 0" }, r_Journal);
        Assert.Equal(c_Run, animator.PlayingStateIndex);

        animator.To(c_TakeOff);
        Step();
        // Run lasts 1 s and was cut short, yet its finish is reported, and before the start of the
        // next clip. Listeners can thus rely on starts and finishes coming in pairs.
        Assert.Equal(new[] { "start 0", "finish 0", "start 2" }, r_Journal);
        Assert.Equal(c_TakeOff, animator.PlayingStateIndex);

        Step(); // 0.25 of 0.5 s
        Assert.Equal(c_TakeOff, animator.PlayingStateIndex);
        Step();
        Assert.Equal(new[] { "start 0", "finish 0", "start 2", "finish 2" }, r_Journal);
        // With nothing following the finished clip, the index goes to -1, the value for no playing
        // state.
        Assert.Equal(-1, animator.PlayingStateIndex);

        Step(4);
        Assert.Equal(4, r_Journal.Count); // a clip that does not loop holds its end quietly
    }

    [Fact]
    public void A_looping_clip_finishes_and_starts_again_at_each_wrap()
    {
        AnimatorBehaviour animator = NewAnimated();
        Step(1 + 4); // the start, then one whole second of the 1 s run

        // The wrap reports the finish before the new start, which is why the index is back at 0
        // afterwards and not -1.
        Assert.Equal(new[] { "start 0", "finish 0", "start 0" }, r_Journal);
        Assert.Equal(c_Run, animator.PlayingStateIndex);
    }

    [Fact]
    public void To_resets_the_speed_and_sets_root_motion_and_a_later_speed_change_holds()
    {
        AnimatorBehaviour animator = NewAnimated();
        Animator engineAnimator = animator.GetComponent<Animator>()!;
        Step();

        animator.ChangeSpeed(3f);
        animator.To(c_Win, applyRootMotion: true);
        // Read before any frame runs: To itself puts the speed back from 3 to 1 and applies the
        // root motion flag.
        Assert.Equal((1f, true), (engineAnimator.Speed, engineAnimator.ApplyRootMotion));

        animator.ChangeSpeed(0f);
        // Eight frames are 2 s, well beyond the 0.8 s of Win at normal speed.
        Step(8);
        Assert.Equal("Win", engineAnimator.CurrentState!.Name);
        Assert.Equal(c_Win, animator.PlayingStateIndex); // frozen: its finish never comes

        animator.To(c_Run);
        // Leaving out the argument switches root motion off again, and the frozen speed of 0
        // returns to 1.
        Assert.Equal((1f, false), (engineAnimator.Speed, engineAnimator.ApplyRootMotion));
    }

    [Fact]
    public void Lengths_are_read_from_the_clips_by_the_state_names()
    {
        AnimatorBehaviour animator = NewAnimated();

        // No frame has run yet, so lengths are available before anything plays.
        Assert.Equal((1f, 0.5f, 0.8f), (animator.GetLength(c_Run), animator.GetLength(c_TakeOff), animator.GetLength(c_Win)));
        Assert.Empty(ErrorReports.Messages);
    }

    [Theory]
    [InlineData("to", 9, "IndexOutOfRangeException")]
    [InlineData("to", -1, "IndexOutOfRangeException")]
    [InlineData("to", c_Absent, "has no state 'Absent'")]
    [InlineData("length", 9, "IndexOutOfRangeException")]
    [InlineData("length", c_Absent, "InvalidOperationException")]
    public void A_bad_index_or_a_state_without_a_clip_reports_one_error_and_changes_nothing(string call, int index, string expected)
    {
        AnimatorBehaviour animator = NewAnimated();
        Animator engineAnimator = animator.GetComponent<Animator>()!;
        Step();

        if (call == "to") animator.To(index);
        else Assert.Equal(0f, animator.GetLength(index));
        Step();

        // Single also fails on a second report, so the extra frame above must not repeat the
        // error.
        Assert.Contains(expected, Assert.Single(ErrorReports.Messages));
        Assert.Equal("Run", engineAnimator.CurrentState!.Name);
        Assert.Equal(new[] { "start 0" }, r_Journal);
    }

    [Fact]
    public void Without_an_animator_every_operation_reports_and_answers_its_default()
    {
        var hero = new SceneObject("NoAnimator");
        // Kept inactive until StateNames is set, so that activation meets a configured component
        // whose only lack is the Animator.
        hero.SetActive(false);
        AnimatorBehaviour animator = hero.AddComponent<AnimatorBehaviour>();
        animator.StateNames = new[] { "Run" };
        hero.SetActive(true);

        animator.To(0);
        animator.ChangeSpeed(2f);

        // Counted before GetLength is called; the total covers the activation as well as To and
        // ChangeSpeed.
        Assert.Equal(3, ErrorReports.Messages.Count(m => m.Contains("has no animator")));
        Assert.Equal(0f, animator.GetLength(0));
        Assert.Equal(-1, animator.PlayingStateIndex);
    }

    [Fact]
    public void A_finish_that_arrives_after_the_next_start_clears_the_index_although_the_next_clip_plays()
    {
        AnimatorBehaviour animator = NewAnimated();
        Step();

        // Calls the receivers by hand in the order new start, old finish. The start already closes
        // Run with "finish 0", so the late finish reports it a second time and clears the index
        // that TakeOff had just set.
        animator.OnAnimationStarted("TakeOff");
        animator.OnAnimationFinished("Run");

        Assert.Equal(new[] { "start 0", "finish 0", "start 2", "finish 0" }, r_Journal);
        Assert.Equal(-1, animator.PlayingStateIndex);
    }

    [Fact]
    public void A_clip_outside_the_state_names_finishes_the_previous_index_and_records_none()
    {
        AnimatorBehaviour animator = NewAnimated();
        Step();

        // An unknown name still ends Run, but has no index to report; its own finish then adds
        // nothing to the journal.
        animator.OnAnimationStarted("Unlisted");
        animator.OnAnimationFinished("Unlisted");

        Assert.Equal(new[] { "start 0", "finish 0" }, r_Journal);
        Assert.Equal(-1, animator.PlayingStateIndex);
    }

    [Fact]
    public void A_failing_finish_handler_is_reported_and_leaves_the_index_as_it_was()
    {
        AnimatorBehaviour animator = NewAnimated();
        Step();
        // Subscribed after the journal's handler, so that one runs first and this one then throws.
        // The index staying at Run means it is cleared only once the handlers have returned.
        animator.AnimationFinished += _ => throw new InvalidOperationException("handler failed");

        animator.OnAnimationFinished("Run");

        Assert.Contains("handler failed", Assert.Single(ErrorReports.Messages));
        Assert.Equal(c_Run, animator.PlayingStateIndex);
    }

    [Fact]
    public void Clips_shared_by_many_animated_objects_carry_one_pair_of_events_and_report_each_start_once()
    {
        // Every level load creates a new hero on the same clips.
        AnimatorBehaviour first = NewAnimated();
        // Left out of the journal, so that the entries checked below come from the first hero
        // alone.
        AnimatorBehaviour second = NewAnimated(journal: false);
        EngineObject.Destroy(second.SceneObject);
        Step();
        AnimatorBehaviour third = NewAnimated(journal: false);

        // Three components have been set up on these clips by now. If setup added events without
        // looking for existing ones, a clip would hold several pairs and report a start more than
        // once.
        foreach (AnimationClip clip in r_Controller.AnimationClips)
            Assert.Equal(new[] { ("OnAnimationStarted", 0f), ("OnAnimationFinished", clip.Length) },
                         clip.Events.Select(e => (e.FunctionName, e.Time)));

        first.To(c_TakeOff);
        Step(3);
        Assert.Equal(new[] { "start 0", "finish 0", "start 2", "finish 2" }, r_Journal);
        Assert.Equal(-1, first.PlayingStateIndex);
        // The third hero still plays Run: switching the first one does not affect others on the
        // same controller.
        Assert.Equal(c_Run, third.PlayingStateIndex);
    }

    /// <summary>
    /// Adds the components while the object is inactive, so that controller, state names and
    /// handlers are in place before activation. Subscribing later could miss the first start. Pass
    /// false for journal to keep a further hero's events out of the shared list.
    /// </summary>
    private AnimatorBehaviour NewAnimated(bool journal = true)
    {
        var hero = new SceneObject("Hero");
        hero.SetActive(false);
        hero.AddComponent<Animator>().Controller = r_Controller;
        AnimatorBehaviour animator = hero.AddComponent<AnimatorBehaviour>();
        animator.StateNames = new[] { "Run", "Absent", "TakeOff", "Win" };
        if (journal)
        {
            animator.AnimationStarted += index => r_Journal.Add("start " + index);
            animator.AnimationFinished += index => r_Journal.Add("finish " + index);
        }
        hero.SetActive(true);
        return animator;
    }

    private void Step(int frames = 1) => r_World.RunFrames(frames, c_Step);

    /// <summary>
    /// Run is added first and is what plays after activation. Clip names have to match the entries
    /// in StateNames, since lengths and events are matched by name.
    /// </summary>
    private static AnimatorController NewController()
    {
        var controller = new AnimatorController("Hero");
        controller.AddState(new AnimationClip("Run", 1f, isLooping: true));
        controller.AddState(new AnimationClip("TakeOff", 0.5f));
        controller.AddState(new AnimationClip("Win", 0.8f));
        return controller;
    }
}

/*
 * Checks how an animator plays clips: when events fire, how poses and root motion follow clip
 * time, and what happens on restarts, loops, speed changes, switches and unknown names. Each test
 * builds a Rig, starts a state through Rig.Play, steps the world in fixed frames and then compares
 * the probe's journal or the transforms. Rig.Play also moves the zero point of the journal times,
 * so Relative must be read against the latest Play.
 */
using System.Numerics;
using Platform.Animation;
using Platform.Scenes;

namespace Platform.Tests.Animation;

[Collection("World")]
public class AnimatorTests
{
    // Frames of 1/8 s keep every clip time exact in binary.
    private const float c_Step = 0.125f;

    /// <summary>
    /// Owns the world and one animated object, and must be disposed to release the world. The
    /// object's Body/Model grandchild is the target of the Run pose track.
    /// </summary>
    private sealed class Rig : IDisposable
    {
        public readonly World World = TestWorld.Create();
        public readonly SceneObject Hero = new("Hero");
        public readonly Transform Model;
        public readonly Animator Animator;
        public readonly EventProbe Probe;
        public readonly AnimationClip Run = new("Run", 1f);
        public readonly AnimationClip Loop = new("Loop", 0.5f, isLooping: true);
        private float m_Played;

        public Rig()
        {
            Model = Hero.CreateChild("Body").CreateChild("Model").Transform;
            foreach ((float time, string name) in new[] { (0f, "start"), (0.3f, "a"), (0.5f, "b"), (1f, "end") })
                Run.AddEvent(time, "Mark", name);
            Run.AddTrack(new PoseTrack("Body/Model") { LocalPosition = t => new Vector3(0, t, 0) });
            Run.RootMotion = t => new Vector3(0, 0, 2f * t);
            // The later event is added first, yet the loop test expects loop-start before loop-end
            // in the first cycle, so the order of adding does not decide the order of firing.
            Loop.AddEvent(0.5f, "Mark", "loop-end");
            Loop.AddEvent(0f, "Mark", "loop-start");
            var controller = new AnimatorController("Hero");
            // Idle is added first and so is the default state. It has no events, which leaves the
            // journal empty until a test plays something.
            controller.AddState(new AnimationClip("Idle", 1f, isLooping: true));
            controller.AddState(Run);
            controller.AddState(Loop);
            Animator = Hero.AddComponent<Animator>();
            Animator.Controller = controller;
            Probe = Hero.AddComponent<EventProbe>();
            World.RunFrames(2, c_Step);
        }

        /// <summary>Plays a state and runs the frame in which it takes effect; journal times are then relative to that frame.</summary>
        public void Play(string state)
        {
            // A played state starts at clip time 0 in the next frame, so the clock is read after
            // the step. Read before it, every relative time would come out one frame, 0.125 s, too
            // large.
            Animator.Play(state);
            World.Step(c_Step);
            m_Played = Clock.Time;
        }

        public string[] Relative() => Probe.Journal.Select(entry =>
        {
            int at = entry.IndexOf('@');
            float time = float.Parse(entry[(at + 1)..], System.Globalization.CultureInfo.InvariantCulture) - m_Played;
            return FormattableString.Invariant($"{entry[..at]}@{time:0.###}");
        }).ToArray();

        public void Dispose() => World.Dispose();
    }

    /// <summary>
    /// An event is reported at the end of the frame that passes its time. At speed 1, "a" at 0.3
    /// lies between clip times 0.25 and 0.375, giving 0.375. At speed 2 the second frame covers
    /// 0.25 to 0.5 and fires "a" and "b" together at 0.25 s. In the fourth row two frames reach
    /// 0.25, the third reaches 0.5 at double speed, and the fifth reaches the end at 0.625 s.
    /// </summary>
    [Theory]
    [InlineData(1f, 0, 1f, new[] { "start@0", "a@0.375", "b@0.5", "end@1" })]
    [InlineData(2f, 0, 2f, new[] { "start@0", "a@0.25", "b@0.25", "end@0.5" })]
    [InlineData(0.5f, 0, 0.5f, new[] { "start@0", "a@0.625", "b@1", "end@2" })]
    [InlineData(1f, 2, 2f, new[] { "start@0", "a@0.375", "b@0.375", "end@0.625" })]
    [InlineData(1f, 3, 0f, new[] { "start@0", "a@0.375" })]
    public void EventsFireWhenPlaybackPassesTheirTimes(float speed, int framesBeforeChange, float laterSpeed, string[] expected)
    {
        using var rig = new Rig();
        rig.Animator.Speed = speed;
        rig.Play("Run");
        // 24 frames are 3 s, beyond the 2 s the slowest row needs, so an event repeated after the
        // end would show up in the journal.
        for (int frame = 1; frame <= 24; frame++)
        {
            // The speed changes before the step, so exactly framesBeforeChange frames run at the
            // first speed.
            if (frame == framesBeforeChange + 1) rig.Animator.Speed = laterSpeed;
            rig.World.Step(c_Step);
        }
        Assert.Equal(expected, rig.Relative());
        AnimatorStateInfo info = rig.Animator.CurrentStateInfo;
        Assert.True(info.IsName("Run"));
        Assert.Equal(1f, info.Length);
        Assert.False(info.IsLooping);
        // Speed 0 freezes the clip at three frames, 0.375; the other rows stop at 1 however long
        // they run on.
        Assert.Equal(laterSpeed == 0f ? 0.375f : 1f, info.NormalizedTime, 5);
    }

    [Fact]
    public void PlayingTheSameStateAgainRestartsIt()
    {
        using var rig = new Rig();
        rig.Play("Run");
        rig.World.RunFrames(4, c_Step);
        Assert.Equal(0.5f, rig.Animator.CurrentStateInfo.NormalizedTime, 5);
        Assert.Equal(["start@0", "a@0.375", "b@0.5"], rig.Relative());

        // Old entries must go first, because Relative would measure them from the new start and
        // give negative times.
        rig.Probe.Journal.Clear();
        rig.Play("Run");
        Assert.Equal(0f, rig.Animator.CurrentStateInfo.NormalizedTime);
        // The restart frame also writes the pose: the model stood at 0.5 and is back at 0.
        Assert.Equal(0f, rig.Model.LocalPosition.Y);
        rig.World.RunFrames(8, c_Step);
        Assert.Equal(["start@0", "a@0.375", "b@0.5", "end@1"], rig.Relative());
    }

    [Fact]
    public void LoopingClipSendsEndThenStartAtEachWrap()
    {
        using var rig = new Rig();
        rig.Play("Loop");
        rig.World.RunFrames(10, c_Step); // 1.25 s: two and a half cycles
        Assert.Equal(["loop-start@0", "loop-end@0.5", "loop-start@0.5", "loop-end@1", "loop-start@1"], rig.Relative());
        AnimatorStateInfo info = rig.Animator.CurrentStateInfo;
        Assert.True(info.IsLooping);
        // NormalizedTime keeps counting whole cycles, 1.25 / 0.5 = 2.5, while Time wraps within
        // the clip: 1.25 - 2 * 0.5 = 0.25.
        Assert.Equal(2.5f, info.NormalizedTime, 5);
        Assert.Equal(0.25f, info.Time, 5);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void PoseFollowsClipTimeAndRootMotionMovesAlongTheObjectsAxes(bool rootMotion)
    {
        using var rig = new Rig();
        rig.Hero.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f); // its forward now points along world +x
        Vector3 start = rig.Hero.Transform.Position;
        rig.Animator.ApplyRootMotion = rootMotion;
        rig.Play("Run");
        rig.World.RunFrames(3, c_Step);
        Assert.Equal(0.375f, rig.Model.LocalPosition.Y, 5);
        // Three frames reach clip time 0.375, where the root motion is 2 * 0.375 = 0.75 along the
        // object's own z; its rotation turns that into world x.
        Vector3 expectedMove = rootMotion ? Vector3.Transform(new Vector3(0, 0, 0.75f), rig.Hero.Transform.Rotation) : Vector3.Zero;
        Assert.True(Vector3.Distance(start + expectedMove, rig.Hero.Transform.Position) < 1e-4f, $"at {rig.Hero.Transform.Position}");

        rig.Animator.Speed = 0f; // frozen: the pose and the object stay
        rig.World.RunFrames(3, c_Step);
        Assert.Equal(0.375f, rig.Model.LocalPosition.Y, 5);
        Assert.True(Vector3.Distance(start + expectedMove, rig.Hero.Transform.Position) < 1e-4f);

        rig.Animator.Speed = 1f; // past the end a clip that does not loop holds its last pose
        rig.World.RunFrames(10, c_Step);
        Assert.Equal(1f, rig.Model.LocalPosition.Y, 5);
        float travelled = Vector3.Distance(start, rig.Hero.Transform.Position);
        // Ten more frames would reach 1.375, but the clip ends at 1, so the root motion stops at
        // its full 2 units.
        Assert.Equal(rootMotion ? 2f : 0f, travelled, 4);
    }

    [Fact]
    public void HandlerThatPlaysAnotherStateEndsTheOldStatesEvents()
    {
        using var rig = new Rig();
        rig.Probe.OnMarked = argument => { if (argument == "a") rig.Animator.Play("Loop"); };
        rig.Play("Run");
        rig.World.RunFrames(8, c_Step);
        // "b" and "end" of Run never arrive. The handler runs at 0.375, Loop starts one frame
        // later at 0.5, and its 0.5 s cycle wraps at 1.
        Assert.Equal(["start@0", "a@0.375", "loop-start@0.5", "loop-end@1", "loop-start@1"], rig.Relative());
    }

    [Fact]
    public void EventsReachEveryReceiverAndAMissingOneIsReportedOnce()
    {
        using var rig = new Rig();
        EventProbe second = rig.Hero.AddComponent<EventProbe>();
        second.Enabled = false; // clip events also reach disabled behaviours
        var clip = new AnimationClip("Calls", 0.5f, isLooping: true);
        clip.AddEvent(0.25f, "Ping");
        clip.AddEvent(0.25f, "Nobody");
        var controller = new AnimatorController("Calls");
        controller.AddState(clip);
        rig.Animator.Controller = controller; // an enabled animator starts the new default state
        rig.World.RunFrames(17, c_Step); // the fresh frame, then 2 s: four passes over 0.25 s
        // The event time is passed at clip times 0.25, 0.75, 1.25 and 1.75. Ping is private on the
        // probe and is still called.
        Assert.Equal(4, rig.Probe.Journal.Count(e => e.StartsWith("ping@")));
        Assert.Equal(4, second.Journal.Count);
        // The event without a receiver also came due four times, but only one error is logged.
        Assert.Single(Log.Captured, e => e.Level == LogLevel.Error && e.Message.Contains("'Nobody'"));
    }

    [Fact]
    public void UnknownStateIsAWarningAndChangesNothing()
    {
        using var rig = new Rig();
        rig.Play("Run");
        rig.Animator.Play("Fly");
        rig.World.RunFrames(2, c_Step);
        Assert.True(rig.Animator.CurrentStateInfo.IsName("Run"));
        Assert.Contains(Log.Captured, e => e.Level == LogLevel.Warning && e.Message.Contains("'Fly'"));
        // The clip is 1 s long, so an event at 1.5 is refused when it is added.
        Assert.Throws<ArgumentOutOfRangeException>(() => rig.Run.AddEvent(1.5f, "Mark"));
    }
}

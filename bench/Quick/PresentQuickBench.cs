using System.Diagnostics;
using System.Numerics;
using Platform.Animation;
using Platform.Curves;
using Platform.Scenes;
using Platform.Tweening;
using Zelvo.Engine.Essential;
using Zelvo.Engine.SDK;

namespace Bench.Quick;

/// <summary>
/// The hero's presentation without the course: an animated object driven through <see cref="AnimatorBehaviour"/>
/// with looping clips, a tap source listening, a camera gliding between stages, three prop tweens, and flights by
/// cursor along an arc 8 long, one after the other. Figures: the cost of a frame, the bytes a frame allocates
/// while a flight and a glide run (the goal is 0), and the bytes one take-off allocates (flight, glide and state
/// started, and the frame in which the new cursor components join the frame loop).
/// </summary>
public sealed class PresentQuickBench : IQuickBench
{
    private const float c_Step = 1f / 60f;
    private const float c_FlightDuration = 2f;
    private const int c_FramesPerFlight = 150;

    public string Name => "present";

    public IEnumerable<QuickFigure> Run()
    {
        using var world = new World(new WorldOptions());
        world.Step(c_Step);
        var rig = new Rig();

        WarmUp.For(() => rig.Flight(world));

        double best = double.MaxValue;
        for (int round = 0; round < 3; round++)
        {
            long start = Stopwatch.GetTimestamp();
            for (int i = 0; i < 10; i++) rig.Flight(world);
            best = Math.Min(best, Stopwatch.GetElapsedTime(start).TotalMicroseconds / (10 * c_FramesPerFlight));
        }

        long takeOffBytes = 0, flightBytes = 0;
        const int c_Flights = 10;
        for (int i = 0; i < c_Flights; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            rig.TakeOff();
            world.Step(c_Step); // the new cursor components join the frame loop here
            long started = GC.GetAllocatedBytesForCurrentThread();
            // Frames strictly inside the flight: no take-off, landing or component removal among them.
            world.RunFrames(c_FramesPerFlight - 61, c_Step);
            long flown = GC.GetAllocatedBytesForCurrentThread();
            world.RunFrames(60, c_Step);
            takeOffBytes += started - before;
            flightBytes += flown - started;
        }

        yield return new QuickFigure("present-frame-us", best, "us");
        yield return new QuickFigure("present-flight-alloc-per-frame", (double)flightBytes / (c_Flights * (c_FramesPerFlight - 61)), "bytes");
        yield return new QuickFigure("present-take-off-bytes", (double)takeOffBytes / c_Flights, "bytes");
    }

    private sealed class Rig
    {
        private readonly Transform r_Hero;
        private readonly AnimatorBehaviour r_Animator;
        private readonly CameraMovementTween r_Camera;
        private readonly Curve r_Arc;
        private int m_Flights;

        public Rig()
        {
            var controller = new AnimatorController("Hero");
            foreach ((string name, float length) in new[] { ("Run", 0.6f), ("TakeOff", 0.6f), ("Flip", 2.2f) })
            {
                var clip = new AnimationClip(name, length, isLooping: true);
                clip.AddTrack(new PoseTrack("Model") { LocalRotation = t => Quaternion.CreateFromYawPitchRoll(0f, t, 0f) });
                controller.AddState(clip);
            }
            var hero = new SceneObject("Hero");
            hero.SetActive(false);
            hero.CreateChild("Model");
            hero.AddComponent<Animator>().Controller = controller;
            r_Animator = hero.AddComponent<AnimatorBehaviour>();
            r_Animator.StateNames = new[] { "Run", "TakeOff", "Flip" };
            hero.AddComponent<TapBehaviour>().Tapped += OnTapped;
            hero.SetActive(true);
            r_Hero = hero.Transform;

            var camera = new SceneObject("Main Camera");
            camera.SetActive(false);
            r_Camera = camera.AddComponent<CameraMovementTween>();
            r_Camera.Stages = new[]
            {
                new CameraMovementStage(0.6f) { Position = new Vector3(0f, 4f, -6f), Rotation = new Vector3(20f, 0f, 0f) },
                new CameraMovementStage(1.2f) { Position = new Vector3(2f, 7f, -9f), Rotation = new Vector3(30f, -10f, 0f), Ease = Ease.InOutSine },
            };
            camera.SetActive(true);

            new SceneObject("Fan").AddComponent<CycleRotationTween>();
            new SceneObject("Heart").AddComponent<HeartbeatScaleTween>();
            new SceneObject("Hand").AddComponent<TapHandTween>();

            var arcObject = new SceneObject("Arc");
            r_Arc = arcObject.AddComponent<Curve>();
            r_Arc.AddPoint(Vector3.Zero, handle2: new Vector3(0f, 2f, 1f));
            r_Arc.AddPoint(new Vector3(0f, 0f, 6f), handle1: new Vector3(0f, 2f, -1f));
            arcObject.AddComponent<CurveMath>();
        }

        public void TakeOff()
        {
            r_Animator.To(m_Flights++ % 2 == 0 ? 1 : 2);
            r_Camera.Move(1);
            CurveEx.MoveByCursor(r_Hero, new MoveByCursorArg().Init(r_Arc, c_FlightDuration, false, Ease.Linear, 0f, 0f, 1f), OnLanded);
        }

        public void Flight(World world)
        {
            TakeOff();
            world.RunFrames(c_FramesPerFlight, c_Step);
        }

        private void OnLanded()
        {
            r_Animator.To(0);
            r_Camera.Move(0);
        }

        private static void OnTapped()
        {
        }
    }
}

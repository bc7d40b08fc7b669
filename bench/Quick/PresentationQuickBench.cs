/*
 * Builds animators, particle systems and looping audio in one world, then drives them all through
 * the world's RunFrames. Warm-up precedes the timed rounds, and the allocation count comes last,
 * so first-use costs stay out of both figures. Clip events reach ClipListener, whose handlers only
 * count, so they add no allocations of their own. Setup and measurement happen when the result is
 * first enumerated, and the world is disposed when enumeration ends.
 */
using System.Diagnostics;
using System.Numerics;
using Platform.Animation;
using Platform.Audio;
using Platform.Particles;
using Platform.Scenes;

namespace Bench.Quick;

/// <summary>
/// A frame of the presentation services at a level's scale: 20 animators playing looping clips with a pose track
/// and start/finish events, 30 particle systems emitting, 10 audio sources looping; frame cost and bytes a
/// steady-state frame allocates.
/// </summary>
public sealed class PresentationQuickBench : IQuickBench
{
    private const int c_Frames = 3_000;

    public string Name => "presentation";

    public IEnumerable<QuickFigure> Run()
    {
        using var world = new World(new WorldOptions());
        var controller = new AnimatorController("Hero");
        for (int s = 0; s < 4; s++)
        {
            // Lengths run 0.5, 0.75, 1 and 1.25 s, so the clips differ in how often they loop.
            var clip = new AnimationClip("State" + s, 0.5f + s * 0.25f, isLooping: true);
            clip.AddTrack(new PoseTrack("Model") { LocalPosition = t => new Vector3(0f, t, 0f) });
            // The event strings must match the method names in ClipListener, and the clip's name
            // is passed as their argument.
            clip.AddEvent(0f, "OnAnimationStarted", clip.Name);
            clip.AddEvent(clip.Length, "OnAnimationFinished", clip.Name);
            controller.AddState(clip);
        }
        for (int i = 0; i < 20; i++)
        {
            var hero = new SceneObject("hero" + i);
            hero.CreateChild("Model");
            // One controller, with its clips, is shared by all the animators.
            hero.AddComponent<Animator>().Controller = controller;
            hero.AddComponent<ClipListener>();
        }
        for (int i = 0; i < 30; i++)
        {
            ParticleSystem sparks = new SceneObject("sparks" + i).AddComponent<ParticleSystem>();
            sparks.Main.StartLifetime = 1f;
            sparks.Main.MaxParticles = 100;
            // At 30 a second and a 1 s lifetime about 30 particles live at once, so even with the
            // burst of 10 the cap of 100 is not reached.
            sparks.Emission.RateOverTime = 30f;
            sparks.Emission.Bursts.Add(new ParticleBurst(0.5f, 10));
        }
        AudioClip tone = AudioSynth.Coin();
        for (int i = 0; i < 10; i++)
        {
            AudioSource speaker = new SceneObject("speaker" + i).AddComponent<AudioSource>();
            speaker.Clip = tone;
            speaker.Loop = true;
            speaker.Play();
        }

        WarmUp.For(() => world.RunFrames(100));
        double best = double.MaxValue;
        for (int round = 0; round < 3; round++)
        {
            long start = Stopwatch.GetTimestamp();
            world.RunFrames(c_Frames);
            // The fastest round is kept, as other load on the machine can only add time.
            best = Math.Min(best, Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        // The counter covers this thread only; allocations made on other threads are not in the
        // figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        world.RunFrames(1_000);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Milliseconds for a whole round become microseconds per frame: 60 ms over 3,000 frames
        // gives 20.
        yield return new QuickFigure("presentation-frame-us", best * 1000.0 / c_Frames, "us");
        yield return new QuickFigure("presentation-alloc-per-frame", allocated / 1_000.0, "bytes");
    }

    /// <summary>Receives the start and finish events, as the game's animator wrapper does.</summary>
    private sealed class ClipListener : Behaviour
    {
        public int Started;
        public int Finished;

        private void OnAnimationStarted(string name) => Started++;

        private void OnAnimationFinished(string name) => Finished++;
    }
}

/*
 * Checks that clock, random sequence, screen and log belong to a world, although code reaches them
 * through the statics Clock, Rng, Screen and Log. The statics answer for the world whose frame is
 * running and otherwise for the newest one. The tests run two worlds side by side, nest one
 * world's frame in another's and dispose them in different orders. Since new scene objects also go
 * to the current world, the order in which worlds and objects are made matters throughout.
 */
using Platform.Scenes;

namespace Platform.Tests.Scenes;

[Collection("World")]
public sealed class WorldStateTests : IDisposable
{
    /// <summary>
    /// The two option sets differ in seed and size, so a value read from the wrong world shows up
    /// as a mismatch.
    /// </summary>
    private static readonly WorldOptions s_Small = new() { Seed = 11, ScreenWidth = 300, ScreenHeight = 600 };
    private static readonly WorldOptions s_Wide = new() { Seed = 22, ScreenWidth = 1280, ScreenHeight = 720 };

    /// <summary>
    /// Disposes only the current world. A test that leaves an older one behind it must dispose that
    /// one itself.
    /// </summary>
    public void Dispose() => World.Current?.Dispose();

    /// <summary>
    /// A record struct compares by value, so two lists of readings can be compared entry by entry.
    /// </summary>
    private readonly record struct Reading(int Frame, float Time, int Draw, int Width, int Height);

    /// <summary>What the facades answer in each frame of the reader's world.</summary>
    private sealed class FacadeReader : Behaviour
    {
        public readonly List<Reading> Seen = new();

        /// <summary>
        /// Draws one number each frame, so an extra or missing draw shifts every later reading. The
        /// wide range makes chance matches unlikely.
        /// </summary>
        protected override void OnUpdate() => Seen.Add(new Reading(Clock.FrameCount, Clock.Time, Rng.Range(0, 1 << 30), Screen.Width, Screen.Height));
    }

    /// <summary>
    /// Gives the reference run. The world is disposed on return, but the list of readings lives on.
    /// </summary>
    private static List<Reading> Alone(WorldOptions options, float step, int frames)
    {
        using World world = TestWorld.Create(options);
        FacadeReader reader = new SceneObject("reader").AddComponent<FacadeReader>();
        world.RunFrames(frames, step);
        return reader.Seen;
    }

    [Fact]
    public void Two_worlds_stepped_in_turn_see_the_same_time_draws_and_screen_as_each_would_alone()
    {
        const float c_SmallStep = 1f / 60f, c_WideStep = 1f / 25f;
        // The frame counts mirror the loop below: 3 frames ahead and 40 in turn for the first
        // world, 2 in each of 40 rounds for the second.
        List<Reading> small = Alone(s_Small, c_SmallStep, 3 + 40);
        List<Reading> wide = Alone(s_Wide, c_WideStep, 2 * 40);

        using World first = TestWorld.Create(s_Small);
        FacadeReader firstReader = new SceneObject("reader").AddComponent<FacadeReader>();
        first.RunFrames(3, c_SmallStep);
        // Made while the first one is under way: it must not reset the first one's clock or sequence.
        using var second = new World(s_Wide);
        // Lands in the second world, because the newest world is the current one between frames.
        FacadeReader secondReader = new SceneObject("reader").AddComponent<FacadeReader>();
        for (int i = 0; i < 40; i++)
        {
            first.Step(c_SmallStep);
            second.Step(c_WideStep);
            second.Step(c_WideStep);
        }

        // Exact equality is fair even for the float times, as both runs add the same steps in the
        // same order.
        Assert.Equal(small, firstReader.Seen);
        Assert.Equal(wide, secondReader.Seen);
        // Guards the test itself: if both seeds gave the same sequence, worlds sharing one
        // generator could pass unnoticed.
        Assert.NotEqual(small.Select(r => r.Draw).Take(20), wide.Select(r => r.Draw).Take(20));
    }

    [Fact]
    public void The_current_world_is_the_one_whose_frame_runs_else_the_newest_and_a_disposed_one_is_only_read()
    {
        World first = TestWorld.Create(s_Small);
        first.RunFrames(5);
        // Must be made before the second world, or the probe would belong to that one.
        Probe firstProbe = new SceneObject("first").AddComponent<Probe>();
        var second = new World(s_Wide);
        Probe secondProbe = new SceneObject("second").AddComponent<Probe>();
        var seen = new List<string>();
        secondProbe.OnUpdateAction = _ =>
        {
            seen.Add($"second frame {Clock.FrameCount} {Screen.Width}");
            Log.Info("from the second");
        };
        // A world stepped from inside another's frame is current for its frame only.
        firstProbe.OnUpdateAction = _ =>
        {
            seen.Add($"first frame {Clock.FrameCount} {Screen.Width}");
            // Runs a whole frame of the second world inside the first one's update. The next line
            // then shows that the statics have gone back to the first.
            second.Step(TestWorld.Step);
            seen.Add($"first again {Clock.FrameCount} {Screen.Width}");
        };

        first.Step(TestWorld.Step);

        Assert.Equal(new[] { "first frame 6 300", "second frame 1 1280", "first again 6 300" }, seen);
        // No frame is running now, so the newest world is current again, though the first was
        // stepped last.
        Assert.Same(second, World.Current);
        Assert.Equal((1, 1280), (Clock.FrameCount, Screen.Width));

        second.Dispose();
        // Disposing the newest world does not make the older one current, so a new object has no
        // world to go to and its constructor throws.
        Assert.Null(World.Current);
        Assert.Throws<InvalidOperationException>(() => new SceneObject("late"));
        Assert.Throws<ObjectDisposedException>(() => second.Step(TestWorld.Step));
        // The log of the disposed world can still be read.
        Assert.Contains(Log.Captured, e => e.Message == "from the second");

        // Replaced because the earlier action would step the second world, which now throws.
        firstProbe.OnUpdateAction = _ => seen.Add($"first frame {Clock.FrameCount} {Screen.Width}");
        first.Step(TestWorld.Step);
        Assert.Equal("first frame 7 300", seen[^1]);
        using var third = new World();
        Assert.Same(third, World.Current);
        Assert.Equal(0, Clock.FrameCount);
        Assert.Empty(Log.Captured);
        // The first world is not the current one, so the class's Dispose would not reach it.
        first.Dispose();
    }

    [Fact]
    public void A_log_sink_attached_before_a_world_is_made_hears_what_its_start_up_logs()
    {
        using var folder = new TempFolder();
        var heard = new List<LogEntry>();
        Action<LogEntry> sink = heard.Add;
        try
        {
            // The sink has to be attached while there is no world, so one left from before must go
            // first.
            World.Current?.Dispose();
            // Broken preferences make the world log a warning during its construction, before a
            // caller could attach a sink to it.
            File.WriteAllText(folder["prefs.json"], "{ not json");
            Log.AddSink(sink);
            using var world = new World(new WorldOptions { DataDirectory = folder.Path });

            LogEntry warning = Assert.Single(heard, e => e.Level == LogLevel.Warning);
            Assert.Contains(warning, Log.Captured);
        }
        finally
        {
            // Runs after the world's own disposal at the end of the try block. The sink is not
            // tied to a world, so it would go on hearing later ones.
            Log.RemoveSink(sink);
        }
    }
}

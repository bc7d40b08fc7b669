using Platform.Persistence;
using Platform.Services.Analytics;
using Platform.Services.Haptics;

namespace Platform.Scenes;

/// <summary>
/// The state of one run that the static facades (<see cref="Clock"/>, <see cref="Rng"/>, <see cref="Screen"/>,
/// <see cref="Application"/>, <see cref="Preferences"/>, <see cref="Log"/>, <see cref="Trace"/>, <see cref="SceneList"/>,
/// the tweens' time scale, haptics and the analytics events) pass through to. Each world owns one; the facades read
/// <see cref="s_Current"/>, which the world keeps pointing at the current world's state (see <see cref="World.Current"/>).
/// Before the first world is made it points at a detached state of its own, so that the host's start-up and tests of
/// single classes can log, draw numbers and read the time; no world ever sees what was done there.
/// What stays with the process: the log's sinks and the trace's switch and sinks (the host's outputs, set up before
/// the first world), the services' hooks on <see cref="World.Created"/>, and the game framework's own singletons,
/// which tests reset through <see cref="StaticState"/>.
/// </summary>
internal sealed class WorldState
{
    // Read on every facade call: a plain static field, never null, so a call costs two loads and no check.
    internal static WorldState s_Current = new(null, new WorldOptions { Seed = 0 });

    internal readonly World? r_World;
    internal readonly ClockState r_Clock;
    internal readonly RandomState r_Random;
    internal readonly ScreenState r_Screen;
    internal readonly ApplicationState r_Application = new();
    internal readonly LogBook r_Log = new();
    internal readonly List<string> r_TraceLines = new();
    internal readonly HapticState r_Haptics = new();
    internal readonly List<AnalyticsEvent> r_AnalyticsEvents = new();
    internal PreferencesStore m_Preferences = new(null);
    internal Action<Scene>? m_SceneLoaded;
    internal float m_TweenTimeScale = 1f;

    internal WorldState(World? world, WorldOptions options)
    {
        r_World = world;
        r_Clock = new ClockState(options.FixedDeltaTime);
        r_Random = new RandomState(options.Seed);
        r_Screen = new ScreenState(options.ScreenWidth, options.ScreenHeight);
    }
}

using System.Numerics;
using Platform.Animation;
using Platform.Scenes;
using Zelvo.Engine.Essential;
using Zelvo.Game;

namespace Zelvo.Tests.Game;

/// <summary>
/// The real game, headless, brought to <see cref="GameState.Ready"/> on a chosen level and seed, with the hero,
/// its course and helpers that run frames and tap as a player would (taps reach the hero on the next frame).
/// </summary>
internal sealed class HeroCourse : IDisposable
{
    public const float Step = TestWorld.Step;

    private readonly TestGame r_Game = new();

    public HeroCourse(int level = 1, int seed = 7)
    {
        if (level > 1)
        {
            // The stored progress decides the level the launch starts at.
            using (TestWorld.Create(new WorldOptions { DataDirectory = r_Game.Folder.Path }))
                Preferences.SetInt(LevelIndex.c_SucceedLevelIndexKey, level - 1);
        }
        World = r_Game.Start(seed);
        Host = new HeadlessHost(World, Step);
        World.RunUntilOrFail(() => State == GameState.Ready, 300, "the level to be ready");
        if (LevelManager.Singleton!.LevelIndex != level) throw new InvalidOperationException($"Level {LevelManager.Singleton.LevelIndex} loaded, not {level}.");
    }

    public World World { get; }

    public HeadlessHost Host { get; }

    public Zelvo.Game.Hero Hero => Zelvo.Game.Hero.Instance!;

    public Transform HeroTransform => Hero.Transform;

    public Transform Model => Hero.HeroModel!.Transform;

    public Animator Animator => Hero.GetComponent<Animator>()!;

    /// <summary>The name of the hero's animator state playing now.</summary>
    public string Playing => Animator.CurrentState?.Name ?? "";

    public string StateName(int index) => Hero.HeroAnimatorBehaviour!.StateNames[index];

    public Pillars Pillars => Pillars.Instance!;

    public Pillar Pillar(int index) => Pillars.PillarList[index];

    public GameState State => GameStateInfo.Singleton.State;

    public float Time => Clock.Time;

    public void Frames(int count) => Host.RunFrames(count);

    public void Seconds(float seconds) => World.RunSeconds(seconds, Step);

    public bool RunUntil(Func<bool> condition, int maxFrames = 3000) => Host.RunUntil(condition, maxFrames);

    /// <summary>Where the hero stood when the last tap was heard (the input comes before the frame's motion).</summary>
    public Vector3 TapPosition { get; private set; }

    /// <summary>Taps and runs the frame that hears it; returns that frame's game time, when the tap's move begins.</summary>
    public float TapNow()
    {
        TapPosition = HeroTransform.Position;
        TestGame.Tap();
        Frames(1);
        return Time;
    }

    /// <summary>Taps from Ready and waits until the hero runs.</summary>
    public float Start()
    {
        float time = TapNow();
        if (State != GameState.Playing) throw new InvalidOperationException($"The tap gave {State}, not Playing.");
        return time;
    }

    /// <summary>Runs until the hero reaches the centre of <paramref name="target"/> along z, then taps there; returns the tap's time.</summary>
    public float TapOn(Transform target)
    {
        World.RunUntilOrFail(() => HeroTransform.Position.Z >= target.Position.Z - 0.01f, 3000, $"the hero to reach {target.SceneObject.Name}");
        return TapNow();
    }

    /// <summary>The pillar's weight platform of <paramref name="weight"/>.</summary>
    public static WeightPlatform Platform(Pillar pillar, int weight) => pillar.WeightPlatforms!.Platforms.Single(p => p.Weight == weight);

    public void Dispose() => r_Game.Dispose();
}

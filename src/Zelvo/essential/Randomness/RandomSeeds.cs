using Platform.Scenes;
using Zelvo.Base.SDK;
using SignRandom = Zelvo.Base.Module.Random;

namespace Zelvo.Engine.Essential;

/// <summary>
/// Seeds the generators of the engine-free helpers (random choices, shuffles, signs) from the run's seed before the first
/// scene loads, so that one seed reproduces their draws as it does the engine's.
/// </summary>
public static class RandomSeeds
{
    [LoadTimeInitializer(LoadPhase.BeforeFirstScene)]
    public static void Init() => Seed((World.Current ?? throw new InvalidOperationException("Seeding needs a running world.")).Options.Seed);

    public static void Seed(int seed)
    {
        IEnumerableEx.SetRandomSeed(seed);
        IListEx.SetRandomSeed(seed);
        SignRandom.SetRandomSeed(seed);
    }
}

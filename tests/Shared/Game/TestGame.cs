using System.Numerics;
using Content;
using Content.Autoplay;
using Platform.Input;
using Platform.Scenes;
using Platform.Services.Ads;
using Zelvo.Engine.Essential;

namespace TestSupport;

/// <summary>
/// The whole game, headless, started as the desktop host starts it (the game's build list, initialisers and kinds of
/// stored values, a seed, a screen, the trace on) on a data folder of its own, with the privacy dialog answered as
/// <c>--consent agree</c> answers it unless a test says otherwise. A test starts it as often as a player would launch
/// it; each start disposes the world before, and disposing this disposes the last world, then the folder.
/// </summary>
internal sealed class TestGame : IDisposable
{
    public TempFolder Folder { get; } = new();

    public static GameState State => GameStateInfo.Singleton.State;

    public World Start(int seed, int screenWidth = 540, int screenHeight = 960, ConsentAnswer consent = ConsentAnswer.Agree, AdMode ads = AdMode.Normal)
    {
        World world = TestWorld.Create(new WorldOptions
        {
            BuildList = GameContent.BuildList,
            InitializerAssemblies = GameContent.Assemblies,
            PreferenceKinds = GameContent.PreferenceKinds,
            DataDirectory = Folder.Path,
            Seed = seed,
            ScreenWidth = screenWidth,
            ScreenHeight = screenHeight,
        });
        Trace.Enabled = true;
        AdLibrary library = world.GetSystem<AdLibrary>();
        library.Settings = library.Settings with { Consent = consent, Mode = ads };
        return world;
    }

    /// <summary>The calls the game made on the ad library's "MiMo" class (the privacy dialog's calls left out).</summary>
    public static string[] MiMoCalls(World world) =>
        world.GetSystem<AdLibrary>().Journal.Calls.Where(c => c is not ("ShowDialog" or "IsUserConsent")).ToArray();

    public static AutoplayBot AttachBot(World world, int? levels, WeightPolicy policy = WeightPolicy.Heaviest, int seed = 1)
    {
        AutoplayBot bot = world.GetSystem<AutoplayBot>();
        bot.LevelLimit = levels;
        bot.Policy = policy;
        bot.Seed = seed;
        return bot;
    }

    /// <summary>A press and release of the primary button in the middle of the screen, heard by the next frame.</summary>
    public static void Tap() => InputFeed.MouseClick(new Vector2(Screen.Width / 2f, Screen.Height / 2f));

    public void Dispose()
    {
        World.Current?.Dispose();
        Folder.Dispose();
    }
}

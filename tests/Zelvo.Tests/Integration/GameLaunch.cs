using System.Globalization;
using System.Numerics;
using Content;
using Content.Autoplay;
using Platform.Input;
using Platform.Scenes;

namespace Zelvo.Tests.Integration;

/// <summary>A launch of the whole game, headless, as the desktop host makes it: the game's build list, a seed, a data folder, the trace on.</summary>
internal static class GameLaunch
{
    public static World Start(string dataDirectory, int seed, int screenWidth = 540, int screenHeight = 960)
    {
        World world = TestWorld.Create(new WorldOptions
        {
            BuildList = GameContent.BuildList,
            InitializerAssemblies = GameContent.Assemblies,
            PreferenceKinds = GameContent.PreferenceKinds,
            DataDirectory = dataDirectory,
            Seed = seed,
            ScreenWidth = screenWidth,
            ScreenHeight = screenHeight,
        });
        Trace.Enabled = true;
        return world;
    }

    public static AutoplayBot AttachBot(World world, int? levels, WeightPolicy policy = WeightPolicy.Heaviest, int seed = 1)
    {
        AutoplayBot bot = world.GetSystem<AutoplayBot>();
        bot.LevelLimit = levels;
        bot.Policy = policy;
        bot.Seed = seed;
        return bot;
    }

    /// <summary>A press and release of the primary button in the middle of the screen, seen by the next frame.</summary>
    public static void Tap() => InputFeed.MouseClick(new Vector2(Screen.Width / 2f, Screen.Height / 2f));

    /// <summary>The state names of the trace, in order.</summary>
    public static string[] States() => Trace.Lines.Select(l => l.Split(' ')).Where(p => p[1] == "state").Select(p => p[2]).ToArray();

    /// <summary>The analytics progression lines of the trace without their time, such as "progression Start Progression0 Level_1".</summary>
    public static string[] Progressions() =>
        Trace.Lines.Where(l => l.Contains(" analytics progression ", StringComparison.Ordinal))
            .Select(l => l[(l.IndexOf(' ') + " analytics ".Length)..]).ToArray();

    /// <summary>The game time of the first trace line ending with <paramref name="text"/> after line <paramref name="from"/>.</summary>
    public static double TimeOf(string text, int from = 0)
    {
        for (int i = from; i < Trace.Lines.Count; i++)
            if (Trace.Lines[i].EndsWith(" " + text, StringComparison.Ordinal))
                return double.Parse(Trace.Lines[i].Split(' ')[0], CultureInfo.InvariantCulture);
        throw new InvalidOperationException($"No trace line '{text}' after line {from}:\n" + string.Join("\n", Trace.Lines));
    }
}

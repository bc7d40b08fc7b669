using Content.Autoplay;
using Desktop.Cli;
using Platform.Scenes;

namespace Desktop.Autoplay;

/// <summary>
/// The bot of <c>--autoplay</c>: attached to the world before its first frame, and, when the run is over, the
/// summary line of what it played (with <c>--levels N</c> the bot ends the run after N finished levels).
/// </summary>
internal sealed class AutoplayRun : IDisposable
{
    private readonly AutoplayBot r_Bot;
    private readonly TextWriter r_Output;

    private AutoplayRun(AutoplayBot bot, TextWriter output)
    {
        r_Bot = bot;
        r_Output = output;
    }

    public static AutoplayRun? Attach(World world, DesktopOptions options, int seed, TextWriter output)
    {
        if (!options.Autoplay) return null;
        AutoplayBot bot = world.GetSystem<AutoplayBot>();
        bot.LevelLimit = options.Levels;
        bot.Seed = seed;
        return new AutoplayRun(bot, output);
    }

    /// <summary>Prints the summary while the world, and the progress it stores, is still there.</summary>
    public void Dispose() => r_Output.WriteLine(r_Bot.Summary.ToString());
}

using Content.Autoplay;
using Platform.Persistence;
using Platform.Scenes;
using Zelvo.Engine.Essential;

namespace Zelvo.Tests.Integration;

/// <summary>The game launched with a settings file in its data folder, as a player's install would have it.</summary>
[Collection("World")]
public sealed class RemoteSettingsGameTests : IDisposable
{
    private readonly TestGame r_Game = new();

    public void Dispose() => r_Game.Dispose();

    [Theory]
    [InlineData("""{ "AdsInterstitialInterval": 5, "Interval": 30 }""", 30, null)]
    [InlineData("""{ "AdsInterstitialInterval": 5, "broken""", 60, "is not valid JSON")]
    public void The_settings_file_reaches_only_registered_settings_and_a_malformed_one_leaves_the_defaults_while_the_game_plays_on(
        string content, int registered, string? problem)
    {
        File.WriteAllText(r_Game.Folder[DataFolder.RemoteSettingsFileName], content);
        using World world = r_Game.Start(seed: 5);
        Trace.KeepLines = false;
        // Held by the game's code but handed to no client, as the ads' tunables are.
        var adsInterval = new RemoteSetting<int>("AdsInterstitialInterval", 60);
        RemoteSetting<int>[] settings = [new("Interval", 60)];
        EngineRemoteSettings.RegisterRemote(() => { }, settings);
        AutoplayBot bot = TestGame.AttachBot(world, levels: 2);

        new HeadlessHost(world).RunUntilQuit(2 * 4000);

        Assert.Equal((registered, 60), (settings[0].Remote, adsInterval.Remote));
        Assert.Equal((2, 0), (bot.Won, bot.Lost));
        string[] warnings = TestWorld.Messages(LogLevel.Warning);
        if (problem is null) Assert.Empty(warnings);
        else Assert.Contains(warnings, w => w.Contains(DataFolder.RemoteSettingsFileName) && w.Contains(problem));
    }
}

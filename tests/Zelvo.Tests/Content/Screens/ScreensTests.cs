using Content.Autoplay;
using Content.Screens;
using Platform.Scenes;
using Platform.UI;
using Zelvo.Engine.Essential;

namespace Zelvo.Tests.Content.Screens;

/// <summary>The Main scene's screens, each shown by the game state: what shows when, and what it reads.</summary>
[Collection("World")]
public sealed class ScreensTests : IDisposable
{
    private readonly TestGame r_Game = new();

    public void Dispose() => r_Game.Dispose();

    private static SceneObject Screen(string name) => SceneObject.Find(MainScreens.c_CanvasName)!.Transform.Find(name)!.SceneObject;

    private static string Text(string screen, string path) => Screen(screen).Transform.Find(path)!.SceneObject.GetComponent<TextLabel>()!.Text;

    private static string[] Shown() =>
        new[] { "Hud", "StartHint", MainScreens.c_TipsPanelName, MainScreens.c_AccomplishedPanelName, MainScreens.c_OverPanelName }
            .Where(n => Screen(n).ActiveSelf).ToArray();

    [Fact]
    public void Each_screen_shows_in_its_states_with_the_level_and_the_score_of_the_level_played()
    {
        using World world = r_Game.Start(seed: 7);
        var host = new HeadlessHost(world);
        AutoplayBot bot = TestGame.AttachBot(world, levels: null);
        world.RunUntilState(GameState.Ready, 300);
        host.RunFrames(2);
        Assert.Equal(new[] { "Hud", "StartHint" }, Shown());
        Assert.Equal("1", Text("Hud", "Pill/LevelText"));

        host.RunUntil(() => GameStateInfo.Singleton.State == GameState.Playing && Score.Singleton.Value > 0, 3000);
        host.RunFrames(1);
        Assert.DoesNotContain("StartHint", Shown());
        Assert.Equal(Score.Singleton.Value.ToString(), Text("Hud", "Pill/ScoreText"));

        world.RunUntilState(GameState.Accomplished, 3000);
        Assert.DoesNotContain(MainScreens.c_AccomplishedPanelName, Shown());
        host.RunFrames(1);
        Assert.Equal(new[] { MainScreens.c_AccomplishedPanelName }, Shown());
        Assert.Equal(Score.Singleton.Value.ToString(), Text(MainScreens.c_AccomplishedPanelName, "Card/ScoreText"));
        Assert.Equal("1", Text(MainScreens.c_AccomplishedPanelName, "Card/LevelText"));

        // The bot's click on NEXT: the panel goes in the same frame as the state changes.
        world.RunUntilState(GameState.Restart, 120);
        Assert.Empty(Shown());
        world.RunUntilState(GameState.Ready, 60);
        host.RunFrames(2);
        Assert.Equal("2", Text("Hud", "Pill/LevelText"));
        Assert.Equal("0", Text("Hud", "Pill/ScoreText"));

        bot.Policy = WeightPolicy.None;
        world.RunUntilState(GameState.Over, 3000);
        host.RunFrames(1);
        Assert.Equal(new[] { MainScreens.c_OverPanelName }, Shown());
        Assert.Equal("2", Text(MainScreens.c_OverPanelName, "Card/LevelText"));
        Assert.Empty(ErrorReports.Messages);
    }
}

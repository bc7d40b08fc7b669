/*
 * Plays one seeded run of the whole game with the autoplay bot and checks the screens under the
 * main canvas at each game state. The run goes through level 1 won, NEXT, then level 2 lost, so
 * each step relies on the state the step before it left. Screens are looked up by name in the live
 * scene, and their texts are compared with the running score and level.
 */
using Content.Autoplay;
using Content.Screens;
using Platform.Scenes;
using Platform.UI;
using Zelvo.Engine.Essential;

namespace Zelvo.Tests.Integration;

/// <summary>The Main scene's screens, each shown by the game state: what shows when, and what it reads.</summary>
[Collection("World")]
public sealed class ScreensTests : IDisposable
{
    private readonly TempFolder r_Folder = new();

    public void Dispose()
    {
        // The world goes before the folder, since it was started on that folder's path.
        World.Current?.Dispose();
        r_Folder.Dispose();
    }

    private static SceneObject Screen(string name) => SceneObject.Find(MainScreens.c_CanvasName)!.Transform.Find(name)!.SceneObject;

    private static string Text(string screen, string path) => Screen(screen).Transform.Find(path)!.SceneObject.GetComponent<TextLabel>()!.Text;

    /// <summary>
    /// The result follows the order of this array and not that of the scene, so the expected lists
    /// must name the HUD first and the panels last.
    /// </summary>
    private static string[] Shown() =>
        new[] { MainScreens.c_HudName, "StartHint", MainScreens.c_AccomplishedPanelName, MainScreens.c_OverPanelName }
            .Where(n => Screen(n).ActiveSelf).ToArray();

    [Fact]
    public void Each_screen_shows_in_its_states_with_the_level_and_the_score_of_the_level_played()
    {
        using World world = GameLaunch.Start(r_Folder.Path, seed: 7);
        var host = new HeadlessHost(world);
        AutoplayBot bot = GameLaunch.AttachBot(world, levels: null);
        host.RunUntil(() => GameStateInfo.Singleton.State == GameState.Ready, 300);
        host.RunFrames(2);
        Assert.Equal(new[] { "Hud", "StartHint" }, Shown());
        Assert.Equal("1", Text("Hud", "Pill/LevelText"));

        // Waiting for a score above zero keeps the comparison below from passing on a label that
        // still holds its starting "0".
        host.RunUntil(() => GameStateInfo.Singleton.State == GameState.Playing && Score.Singleton.Value > 0, 3000);
        host.RunFrames(1);
        Assert.DoesNotContain("StartHint", Shown());
        Assert.Equal(Score.Singleton.Value.ToString(), Text("Hud", "Pill/ScoreText"));

        host.RunUntil(() => GameStateInfo.Singleton.State == GameState.Accomplished, 3000);
        // The HUD stays under the panel, so the frame before the panel pops up is not bare.
        Assert.Equal(new[] { MainScreens.c_HudName }, Shown());
        // The state is reached one frame before the panel shows: without this frame the list would
        // still hold the HUD alone.
        host.RunFrames(1);
        Assert.Equal(new[] { MainScreens.c_HudName, MainScreens.c_AccomplishedPanelName }, Shown());
        Assert.Equal(Score.Singleton.Value.ToString(), Text(MainScreens.c_AccomplishedPanelName, "Card/ScoreText"));
        Assert.Equal("1", Text(MainScreens.c_AccomplishedPanelName, "Card/LevelText"));

        // The bot's click on NEXT: the panel goes in the same frame as the state changes.
        host.RunUntil(() => GameStateInfo.Singleton.State == GameState.Restart, 120);
        Assert.Empty(Shown());
        host.RunUntil(() => GameStateInfo.Singleton.State == GameState.Ready, 60);
        host.RunFrames(2);
        Assert.Equal("2", Text("Hud", "Pill/LevelText"));
        Assert.Equal("0", Text("Hud", "Pill/ScoreText"));

        // The bot won level 1 under its earlier policy; under this one the run has to end in Over,
        // still on level 2.
        bot.Policy = WeightPolicy.None;
        host.RunUntil(() => GameStateInfo.Singleton.State == GameState.Over, 3000);
        host.RunFrames(1);
        Assert.Equal(new[] { MainScreens.c_HudName, MainScreens.c_OverPanelName }, Shown());
        Assert.Equal("2", Text(MainScreens.c_OverPanelName, "Card/LevelText"));
        Assert.Empty(ErrorReports.Messages);
    }
}

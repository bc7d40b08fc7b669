/*
 * Plays levels with the autoplay bot and checks which screens are active in each game state, what
 * their labels read, and how the progress bar, the veil and the platform marks follow the play.
 * Screen finds a screen by name under the main canvas of the current world, and Text and Shown
 * build on it. Timing matters: some checks read the very frame in which a state begins, others run
 * a frame or two more first, so moving a frame step changes what a test proves.
 */
using Content.Autoplay;
using Content.Course;
using Content.Screens;
using Platform.Scenes;
using Platform.UI;
using Zelvo.Engine.Essential;
using Zelvo.Game;

namespace Zelvo.Tests.Content.Screens;

/// <summary>The Main scene's screens, each shown by the game state: what shows when, and what it reads.</summary>
[Collection("World")]
public sealed class ScreensTests : IDisposable
{
    private readonly TestGame r_Game = new();

    public void Dispose() => r_Game.Dispose();

    /// <summary>
    /// A canvas or screen that is missing ends the test with a null reference here, so a wrong name
    /// can't pass as a hidden screen.
    /// </summary>
    private static SceneObject Screen(string name) => SceneObject.Find(MainScreens.c_CanvasName)!.Transform.Find(name)!.SceneObject;

    private static string Text(string screen, string path) => Screen(screen).Transform.Find(path)!.SceneObject.GetComponent<TextLabel>()!.Text;

    /// <summary>
    /// The names come back in the order of this array, not of the scene, so expected lists must
    /// keep that order. ActiveSelf is the screen's own switch and ignores its parents.
    /// </summary>
    private static string[] Shown() =>
        new[] { MainScreens.c_HudName, "StartHint", MainScreens.c_AccomplishedPanelName, MainScreens.c_OverPanelName }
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

        // Waiting for a score above zero gives the comparison below its force: a label stuck at
        // "0" would fail it.
        host.RunUntil(() => GameStateInfo.Singleton.State == GameState.Playing && Score.Singleton.Value > 0, 3000);
        host.RunFrames(1);
        Assert.DoesNotContain("StartHint", Shown());
        Assert.Equal(Score.Singleton.Value.ToString(), Text("Hud", "Pill/ScoreText"));

        world.RunUntilState(GameState.Accomplished, 3000);
        // The HUD stays under the panel, so the frame before the panel pops up is not bare.
        Assert.Equal(new[] { MainScreens.c_HudName }, Shown());
        // The panel comes one frame after the state, which is why the same check is made on both
        // frames with different results.
        host.RunFrames(1);
        Assert.Equal(new[] { MainScreens.c_HudName, MainScreens.c_AccomplishedPanelName }, Shown());
        Assert.Equal(Score.Singleton.Value.ToString(), Text(MainScreens.c_AccomplishedPanelName, "Card/ScoreText"));
        Assert.Equal("1", Text(MainScreens.c_AccomplishedPanelName, "Card/LevelText"));

        // The bot's click on NEXT: the panel goes in the same frame as the state changes.
        world.RunUntilState(GameState.Restart, 120);
        Assert.Empty(Shown());
        world.RunUntilState(GameState.Ready, 60);
        host.RunFrames(2);
        Assert.Equal("2", Text("Hud", "Pill/LevelText"));
        Assert.Equal("0", Text("Hud", "Pill/ScoreText"));

        // Changed on the running bot, so that level 2 is lost and the game reaches Over.
        bot.Policy = WeightPolicy.None;
        world.RunUntilState(GameState.Over, 3000);
        host.RunFrames(1);
        Assert.Equal(new[] { MainScreens.c_HudName, MainScreens.c_OverPanelName }, Shown());
        Assert.Equal("2", Text(MainScreens.c_OverPanelName, "Card/LevelText"));
        Assert.Empty(ErrorReports.Messages);
    }

    [Fact]
    public void The_bar_fills_with_the_heros_way_and_the_veil_covers_the_change_of_level_without_a_bare_frame_or_a_later_state()
    {
        using World world = r_Game.Start(seed: 7);
        var host = new HeadlessHost(world);
        TestGame.AttachBot(world, levels: null);
        host.RunUntil(() => GameStateInfo.Singleton.State == GameState.Playing, 300);
        CourseProgressBar bar = world.FindFirstObjectOfType<CourseProgressBar>()!;
        ScreenFade fade = world.FindFirstObjectOfType<ScreenFade>()!;
        SceneObject hud = Screen(MainScreens.c_HudName);

        float last = 0f;
        bool grew = false;
        // The condition is evaluated after each frame, so the asserts inside it check the whole
        // run and fail on the first bad frame. The bar may stand still but not go back.
        host.RunUntil(() =>
        {
            Assert.True(bar.Progress >= last, $"the bar went back from {last} to {bar.Progress}");
            grew |= bar.Progress > last;
            last = bar.Progress;
            return GameStateInfo.Singleton.State == GameState.Accomplished;
        }, 3000);
        Assert.True(grew);
        Assert.Equal(1f, bar.Progress, 3);
        // Progress is the computed value and FillAmount what the image draws; both must agree.
        Assert.Equal(bar.Progress, bar.Fill!.FillAmount);
        Assert.Equal(0f, fade.Darkness);

        // The bot clicks NEXT: from that frame on, every frame is under the full veil or shows the HUD.
        host.RunUntil(() => GameStateInfo.Singleton.State == GameState.Restart, 120);
        // These are frame numbers, with -1 for not seen yet.
        int restart = Clock.FrameCount, ready = -1, clear = -1;
        float progressAtReady = -1f;
        Assert.Equal(1f, fade.Darkness);
        host.RunUntil(() =>
        {
            Assert.True(hud.ActiveSelf || fade.Darkness == 1f, $"frame {Clock.FrameCount - restart} after Restart shows neither the HUD nor the full veil");
            if (ready < 0 && GameStateInfo.Singleton.State == GameState.Ready)
            {
                ready = Clock.FrameCount;
                // Read on the first Ready frame, so the last check shows that the bar was empty by
                // then and did not empty later in view of the player.
                progressAtReady = bar.Progress;
            }
            // Until Ready is seen the veil must be fully dark; on the Ready frame itself this
            // check is already off, and the one above still holds.
            if (ready < 0) Assert.Equal(1f, fade.Darkness);
            if (fade.Darkness == 0f) clear = Clock.FrameCount;
            return clear > 0;
        }, 120);
        Assert.InRange(ready - restart, 1, 8);
        // Dividing by 60 turns frames into seconds, so 30 frames count as 0.5 s. The window is the
        // hold and clear times together, from about one frame early to six frames late.
        Assert.InRange((clear - ready) / 60f, ScreenFade.c_HoldSeconds + ScreenFade.c_ClearSeconds - 0.02f, ScreenFade.c_HoldSeconds + ScreenFade.c_ClearSeconds + 0.1f);
        Assert.Equal(0f, progressAtReady);
    }

    [Fact]
    public void Each_weight_platform_wears_the_mark_of_what_its_prizes_pay()
    {
        using World world = r_Game.Start(seed: 7);
        new HeadlessHost(world).RunUntil(() => GameStateInfo.Singleton.State == GameState.Ready, 300);
        new HeadlessHost(world).RunFrames(1);

        WeightPlatform[] platforms = world.FindObjectsOfType<WeightPlatform>();
        // Each pillar carries three platforms.
        Assert.Equal(3 * Pillars.c_PillarCount, platforms.Length);
        foreach (WeightPlatform platform in platforms)
        {
            WeightMark mark = platform.GetComponentInChildren<WeightMark>()!;
            Assert.True(mark.SceneObject.ActiveInHierarchy);
            // The texture's name carries the score: a platform whose prizes pay 3 must wear "Mark
            // x3".
            Assert.Equal("Mark x" + WeightPrize.ScoreOf(platform.Weight), mark.Renderer!.SharedMaterial!.MainTexture!.Name);
        }
    }
}

using System.Numerics;
using Content.Autoplay;
using Content.Screens;
using Desktop.Cli;
using Desktop.Hosting;
using Platform.Animation;
using Platform.Rendering;
using Platform.Scenes;
using Zelvo.Engine.Essential;
using Zelvo.Game;
using HeroComponent = Zelvo.Game.Hero;
using Texture2D = Platform.Rendering.Texture2D;

namespace Desktop.Tests.Hosting;

/// <summary>
/// The bot plays chosen levels in the window, stepped by a fixed 1/60 s, and the moments a player should see are
/// caught on the way: each must come, with the hero in view. Six frames make a sheet, saved with the screenshots.
/// </summary>
[Collection("World")]
public sealed class HeroTourWindowTests : IDisposable
{
    private const int c_Half = 2;
    private const int c_Gap = 6;

    private readonly DisplayFixture r_Display;
    public HeroTourWindowTests(DisplayFixture display) => r_Display = display;

    public void Dispose() => World.Current?.Dispose();

    /// <summary>
    /// A moment of play: when it has come, and how many frames later the picture is taken (a panel's within the 0.6 s
    /// before the bot clicks its button).
    /// </summary>
    private sealed record Moment(string Name, Func<bool> Reached, int Delay, bool ShowsHero = true);

    private static HeroComponent? Hero => HeroComponent.Instance;

    private static GameState State => GameStateInfo.Singleton.State;

    /// <summary>Whether the hero plays its animator state of <paramref name="index"/>.</summary>
    private static bool Plays(int index) =>
        Hero is { } hero && hero.GetComponent<Animator>()?.CurrentState?.Name == hero.HeroAnimatorBehaviour!.StateNames[index];

    /// <summary>The first pillar once the course has it, else null.</summary>
    private static Pillar? FirstPillar => Pillars.Instance is { PillarList.Count: > 0 } pillars ? pillars.PillarList[0] : null;

    [WindowFact]
    public void The_first_levels_show_the_start_hint_the_tip_a_flip_the_win_and_both_panels()
    {
        Assert.True(r_Display.Problem is null, r_Display.Problem);
        Texture2D[] shots = Tour(1, 7, bot => GameStateObservable.Singleton.Accomplished += () => bot.Policy = WeightPolicy.None,
            new Moment("start hint", () => State == GameState.Ready && World.Current!.FindFirstObjectOfType<ScreenFade>()!.Darkness == 0f, 5),
            new Moment("tip", () => World.Current!.FindFirstObjectOfType<PlayingTipsPanel>() is { SceneObject.ActiveSelf: true }, 15),
            new Moment("flip", () => Plays(HeroComponent.c_FlipStateIndex), 25),
            new Moment("win", () => State == GameState.Win, 90),
            new Moment("level complete", () => State == GameState.Accomplished, 25, ShowsHero: false),
            new Moment("game over", () => State == GameState.Over, 25, ShowsHero: false));
        DocShots.Save(Sheet(shots), "hero-level.png");
    }

    [WindowFact]
    public void The_moves_over_obstacles_and_up_triple_jumps_keep_the_hero_in_view()
    {
        Assert.True(r_Display.Problem is null, r_Display.Problem);
        Texture2D[] obstacles = Tour(5, 2, null,
            new Moment("hop over the spiked block", () => Hopping(0), 14),
            new Moment("leap over the roller", () => Hopping(1), 14));
        Texture2D[] bar = Tour(6, 4, null,
            new Moment("hanging from the bar", () => Plays(HeroComponent.c_HangStateIndex), 12),
            new Moment("sliding down", () => Plays(HeroComponent.c_SlideStateIndex), 30));
        Texture2D[] towers = Tour(5, 4, null,
            new Moment("climbing", () => Jumping(0), 15),
            new Moment("hopping up", () => Jumping(1), 15));
        DocShots.Save(Sheet(obstacles.Concat(bar).Concat(towers).ToArray()), "hero-moves.png");
    }

    /// <summary>The hero is past the take-off of obstacle <paramref name="index"/> of the first pillar, in its hop.</summary>
    private static bool Hopping(int index)
    {
        if (Hero is null || FirstPillar?.Obstacles is not { } group || group.ObstacleList.Count <= index) return false;
        Obstacle obstacle = group.ObstacleList[index];
        return Hero.Transform.Position.Z > obstacle.ObstacleStart!.Transform.Position.Z - 0.05f && Plays(obstacle.ClimbOverSetting.JumpAnimationIndex);
    }

    /// <summary>The hero is in the move of platform <paramref name="index"/> of the first pillar's triple jump.</summary>
    private static bool Jumping(int index)
    {
        if (Hero is null || FirstPillar?.TripleJumps is not { } group || group.TripleJumpList.Count == 0) return false;
        TripleJumpPlatform[] platforms = group.TripleJumpList[0].TripleJumpPlatforms!;
        return Hero.Transform.Position.Z > platforms[index].Transform.Position.Z - 0.05f && Plays(platforms[index].JumpSetting.JumpAnimationIndex);
    }

    /// <summary>Plays level <paramref name="level"/> with the bot and takes each moment's picture; every moment must come.</summary>
    private Texture2D[] Tour(int level, int seed, Action<AutoplayBot>? setUp, params Moment[] moments)
    {
        using var game = new TestGame();
        // The stored progress decides the level the launch starts at.
        using (TestWorld.Create(new WorldOptions { DataDirectory = game.Folder.Path })) Preferences.SetInt(LevelIndex.c_SucceedLevelIndexKey, level - 1);
        World world = game.Start(seed);
        AutoplayBot bot = world.GetSystem<AutoplayBot>();
        bot.StartDelay = 1f;
        setUp?.Invoke(bot);
        var shots = new Texture2D?[moments.Length];
        int[] due = Enumerable.Repeat(-1, moments.Length).ToArray();
        var heroOnScreen = new Vector3?[moments.Length];
        var hooks = new HostHooks
        {
            Uncapped = true,
            AfterFrame = frame =>
            {
                if (SceneObject.Find(MainScreens.c_CanvasName) is null) return;
                for (int i = 0; i < moments.Length; i++)
                {
                    if (due[i] < 0 && moments[i].Reached()) due[i] = frame + moments[i].Delay;
                    if (frame != due[i]) continue;
                    int index = i;
                    if (Hero is { } hero) heroOnScreen[i] = Camera.Main!.WorldToScreenPoint(hero.HeroModel!.Transform.Position + new Vector3(0f, 0.4f, 0f));
                    ScreenCapture.CaptureScreenshotAsTexture(t => shots[index] = t);
                }
                if (shots.All(s => s is not null)) Application.Quit();
            },
        };

        Assert.Equal(0, WindowHost.Run(world, new DesktopOptions { Frames = 5000, Consent = "agree", Autoplay = true, Step = 1f / 60f }, hooks));

        for (int i = 0; i < moments.Length; i++)
        {
            Assert.True(shots[i] is not null, $"level {level}, seed {seed}: no '{moments[i].Name}'");
            if (!moments[i].ShowsHero) continue;
            Vector3 p = heroOnScreen[i]!.Value;
            Assert.True(p.Z > 0f && p.X > 20f && p.X < 520f && p.Y > 20f && p.Y < 940f, $"'{moments[i].Name}': the hero is at {p}");
        }
        world.Dispose();
        return shots!;
    }

    /// <summary>Frames at half size side by side, with a light gap between them.</summary>
    private static Texture2D Sheet(Texture2D[] frames)
    {
        int w = frames[0].Width / c_Half, h = frames[0].Height / c_Half;
        var sheet = new Texture2D(frames.Length * w + (frames.Length - 1) * c_Gap, h);
        sheet.Fill(new Color32(255, 255, 255, 255));
        for (int f = 0; f < frames.Length; f++)
            for (int y = 0; y < h; y++)
                for (int x = 0; x < w; x++)
                {
                    int r = 0, g = 0, b = 0;
                    for (int dy = 0; dy < c_Half; dy++)
                        for (int dx = 0; dx < c_Half; dx++)
                        {
                            Color32 p = frames[f].GetPixel32(x * c_Half + dx, y * c_Half + dy);
                            r += p.R;
                            g += p.G;
                            b += p.B;
                        }
                    int n = c_Half * c_Half;
                    sheet.SetPixel32(f * (w + c_Gap) + x, y, new Color32((byte)(r / n), (byte)(g / n), (byte)(b / n), 255));
                }
        return sheet;
    }
}

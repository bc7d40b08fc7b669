/*
 * Checks what a launch does before any play: the first states and their times, the level it loads,
 * and the objects that survive that load. A launch starts from the main scene, which passes
 * through Startup and Initialized to Restart, where the level is loaded. The last test launches
 * twice on one TestGame, so the second world sees the progress stored by the first.
 */
using Platform.Scenes;
using Zelvo.Engine.Essential;

namespace Zelvo.Tests.Integration;

[Collection("World")]
public sealed class GameStartTests : IDisposable
{
    private readonly TestGame r_Game = new();

    public void Dispose() => r_Game.Dispose();

    private World Launch() => r_Game.Start(seed: 1);

    private static string[] LinesOf(string kind) => Trace.Lines.Where(l => l.Split(' ')[1] == kind).ToArray();

    [Fact]
    public void A_first_launch_goes_through_startup_and_initialized_to_restart_and_loads_level_one()
    {
        using World world = Launch();
        new HeadlessHost(world).RunFrames(30);

        string[] states = LinesOf("state");
        // The 0.033 equals two frames of 1/60 s, rounded to three decimals.
        Assert.Equal(new[] { "0.000 state Startup", "0.000 state Initialized", "0.033 state Restart" }, states.Take(3));
        // Skipping past the Restart line makes the next check prove order as well: the level line
        // must come after it.
        int restart = Array.IndexOf(Trace.Lines.ToArray(), states[2]);
        Assert.Equal("0.033 level 1", Trace.Lines.Skip(restart + 1).First(l => l.Contains(" level ")));
        Assert.Equal("Level_1", SceneList.GetActiveScene().Name);
        Assert.Empty(Log.CapturedAtLeast(LogLevel.Warning));
    }

    [Fact]
    public void The_persistent_objects_of_the_main_scene_outlive_the_level_load()
    {
        using World world = Launch();
        world.RunFrames(30);

        Assert.Equal("[Framework]", SingletonComponent<Framework>.Singleton!.SceneObject.Name);
        Assert.True(SingletonComponent<Framework>.Singleton!.SceneObject.IsPersistent);
        Assert.NotNull(world.FindFirstObjectOfType<View>());
        Assert.NotNull(world.FindFirstObjectOfType<EntryGameStateFlow>());
        Assert.Equal(1, LevelManager.Singleton!.LevelIndex);
    }

    [Fact]
    public void A_won_level_makes_the_next_launch_start_at_level_two()
    {
        // The first world is disposed before the second launch, so the level reached can only come
        // from stored data.
        using (World first = Launch())
        {
            first.RunFrames(30);
            // Setting Win directly stands for a played level; the game's own handlers then record
            // the progress.
            GameStateInfo.Singleton.Update(GameState.Win);
            first.RunFrames(2);
        }

        using World second = Launch();
        second.RunFrames(30);

        Assert.Equal(2, LevelManager.Singleton!.LevelIndex);
        Assert.Contains("0.033 level 2", Trace.Lines);
    }
}

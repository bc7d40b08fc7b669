/*
 * Drives LevelManager through frames of a test world and checks which level it picks for each game
 * state, what it saves and which error it logs for a bad scene list or data container. Start
 * builds a world with the given build list, configures the manager and runs its first frame;
 * states then go in through GameStateInfo. Results are read back from LevelIndex, LevelData, the
 * active scene, Preferences and the error log. A state has to come after the manager has
 * initialised, and a scene load shows only after a further step.
 */
using Platform.Scenes;
using Zelvo.Engine.Essential;

namespace Zelvo.Tests.Essential.Levels;

/// <summary>
/// xUnit runs the classes of one collection one after another. That matters here because scenes,
/// preferences, game state and the random generator are all reached through statics.
/// </summary>
[Collection("World")]
public sealed class LevelManagerTests : IDisposable
{
    /// <summary>
    /// Start swaps this world for one with the scene list under test, so the field is not readonly
    /// and Dispose releases whichever world is current.
    /// </summary>
    private World m_World = TestWorld.Create();

    public void Dispose() => m_World.Dispose();

    /// <summary>
    /// The manager reacts inside this call, not in the next frame: the last test sees its random
    /// draw right after Enter, with no step between.
    /// </summary>
    private static void Enter(GameState state) => GameStateInfo.Singleton.Update(state);

    /// <summary>A world with a build list and a level manager in its first scene, run to the manager's first frame.</summary>
    private LevelManager Start(LevelMode mode, params string[] scenes) => Start(mode, null, scenes);

    /// <summary>
    /// The order matters: the old world goes before its replacement is created, and the mode and
    /// the configure callback are applied before the step, because the manager initialises from
    /// them in its first frame.
    /// </summary>
    private LevelManager Start(LevelMode mode, Action<LevelManager>? configure, params string[] scenes)
    {
        m_World.Dispose();
        m_World = TestWorld.Create(TestWorld.Scenes(scenes));
        LevelManager manager = new SceneObject("LevelManager").AddComponent<LevelManager>();
        manager.LevelMode = mode;
        configure?.Invoke(manager);
        m_World.Step(TestWorld.Step);
        return manager;
    }

    /// <summary>Enters a state and runs the frame in which the level scene it asks for loads.</summary>
    private void EnterAndLoad(GameState state)
    {
        Enter(state);
        m_World.Step(TestWorld.Step);
    }

    /// <summary>
    /// Each row is a mode, a build list in index order and the exact error. For Procedural and
    /// NoLevel the required count of 2 includes Main: three entries fail and Main alone fails,
    /// while Main with Level_1 is accepted in the tests below.
    /// </summary>
    public static TheoryData<LevelMode, string[], string> Misconfigurations => new()
    {
        { LevelMode.Scene, new string[0], "Main Scene and Level Scenes must be add to BuildSettings." },
        { LevelMode.Scene, new[] { "Menu", "A" }, "The name of the 0 SceneBuildIndex must be 'Main' in the BuildSettings." },
        { LevelMode.Scene, new[] { "Main" }, "At least one Level Scene is required." },
        { LevelMode.Procedural, new string[0], "Main Scene and Level_1 Scene must be add to BuildSettings." },
        { LevelMode.Procedural, new[] { "Menu", "Level_1" }, "The name of the 0 SceneBuildIndex must be 'Main' in the BuildSettings." },
        { LevelMode.Procedural, new[] { "Main", "Level_1", "Level_2" }, "Can only contain 2 levels." },
        { LevelMode.NoLevel, new[] { "Main" }, "Can only contain 2 levels." },
    };

    [Theory]
    [MemberData(nameof(Misconfigurations))]
    public void A_misconfigured_scene_list_is_reported_once_and_no_level_ever_loads(LevelMode mode, string[] scenes, string message)
    {
        LevelManager manager = Start(mode, scenes);
        // With an empty build list there is no scene name to compare, so the check further down is
        // skipped for those rows.
        string? before = scenes.Length > 0 ? SceneList.GetActiveScene().Name : null;

        // The Win in the middle would create the saved key if a success were counted, and the
        // second Restart would add a second error if the list were reported per state.
        EnterAndLoad(GameState.Restart);
        EnterAndLoad(GameState.Win);
        EnterAndLoad(GameState.Restart);

        // This compares the whole error list, so a repeated message fails as surely as a missing
        // one.
        Assert.Equal(new[] { message }, TestWorld.Messages(LogLevel.Error));
        Assert.Equal(-1, manager.LevelIndex);
        if (before is not null) Assert.Equal(before, SceneList.GetActiveScene().Name);
        Assert.False(Preferences.HasKey(LevelIndex.c_SucceedLevelIndexKey));
    }

    /// <summary>
    /// The number is a case code, not a count of records: -1 assigns no container, 0 a container
    /// with a null array, 1 an empty array and 2 one record followed by a null.
    /// </summary>
    [Theory]
    [InlineData(-1, LevelManager.c_LevelDataContainerError)] // no container
    [InlineData(0, "AllLevelData can not be null.")]
    [InlineData(1, "At least on item in AllLevelData.")]
    [InlineData(2, "Some item of AllLevelData is null.")]
    public void A_misconfigured_level_data_container_is_reported_and_yields_no_record(int records, string message)
    {
        LevelManager manager = Start(LevelMode.LevelData, m =>
        {
            if (records < 0) return;
            m.LevelDataContainer = Records.On(m, records switch
            {
                0 => null,
                1 => new ILevelData?[0],
                _ => new ILevelData?[] { new Record(), null },
            });
        }, "Main");

        // No step is needed, since this mode selects a record and loads no scene.
        Enter(GameState.Restart);

        Assert.Equal(new[] { message }, TestWorld.Messages(LogLevel.Error));
        Assert.Null(manager.LevelData);
    }

    [Fact]
    public void Scene_mode_loads_the_build_index_of_each_level()
    {
        // Main holds build index 0, so level 1 is A and level 2 is B without any offset.
        LevelManager manager = Start(LevelMode.Scene, "Main", "A", "B", "C");

        EnterAndLoad(GameState.Restart);
        Assert.Equal((1, "A"), (manager.LevelIndex, SceneList.GetActiveScene().Name));

        EnterAndLoad(GameState.Win);
        EnterAndLoad(GameState.Restart);
        Assert.Equal((2, "B"), (manager.LevelIndex, SceneList.GetActiveScene().Name));
        // The manager was created while Main was active, so it has to survive both scene changes
        // to serve later states.
        Assert.False(manager.IsDestroyed);
    }

    [Fact]
    public void Procedural_mode_reloads_the_level_scene_and_counts_won_levels()
    {
        LevelManager manager = Start(LevelMode.Procedural, "Main", "Level_1");
        var loads = new List<int>();
        // Subscribed after Start, so only loads caused by the states below are counted.
        SceneList.Loaded += scene => loads.Add(scene.BuildIndex);
        var indexes = new List<int>();

        // The index is noted at Restart and Restore only: Restart gives 1, Win then Restart gives
        // 2, Lose then Restore stays at 2, and Win then Restart gives 3.
        foreach (GameState state in new[] { GameState.Restart, GameState.Win, GameState.Restart, GameState.Lose, GameState.Restore, GameState.Win, GameState.Restart })
        {
            EnterAndLoad(state);
            if (state is GameState.Restart or GameState.Restore) indexes.Add(manager.LevelIndex);
        }

        Assert.Equal(new[] { 1, 2, 2, 3 }, indexes);
        // Four entries match the four Restart and Restore states. Build index 1 is loaded again
        // each time although the level index climbs to 3, and Win and Lose load nothing.
        Assert.Equal(new[] { 1, 1, 1, 1 }, loads);
        Assert.Empty(TestWorld.Messages(LogLevel.Error));
    }

    [Fact]
    public void No_level_mode_is_always_level_one()
    {
        LevelManager manager = Start(LevelMode.NoLevel, "Main", "Level_1");

        // Three rounds, each ending in a win, show that winning does not move the index in this
        // mode.
        for (int i = 0; i < 3; i++)
        {
            EnterAndLoad(GameState.Restart);
            Assert.Equal(1, manager.LevelIndex);
            EnterAndLoad(GameState.Win);
        }
    }

    [Fact]
    public void Mode_none_loads_nothing_and_saves_nothing()
    {
        // The same list is valid for Procedural, so it is the mode alone that keeps the level
        // scene from loading.
        LevelManager manager = Start(LevelMode.None, "Main", "Level_1");

        EnterAndLoad(GameState.Restart);
        EnterAndLoad(GameState.Win);

        Assert.Equal(-1, manager.LevelIndex);
        Assert.Equal("Main", SceneList.GetActiveScene().Name);
        Assert.False(Preferences.HasKey(LevelIndex.c_SucceedLevelIndexKey));
    }

    [Fact]
    public void Level_data_mode_selects_the_record_without_loading_a_scene()
    {
        // Captured from inside the callback, because the container is a component on the manager's
        // own object and can only be made once the manager exists.
        Records? records = null;
        LevelManager manager = Start(LevelMode.LevelData, m => m.LevelDataContainer = records = Records.On(m, new ILevelData?[] { new Record(), new Record() }), "Main");

        EnterAndLoad(GameState.Restart);
        Assert.Equal(1, manager.LevelIndex);
        // Level indexes start at 1 and the array at 0, so level 1 is Data[0] and the level after
        // one win is Data[1].
        Assert.Same(records!.Data![0], manager.LevelData);

        EnterAndLoad(GameState.Win);
        EnterAndLoad(GameState.Restart);
        Assert.Same(records.Data![1], manager.LevelData);
        Assert.Equal("Main", SceneList.GetActiveScene().Name);
    }

    [Fact]
    public void A_second_manager_is_reported_and_left_alive_and_enabled()
    {
        LevelManager first = Start(LevelMode.Procedural, "Main", "Level_1");
        LevelManager second = new SceneObject("Another").AddComponent<LevelManager>();
        // The second manager needs this frame to start up. It logs the error, yet stays enabled
        // and persistent, and the first one remains the singleton.
        m_World.Step(TestWorld.Step);

        Assert.Equal(new[] { "LevelManager is a Singleton Component." }, TestWorld.Messages(LogLevel.Error));
        Assert.Same(first, LevelManager.Singleton);
        Assert.True(second.IsActiveAndEnabled);
        Assert.True(second.SceneObject.IsPersistent);
    }

    [Fact]
    public void A_manager_made_by_code_and_initialised_at_once_still_loads_once_per_state()
    {
        m_World = TestWorld.Create(TestWorld.Scenes("Main", "A", "B", "C"));
        m_World.Step(TestWorld.Step);
        Preferences.SetInt(LevelIndex.c_SucceedLevelIndexKey, 3); // all completed: every load is one random draw
        // Built by hand instead of through Start, because the preference must be in the new world
        // first and Init must run before the manager's first frame.
        LevelManager manager = new SceneObject("LevelManager").AddComponent<LevelManager>();
        manager.LevelMode = LevelMode.Scene;
        manager.Init();
        m_World.Step(TestWorld.Step); // its first frame initialises again

        (uint, uint, uint, uint) before = Rng.State;
        Enter(GameState.Restart);
        (uint, uint, uint, uint) after = Rng.State;

        // Rewinding the generator and drawing once must land on the state the manager left behind.
        // If initialising twice had subscribed it twice, a second draw would have moved the state
        // further.
        Rng.State = before;
        Rng.NextUInt();
        Assert.Equal(Rng.State, after);
        Assert.InRange(manager.LevelIndex, 1, 3);
    }

    public sealed class Record : ILevelData
    {
    }

    public sealed class Records : Component, ILevelDataContainer
    {
        /// <summary>
        /// Null is allowed because a container that returns no array is one of the
        /// misconfigurations tested.
        /// </summary>
        public ILevelData?[]? Data;

        public static Records On(Component host, ILevelData?[]? data)
        {
            Records records = host.SceneObject.AddComponent<Records>();
            records.Data = data;
            return records;
        }

        public ILevelData?[]? GetAllLevelData() => Data;
    }
}

/*
 * Checks what a scene load does to objects, component steps, event handlers and load-time
 * initialisers. Each test gives TestWorld a build list of SceneDefinition entries, whose delegates
 * build the scene's objects, and boots into the first entry by Boot or by the first Step.
 * LoadScene takes an index into that list and only asks for the load; the change is made at the
 * end of the next stepped frame. Tests therefore step once to switch scenes and once more to see
 * the new scene's objects update.
 */
using Platform.Scenes;

namespace Platform.Tests.Scenes;

/// <summary>Makes a new object from its destroy step, as clean-up code sometimes does.</summary>
public sealed class SpawnOnDestroy : Behaviour
{
    /// <summary>
    /// Keeps the new object within reach of the test, which could not look it up once the scene is
    /// gone.
    /// </summary>
    public SceneObject? Spawned;

    protected override void OnDestroy() => Spawned = new SceneObject("spawned");
}

[Collection("World")]
public sealed class SceneLoadTests
{
    /// <summary>
    /// Static because the initialisers below are static and have no test instance to write to. It
    /// outlives a test, so the test that reads it clears it first. Probe.Journal is a separate
    /// list, one for each probe.
    /// </summary>
    public static readonly List<string> Journal = new();

    /// <summary>
    /// Found through the assembly given in InitializerAssemblies, not called by the test. It runs
    /// before a scene is active, so it notes an empty name and no roots: "before::0".
    /// </summary>
    [LoadTimeInitializer(LoadPhase.BeforeFirstScene)]
    private static void BeforeScene() => Journal.Add("before:" + SceneList.GetActiveScene().Name + ":" + SceneList.GetActiveScene().RootCount);

    [LoadTimeInitializer(LoadPhase.AfterFirstScene)]
    private static void AfterScene() => Journal.Add("after:" + SceneList.GetActiveScene().Name + ":" + SceneList.GetActiveScene().RootCount);

    [Fact]
    public void LoadReplacesSceneObjectsKeepsPersistentOnesAndRunsInitialisersAroundTheFirstScene()
    {
        Journal.Clear();
        // Assigned inside the build delegate, so it stays null until Boot has built Main.
        SceneObject? keeper = null;
        SceneDefinition[] buildList = new[]
        {
            new SceneDefinition("Main", () =>
            {
                keeper = new SceneObject("keeper");
                keeper.AddComponent<Probe>();
                keeper.MarkPersistent();
                new SceneObject("main-only").AddComponent<Probe>();
            }),
            new SceneDefinition("Level_1", () => new SceneObject("level").AddComponent<Probe>()),
        };
        using World world = TestWorld.Create(new WorldOptions { BuildList = buildList, InitializerAssemblies = new[] { typeof(SceneLoadTests).Assembly } });
        world.Boot();
        Assert.Equal(new[] { "before::0", "after:Main:1" }, Journal); // keeper already moved to the persistent holder
        // Fetched now because the name no longer finds the object after the load. The probe's
        // journal is a plain list and can still be read when its object is gone.
        SceneObject mainOnly = SceneObject.Find("main-only")!;
        Probe mainProbe = mainOnly.GetComponent<Probe>()!;
        Assert.Equal("Main", SceneList.GetLoadedScene(0).Name);

        world.Step(TestWorld.Step);
        SceneList.LoadScene(1);
        Assert.NotNull(SceneObject.Find("main-only")); // applied at the end of the frame
        world.Step(TestWorld.Step);

        Assert.True(mainOnly.IsMissing());
        // Two frames of updates show that the frame which loads the new scene still runs in full
        // for the old one. Disable and destroy come after its late step.
        Assert.Equal(new[] { ":create", ":enable", ":start", ":update", ":late", ":update", ":late", ":disable", ":destroy" }, mainProbe.Journal);
        Assert.True(keeper.IsPresent());
        Assert.NotNull(SceneObject.Find("level"));
        Assert.Equal("Level_1", SceneList.GetActiveScene().Name);
        Assert.Equal(1, SceneList.GetActiveScene().BuildIndex);
    }

    [Fact]
    public void AChildTakenToTheRootStaysInTheSceneOfItsFormerRoot()
    {
        using World world = TestWorld.Create(new SceneDefinition("Main", () => { }), new SceneDefinition("Level_1", () => { }));
        world.Step(TestWorld.Step);
        var keeper = new SceneObject("keeper");
        keeper.MarkPersistent();
        // Not marked itself: it is persistent only through its root, and the test checks that it
        // stays so once detached.
        SceneObject kept = keeper.CreateChild("kept");
        SceneObject dropped = new SceneObject("level-root").CreateChild("dropped");

        kept.Transform.SetParent(null);
        dropped.Transform.SetParent(null);
        Assert.True(kept.IsPersistent);
        Assert.False(dropped.IsPersistent);
        SceneList.LoadScene(1);
        world.Step(TestWorld.Step);

        Assert.True(kept.IsPresent());
        Assert.True(dropped.IsMissing());
    }

    [Fact]
    public void AFailingLoadedHandlerIsLoggedAndTheFrameFinishes()
    {
        using World world = TestWorld.Create(new SceneDefinition("Main", () => { }), new SceneDefinition("Level_1", () => new SceneObject("level").AddComponent<Probe>()));
        int frameEnds = 0;
        world.FrameEnded += () => frameEnds++;
        // Loaded is raised for the first scene as well as for later ones, so this handler throws
        // twice: at boot and after LoadScene(1).
        SceneList.Loaded += _ => throw new InvalidOperationException("handler broke");

        world.Step(TestWorld.Step); // boots into Main
        SceneList.LoadScene(1);
        world.Step(TestWorld.Step);
        // The level is built at the end of the second frame, so its probe gets its first update
        // only in this third one.
        world.Step(TestWorld.Step);

        // Three frames, three ends: the handler's exception did not cut short either frame in
        // which it was thrown.
        Assert.Equal(3, frameEnds);
        Assert.Equal(2, Log.Captured.Count(e => e.Level == LogLevel.Error && e.Message.Contains("handler broke")));
        Assert.Contains(":update", SceneObject.Find("level")!.GetComponent<Probe>()!.Journal);
    }

    [Fact]
    public void ObjectsMadeWhileASceneUnloadsGoWithIt()
    {
        // The object made in OnDestroy appears while Main is being taken down, when a list of
        // objects to destroy gathered beforehand would miss it.
        SpawnOnDestroy? spawner = null;
        using World world = TestWorld.Create(
            new SceneDefinition("Main", () => spawner = new SceneObject("spawner").AddComponent<SpawnOnDestroy>()),
            new SceneDefinition("Level_1", () => { }));
        world.Step(TestWorld.Step);

        SceneList.LoadScene(1);
        world.Step(TestWorld.Step);

        Assert.True(spawner!.Spawned.IsMissing());
        // Level_1 builds nothing, so an object left over from Main would show up in this count.
        Assert.Equal(0, world.ObjectCount);
    }

    [Fact]
    public void AnObjectThatASceneBuildActivatesIsEnabledAgainAndRuns()
    {
        // The Level_1 delegate reads this variable when the scene is built, not when the list is
        // made, so it may be filled in after the first frame.
        SceneObject? keeper = null;
        using World world = TestWorld.Create(
            new SceneDefinition("Main", () => { }),
            new SceneDefinition("Level_1", () => keeper!.SetActive(true)));
        world.Step(TestWorld.Step);
        keeper = new SceneObject("keeper");
        keeper.MarkPersistent();
        Probe probe = keeper.AddComponent<Probe>();
        // Lets the probe go through its create and start steps now, so that neither can appear in
        // the journal checked below.
        world.Step(TestWorld.Step);
        keeper.SetActive(false);
        // Drops the steps so far, including the disable just caused. What follows is due to the
        // load alone.
        probe.Journal.Clear();

        SceneList.LoadScene(1);
        world.Step(TestWorld.Step);
        world.Step(TestWorld.Step);

        // The enable comes from the build at the end of the first frame, the update and late steps
        // from the second. Create and start are not repeated on reactivation.
        Assert.Equal(new[] { ":enable", ":update", ":late" }, probe.Journal);
    }
}

/*
 * Pins down which steps a behaviour receives, in what order and in which frame. Most tests attach
 * a Probe, drive the world by hand with Step or RunFrames, and compare the probe's journal with an
 * exact list. Creation and enabling happen at once inside AddComponent or SetActive, while start,
 * update and late update wait for a frame, and destruction comes at the end of one. The remaining
 * tests cover failing handlers, delayed destruction, pause and quit.
 */
using Platform.Scenes;

namespace Platform.Tests.Scenes;

/// <summary>Switches another behaviour off from its own disable step.</summary>
public sealed class OffSwitch : Behaviour
{
    public Behaviour? Other;

    protected override void OnDisable()
    {
        // Runs in the middle of a deactivation, so Other may be switched off before its own
        // disable step has come.
        if (Other != null) Other.Enabled = false;
    }
}

[Collection("World")]
public sealed class LifecycleTests : IDisposable
{
    private readonly World r_World = TestWorld.Create();

    public void Dispose() => r_World.Dispose();

    [Fact]
    public void StepsRunInOrderAcrossFramesAndDestruction()
    {
        Probe probe = new SceneObject("a").AddComponent<Probe>();
        // Both steps ran inside AddComponent, before a tag could be set, which is why the entries
        // start with a bare colon.
        Assert.Equal(new[] { ":create", ":enable" }, probe.Journal);
        // Held separately so that the entries can still be read after the probe is destroyed.
        List<string> journal = probe.Journal;
        probe.Tag = "a";
        journal.Clear();

        r_World.Step(TestWorld.Step);
        Assert.Equal(new[] { "a:start", "a:update", "a:late" }, journal);
        journal.Clear();

        SceneObject owner = probe.SceneObject;
        EngineObject.Destroy(owner);
        Assert.False(probe.IsDestroyed); // not before the end of the frame
        r_World.Step(TestWorld.Step);
        // The frame that carries out the destruction still gives the behaviour its update and late
        // update first.
        Assert.Equal(new[] { "a:update", "a:late", "a:disable", "a:destroy" }, journal);
        Assert.True(probe.IsMissing());
        Assert.True(owner.IsMissing());
        journal.Clear();
        r_World.Step(TestWorld.Step);
        Assert.Empty(journal);
    }

    [Fact]
    public void ComponentOnInactiveObjectIsCreatedWhenObjectFirstBecomesActive()
    {
        var parent = new SceneObject("parent");
        SceneObject child = parent.CreateChild("child");
        // The parent is switched off before the probe is added, so the child is inactive through
        // its parent and the probe gets no create step yet.
        parent.SetActive(false);
        Probe probe = child.AddComponent<Probe>();
        r_World.RunFrames(2);
        Assert.Empty(probe.Journal);
        Assert.Empty(r_World.FindObjectsOfType<Probe>());
        Assert.Single(r_World.FindObjectsOfType<Probe>(includeInactive: true));

        parent.SetActive(true);
        Assert.Equal(new[] { ":create", ":enable" }, probe.Journal);
        r_World.Step(TestWorld.Step);
        Assert.Equal(new[] { ":create", ":enable", ":start", ":update", ":late" }, probe.Journal);

        parent.SetActive(false);
        parent.SetActive(true);
        // The first five entries come from the activation and the frame above. Going inactive and
        // back adds only a disable and an enable, not a second create.
        Assert.Equal(new[] { ":disable", ":enable" }, probe.Journal.Skip(5));
    }

    [Fact]
    public void DisabledBehaviourStartsOnlyOnceEnabledAndSkipsPerFrameSteps()
    {
        Probe probe = new SceneObject("a").AddComponent<Probe>();
        probe.Enabled = false;
        r_World.RunFrames(2);
        Assert.Equal(new[] { ":create", ":enable", ":disable" }, probe.Journal);
        probe.Enabled = true;
        r_World.Step(TestWorld.Step);
        // Start was held back through the two disabled frames and comes in the first frame after
        // enabling. Skip(3) passes over create, enable and disable.
        Assert.Equal(new[] { ":enable", ":start", ":update", ":late" }, probe.Journal.Skip(3));
    }

    [Fact]
    public void ABehaviourSwitchedOffWhileItsObjectGoesInactiveStillGetsItsDisableStepAndStops()
    {
        var parent = new SceneObject("parent");
        OffSwitch off = parent.CreateChild("switch").AddComponent<OffSwitch>();
        Probe probe = parent.CreateChild("probe").AddComponent<Probe>();
        off.Other = probe;
        // Lets the probe start now, so no start step turns up in the lists compared later.
        r_World.Step(TestWorld.Step);
        probe.Journal.Clear();

        parent.SetActive(false); // the switch's disable step runs first and turns the probe off
        r_World.Step(TestWorld.Step);
        parent.SetActive(true);
        r_World.Step(TestWorld.Step);
        // Exactly one disable, although both the switch and the deactivation turned the probe off.
        // Reactivating the parent adds nothing, because the probe's own Enabled flag is still
        // false.
        Assert.Equal(new[] { ":disable" }, probe.Journal);

        probe.Enabled = true;
        r_World.Step(TestWorld.Step);
        Assert.Equal(new[] { ":disable", ":enable", ":update", ":late" }, probe.Journal);
    }

    [Fact]
    public void DestroyDuringUpdateTakesEffectAtEndOfFrameAndLaterBehavioursStillRun()
    {
        var journal = new List<string>();
        Probe first = new SceneObject("first").AddComponent<Probe>();
        Probe second = new SceneObject("second").AddComponent<Probe>();
        first.Journal = second.Journal = journal;
        first.Tag = "1";
        second.Tag = "2";
        r_World.Step(TestWorld.Step);
        journal.Clear();
        SceneObject secondObject = second.SceneObject;
        // Destroys the second component from the first one's update, before the second has had its
        // turn in that frame.
        first.OnUpdateAction = _ => EngineObject.Destroy(second);
        r_World.Step(TestWorld.Step);
        Assert.Equal(new[] { "1:update", "2:update", "1:late", "2:late", "2:disable", "2:destroy" }, journal);
        Assert.True(second.IsDestroyed);
        Assert.Null(secondObject.GetComponent<Probe>()); // only the component went; its object stays
        Assert.False(secondObject.IsMissing());
    }

    [Fact]
    public void AFailingStepIsLoggedAndOtherBehavioursRunOn()
    {
        var journal = new List<string>();
        Probe bad = new SceneObject("bad").AddComponent<Probe>();
        Probe good = new SceneObject("good").AddComponent<Probe>();
        bad.Journal = good.Journal = journal;
        good.Tag = "good";
        // The bad probe was created first, so its exception comes before the good probe's update
        // and would block it if the frame did not go on.
        bad.OnUpdateAction = _ => throw new InvalidOperationException("boom");
        r_World.Step(TestWorld.Step);
        Assert.Contains("good:update", journal);
        Assert.Contains(Log.Captured, e => e.Level == LogLevel.Error && e.Message.Contains("boom"));
    }

    [Fact]
    public void DelayedDestroyWaitsInScaledTime()
    {
        var target = new SceneObject("t");
        EngineObject.Destroy(target, 0.5f);
        Clock.TimeScale = 0f;
        // Sixty frames at time scale zero add no scaled time, so the half second has not begun to
        // run down.
        r_World.RunFrames(60);
        Assert.False(target.IsDestroyed);
        Clock.TimeScale = 1f;
        r_World.RunFrames(29); // frame 1 is at time 0; 0.5 s is reached on frame 31 of the run
        Assert.False(target.IsDestroyed);
        r_World.RunFrames(2);
        Assert.True(target.IsDestroyed);
    }

    [Fact]
    public void PauseAndQuitReachCreatedBehaviours()
    {
        Probe probe = new SceneObject("a").AddComponent<Probe>();
        bool quitting = false;
        Application.Quitting += () => quitting = true;
        r_World.SendApplicationPause(true);
        r_World.SendApplicationPause(false);
        // Only requests the quit; the following step carries it out, and the asserts come after
        // that step.
        Application.Quit();
        r_World.Step(TestWorld.Step);
        Assert.True(r_World.HasQuit);
        Assert.True(quitting);
        // No frame ran between the pause calls, so they come right after creation, and the quit's steps end the journal.
        Assert.Equal(new[] { ":create", ":enable", ":pause", ":resume" }, probe.Journal.Take(4));
        // Quit comes before the disable and destroy steps, so a quit handler still finds its
        // behaviour enabled.
        Assert.Equal(new[] { ":quit", ":disable", ":destroy" }, probe.Journal.TakeLast(3));
    }

    [Fact]
    public void AFailingPauseHandlerIsLoggedAndDoesNotReachTheHost()
    {
        Probe probe = new SceneObject("a").AddComponent<Probe>();
        // The handler throws inside SendApplicationPause. The test would fail at that call if the
        // exception got through to the caller.
        Application.PauseChanged += _ => throw new InvalidOperationException("pause handler broke");

        r_World.SendApplicationPause(true);

        Assert.Contains(":pause", probe.Journal);
        Assert.Contains(Log.Captured, e => e.Level == LogLevel.Error && e.Message.Contains("pause handler broke"));
    }
}

using Platform.Scenes;

namespace Platform.Tests.Scenes;

public sealed class FixedCounter : Behaviour
{
    public int Steps;

    protected override void OnFixedUpdate() => Steps++;
}

/// <summary>Each copy destroys itself and leaves a new link behind when it is destroyed, while links remain.</summary>
public sealed class ChainLink : Behaviour
{
    internal static int s_Remaining;
    internal static int s_Destroyed;

    protected override void OnDestroy()
    {
        s_Destroyed++;
        if (--s_Remaining <= 0) return;
        Destroy(new SceneObject("link").AddComponent<ChainLink>().SceneObject);
    }
}

[Collection("World")]
public sealed class FrameLoopTests : IDisposable
{
    private const float c_Fixed = 0.02f;

    private readonly World r_World = TestWorld.Create(new WorldOptions { FixedDeltaTime = c_Fixed });

    public void Dispose() => r_World.Dispose();

    // Frame steps after the first frame (which runs at time 0), and the fixed steps each of them runs.
    [Theory]
    [InlineData("0.02", "1")]                        // one step exactly on the boundary
    [InlineData("0.01 0.01 0.01", "0 1 0")]          // short frames build up to a step
    [InlineData("0.05 0.01", "2 1")]                 // catch-up: two steps now, the remainder joins the next frame
    [InlineData("0.16 0.01", "8 0")]                 // exactly the cap, nothing left over
    [InlineData("0.17 0.01", "8 1")]                 // the cap, with less than a step left: kept
    [InlineData("0.19 0.01", "8 0")]                 // the cap, with more than a step left: dropped
    [InlineData("1 0.02 0.02", "8 1 1")]             // a stall runs the cap once, then frames are normal again
    public void FixedStepsCatchUpToTheCapAndAStallIsNotCarriedOver(string frames, string expected)
    {
        FixedCounter counter = new SceneObject("counter").AddComponent<FixedCounter>();
        r_World.Step(0f);
        Assert.Equal(0, counter.Steps);

        var counts = new List<int>();
        foreach (string frame in frames.Split(' '))
        {
            int before = counter.Steps;
            r_World.Step(float.Parse(frame, System.Globalization.CultureInfo.InvariantCulture));
            counts.Add(counter.Steps - before);
        }

        Assert.Equal(expected, string.Join(' ', counts));
    }

    [Fact]
    public void FixedStepsFollowScaledTime()
    {
        FixedCounter counter = new SceneObject("counter").AddComponent<FixedCounter>();
        r_World.Step(0f);
        Clock.TimeScale = 0f;
        r_World.RunFrames(10, c_Fixed);
        Assert.Equal(0, counter.Steps);
        Clock.TimeScale = 2f;
        r_World.Step(c_Fixed);
        Assert.Equal(2, counter.Steps);
    }

    public static TheoryData<string, Action<SceneObject, Probe>> Changes => new()
    {
        { "new object", (_, _) => _ = new SceneObject("late") },
        { "child", (o, _) => o.CreateChild("late") },
        { "component", (o, _) => o.AddComponent<Probe>() },
        { "copy", (o, _) => SceneObject.Instantiate(o) },
        { "deactivate", (o, _) => o.SetActive(false) },
        { "disable", (_, p) => p.Enabled = false },
        { "destroy object", (o, _) => EngineObject.Destroy(o) },
        { "destroy component", (_, p) => EngineObject.Destroy(p) },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void WhileTheHostDrawsTheObjectListsRefuseChangesAndStayAsTheyWere(string change, Action<SceneObject, Probe> make)
    {
        var target = new SceneObject("target");
        Probe probe = target.AddComponent<Probe>();
        r_World.Step(TestWorld.Step);
        probe.Journal.Clear();

        r_World.BeginDraw();
        Assert.Equal(1, r_World.ObjectCount); // reading is fine
        Assert.Throws<InvalidOperationException>(() => make(target, probe));
        r_World.EndDraw();

        Assert.True(target.ActiveSelf, change);
        Assert.True(probe.Enabled, change);
        Assert.Equal(1, r_World.ObjectCount);
        Assert.Single(target.GetComponents<Probe>());
        r_World.Step(TestWorld.Step);
        Assert.Equal(new[] { ":update", ":late" }, probe.Journal);
        Assert.Equal(1, r_World.ObjectCount);

        make(target, probe); // allowed again once drawing is over
    }

    [Theory]
    [InlineData(10, 10)]    // a chain of destruction ends within its frame
    [InlineData(1000, 64)]  // an endless one is cut off, so the frame ends
    public void DestroyStepsThatDestroyAgainAreFollowedUpToALimitPerFrame(int links, int inFirstFrame)
    {
        ChainLink.s_Remaining = links;
        ChainLink.s_Destroyed = 0;
        EngineObject.Destroy(new SceneObject("link").AddComponent<ChainLink>().SceneObject);

        r_World.Step(TestWorld.Step);
        Assert.Equal(inFirstFrame, ChainLink.s_Destroyed);

        // What is left over goes on in the next frames.
        Assert.True(r_World.RunUntil(() => ChainLink.s_Destroyed == links, links));
        Assert.Equal(0, r_World.ObjectCount);
    }
}

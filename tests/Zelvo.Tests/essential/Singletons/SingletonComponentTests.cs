/*
 * Checks how a singleton component is found, created, renamed and kept, and what happens after a
 * duplicate or a quit. Reading the Singleton property finds an existing instance, even on an
 * inactive object, or creates one. A second instance removes itself, and both that and quitting
 * leave the type in a state where reads warn but still return the first instance. Each test builds
 * its own world with two scenes, so scene index 1 is Level_1.
 */
using Platform.Scenes;
using Zelvo.Engine.Essential;

namespace Zelvo.Tests.Essential.Singletons;

/// <summary>
/// The type passes itself as the type argument, which gives it an instance slot separate from that
/// of BracketProbe.
/// </summary>
public sealed class SampleSingleton : SingletonComponent<SampleSingleton>
{
}

[Collection("World")]
public sealed class SingletonComponentTests : IDisposable
{
    // The warning names the type by its full name, its namespace included.
    private static readonly string s_ShuttingDownWarning =
        $"[Singleton] Instance '{typeof(SampleSingleton).FullName}' already destroyed. Returning null.";

    /// <summary>
    /// Created in the constructor and stepped once, so each test starts in a world that has already
    /// run a frame.
    /// </summary>
    private readonly World r_World;

    public SingletonComponentTests()
    {
        r_World = TestWorld.Create(TestWorld.Scenes("Main", "Level_1"));
        r_World.Step(TestWorld.Step);
    }

    public void Dispose() => r_World.Dispose();

    [Fact]
    public void With_no_instance_it_creates_a_bracketed_object_that_survives_a_scene_load()
    {
        SampleSingleton created = SingletonComponent<SampleSingleton>.Singleton!;

        Assert.Equal("[SampleSingleton]", created.SceneObject.Name);
        // The load is followed by a step before anything is checked, so the instance has had a
        // frame in which the old scene could take it away.
        SceneList.LoadScene(1);
        r_World.Step(TestWorld.Step);
        Assert.False(created.IsDestroyed);
        Assert.Same(created, SingletonComponent<SampleSingleton>.Singleton);
        Assert.Empty(TestWorld.Messages(LogLevel.Warning));
    }

    [Fact]
    public void It_finds_an_existing_instance_on_an_inactive_object()
    {
        var holder = new SceneObject("holder");
        holder.SetActive(false);
        SampleSingleton existing = holder.AddComponent<SampleSingleton>();

        Assert.Same(existing, SingletonComponent<SampleSingleton>.Singleton);
        // A lookup that missed the inactive holder would have created a second instance, and this
        // count would be two.
        Assert.Single(r_World.FindObjectsOfType<SampleSingleton>(includeInactive: true));
    }

    [Fact]
    public void A_duplicate_removes_itself_and_from_then_on_every_access_warns_and_returns_the_first()
    {
        SampleSingleton first = new SceneObject("first").AddComponent<SampleSingleton>();
        var secondObject = new SceneObject("second");
        SampleSingleton second = secondObject.AddComponent<SampleSingleton>();

        r_World.Step(TestWorld.Step);

        Assert.True(second.IsDestroyed);
        // Only the component goes; the object that carried the duplicate stays, along with
        // whatever else it might hold.
        Assert.False(secondObject.IsDestroyed);
        Assert.Equal("[first]", first.SceneObject.Name);
        Assert.Same(first, SingletonComponent<SampleSingleton>.Singleton);
        Assert.Same(first, SingletonComponent<SampleSingleton>.Singleton);
        // Two reads, two warnings: the message repeats on each access. Its text speaks of
        // returning null, but the first instance is what comes back.
        Assert.Equal(new[] { s_ShuttingDownWarning, s_ShuttingDownWarning }, TestWorld.Messages(LogLevel.Warning));
    }

    [Fact]
    public void Quitting_puts_the_singleton_into_its_shutting_down_state()
    {
        SampleSingleton created = SingletonComponent<SampleSingleton>.Singleton!;

        // Quitting destroys nothing that the next read needs: the same instance is returned, with
        // the warning added.
        r_World.QuitNow();

        Assert.Same(created, SingletonComponent<SampleSingleton>.Singleton);
        Assert.Equal(new[] { s_ShuttingDownWarning }, TestWorld.Messages(LogLevel.Warning));
    }

    [Fact]
    public void Only_a_root_object_is_renamed_and_kept_and_a_bracketed_name_stays_as_it_is()
    {
        var root = new SceneObject("[Host]");
        SceneObject child = root.CreateChild("child");
        child.AddComponent<SampleSingleton>();

        // A child belongs to its parent's lifetime, so it is neither put in brackets nor made
        // persistent.
        Assert.Equal("child", child.Name);
        Assert.False(child.IsPersistent);

        // A different singleton type is used on the root, since a second SampleSingleton would
        // count as a duplicate and remove itself. The name already has brackets and must not
        // become [[Host]].
        root.AddComponent<BracketProbe>();
        Assert.Equal("[Host]", root.Name);
        Assert.True(root.IsPersistent);
    }

    public sealed class BracketProbe : SingletonComponent<BracketProbe>
    {
    }
}

/*
 * Covers adding assets under a path and loading them directly or asynchronously. Each test creates
 * its own World before touching the static Resources class, which works on the resources of the
 * current world. Misses give null, while blank or already used paths are argument errors.
 */
using Platform.Rendering;
using Platform.Scenes;
using Platform.Tasks;

namespace Platform.Tests.Scenes;

[Collection("World")]
public sealed class ResourceStoreTests
{
    [Fact]
    public void AssetsLoadByTheirPathWhileTheyLive()
    {
        using World world = TestWorld.Create();
        var texture = new Texture2D(1, 1);
        var material = new Material("Shared");
        Resources.Add("Art/Checker", texture);
        Resources.Add("Art/Shared", material);

        Assert.Same(texture, Resources.Load("Art/Checker"));
        Assert.Same(texture, Resources.Load<Texture2D>("Art/Checker"));
        // The path exists but holds a texture, so asking for another type gives null, not a cast
        // failure.
        Assert.Null(Resources.Load<Material>("Art/Checker"));
        // Paths are case-sensitive.
        Assert.Null(Resources.Load("art/checker"));
        Assert.Throws<ArgumentException>(() => Resources.Add("Art/Checker", material));
        Assert.Throws<ArgumentException>(() => Resources.Load(" "));
        EngineObject.Destroy(material);
        // No frame has run since Destroy, so a destroyed asset stops being found at once.
        Assert.Null(Resources.Load("Art/Shared"));
    }

    [Fact]
    public void AnAsynchronousLoadAnswersInTheNextFrameAndABlankPathFaults()
    {
        using World world = TestWorld.Create();
        var texture = new Texture2D(1, 1);
        Resources.Add("Art/Checker", texture);

        GameTask<EngineObject?> load = Resources.LoadAsync("Art/Checker");
        // The blank path does not throw here; the error is kept in the task and read from it
        // below.
        GameTask<EngineObject?> blank = Resources.LoadAsync("");
        Assert.False(load.IsCompleted);
        world.RunFrames(1);

        Assert.Same(texture, load.Result);
        Assert.True(blank.IsFaulted);
        Assert.IsAssignableFrom<ArgumentException>(blank.Exception);
        // A second world keeps resources of its own.
        using World other = TestWorld.Create();
        // The first world is still alive here, so creating the second is enough to switch which
        // resources are seen.
        Assert.Null(Resources.Load("Art/Checker"));
    }
}

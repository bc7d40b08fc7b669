/*
 * Shows that instantiating a component copies its ordinary list into a new list, but leaves a
 * field marked NonSerialized with what the copy's own constructor put there.
 */
using Platform.Scenes;

namespace Platform.Tests.Scenes;

public sealed class CacheHolder : Component
{
    public List<int> Authored = new();
    /// <summary>
    /// The initializer matters: it gives each copy an empty list rather than null.
    /// </summary>
    [NonSerialized] public List<int> Cache = new();
}

[Collection("World")]
public sealed class NonSerializedCopyTests : IDisposable
{
    private readonly World r_World = TestWorld.Create();

    public void Dispose() => r_World.Dispose();

    [Fact]
    public void NonSerializedFieldsAreLeftAsTheCopysConstructorMadeThem()
    {
        CacheHolder original = new SceneObject("holder").AddComponent<CacheHolder>();
        original.Authored.Add(1);
        original.Cache.Add(2);

        CacheHolder copy = SceneObject.Instantiate(original);

        Assert.Equal(new[] { 1 }, copy.Authored);
        Assert.NotSame(original.Authored, copy.Authored);
        Assert.Empty(copy.Cache);
        // An empty list alone would not rule out sharing, so the instance is compared too.
        Assert.NotSame(original.Cache, copy.Cache);
    }
}

/*
 * Loads a second scene and checks that PersistentBehaviour keeps a root object alive, while a
 * child object carrying the same component is destroyed together with its scene.
 */
using Platform.Scenes;
using Zelvo.Engine.SDK;

namespace Zelvo.Tests.Sdk.Scenes;

[Collection("World")]
public sealed class PersistentBehaviourTests : IDisposable
{
    private readonly World r_World = TestWorld.Create(TestWorld.Scenes("Main", "Level_1"));

    public void Dispose() => r_World.Dispose();

    [Fact]
    public void A_root_object_survives_a_scene_load_and_a_child_goes_with_its_scene()
    {
        r_World.Step(TestWorld.Step);
        var root = new SceneObject("root");
        root.AddComponent<PersistentBehaviour>();
        var parent = new SceneObject("parent");
        SceneObject child = parent.CreateChild("child");
        child.AddComponent<PersistentBehaviour>();

        SceneList.LoadScene(1);
        // The outcome is read only after a further frame, which lets the requested load take
        // effect.
        r_World.Step(TestWorld.Step);

        Assert.False(root.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.Empty(TestWorld.Messages(LogLevel.Warning));
    }
}

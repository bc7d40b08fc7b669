/*
 * Checks how ParticleSystemDestruct ends an effect once it has played out: by deactivating the
 * object and raising Disabled, by destroying it, or early through CancelDestruct. The Effect
 * helper builds the object and switches it on, and the tests then count frames of fixed length.
 * The 1 s root system sets the time, not the longer child.
 */
using Platform.Particles;
using Platform.Scenes;
using Zelvo.Engine.Essential;

namespace Zelvo.Tests.Essential.SceneHelpers;

[Collection("World")]
public sealed class ParticleSystemDestructTests : IDisposable
{
    /// <summary>
    /// Four frames make exactly the 1 s of the root system, and a quarter adds up without rounding
    /// error.
    /// </summary>
    private const float c_Step = 0.25f;

    private readonly World r_World = TestWorld.Create();

    public void Dispose() => r_World.Dispose();

    /// <summary>An effect with a 1 s particle system at its root and a 3 s one below it.</summary>
    private (SceneObject Effect, ParticleSystemDestruct Destruct, ParticleSystem Child) Effect(bool onlyDeactivate)
    {
        r_World.Step(c_Step);
        var effect = new SceneObject("effect");
        // Kept inactive while it is built, so the durations and OnlyDeactivate are set before the
        // component first becomes active.
        effect.SetActive(false);
        effect.AddComponent<ParticleSystem>().Main.Duration = 1f;
        ParticleSystem child = effect.CreateChild("sparks").AddComponent<ParticleSystem>();
        child.Main.Duration = 3f;
        ParticleSystemDestruct destruct = effect.AddComponent<ParticleSystemDestruct>();
        destruct.OnlyDeactivate = onlyDeactivate;
        effect.SetActive(true);
        return (effect, destruct, child);
    }

    [Fact]
    public void When_played_out_the_object_is_deactivated_its_systems_stopped_and_disabled_raised()
    {
        (SceneObject effect, ParticleSystemDestruct destruct, ParticleSystem child) = Effect(onlyDeactivate: true);
        int disabled = 0;
        destruct.Disabled += () => disabled++;

        // Three frames are 0.75 s, just short of the end. The fourth reaches 1 s and stops the
        // child too, although its own 3 s are far from over.
        r_World.RunFrames(3, c_Step);
        Assert.True(effect.ActiveSelf);
        Assert.True(child.IsPlaying);

        r_World.RunFrames(1, c_Step);
        Assert.False(effect.ActiveSelf);
        Assert.False(child.IsPlaying);
        Assert.Equal(1, disabled);

        // Shown again, it plays out again.
        effect.SetActive(true);
        // Activating starts the full wait anew: four more frames end it again and bring the count
        // to 2.
        r_World.RunFrames(4, c_Step);
        Assert.Equal((false, 2), (effect.ActiveSelf, disabled));
    }

    [Fact]
    public void Without_only_deactivate_the_object_is_destroyed()
    {
        (SceneObject effect, ParticleSystemDestruct destruct, _) = Effect(onlyDeactivate: false);
        int disabled = 0;
        destruct.Disabled += () => disabled++;

        r_World.RunFrames(5, c_Step);

        Assert.True(effect.IsDestroyed);
        // Disabled belongs to deactivation by timeout; destroying the object does not raise it.
        Assert.Equal(0, disabled);
    }

    [Fact]
    public void Cancel_destruct_deactivates_at_once_and_nothing_fires_later()
    {
        (SceneObject effect, ParticleSystemDestruct destruct, _) = Effect(onlyDeactivate: false);
        r_World.RunFrames(1, c_Step);

        destruct.CancelDestruct();
        // Cancelled at 0.25 s and run for 2 s more, well past the 1 s at which the object would
        // have been destroyed.
        r_World.RunFrames(8, c_Step);

        Assert.False(effect.ActiveSelf);
        Assert.False(effect.IsDestroyed);
    }
}

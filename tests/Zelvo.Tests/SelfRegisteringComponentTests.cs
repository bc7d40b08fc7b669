using Platform.Scenes;
using Zelvo.Engine.Essential;
using Zelvo.Engine.SDK;
using Zelvo.Game;
using HeroComponent = Zelvo.Game.Hero;

namespace Zelvo.Tests;

/// <summary>Components that store themselves when created: the last one created is the answer, destroyed or not.</summary>
[Collection("World")]
public sealed class SelfRegisteringComponentTests
{
    public static TheoryData<string> Kinds => new() { "Pillars", "EndPillar", "Hero", "CameraMovementTween", "AnalyticsBehaviour", "HapticsBehaviour" };

    private static (Func<SceneObject, Component> Add, Func<Component?> Instance) Of(string kind) => kind switch
    {
        "Pillars" => (o => o.AddComponent<Pillars>(), () => Pillars.Instance),
        "EndPillar" => (o => o.AddComponent<EndPillar>(), () => EndPillar.Instance),
        "Hero" => (o => o.AddComponent<HeroComponent>(), () => HeroComponent.Instance),
        "CameraMovementTween" => (o => o.AddComponent<CameraMovementTween>(), () => CameraMovementTween.Instance),
        "AnalyticsBehaviour" => (o => o.AddComponent<AnalyticsBehaviour>(), () => AnalyticsBehaviour.Instance),
        "HapticsBehaviour" => (o => o.AddComponent<HapticsBehaviour>(), () => HapticsBehaviour.Instance),
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void The_last_created_is_the_instance_and_stays_it_once_destroyed(string kind)
    {
        using World world = TestWorld.Create();
        (Func<SceneObject, Component> add, Func<Component?> instance) = Of(kind);
        Component first = add(new SceneObject("First"));
        Component second = add(new SceneObject("Second"));
        Assert.Same(second, instance());

        // Destroying the older one leaves the newer in place; destroying that one leaves a missing instance,
        // not an empty one, so a caller that touches it learns which object it was.
        EngineObject.Destroy(first.SceneObject);
        world.Step(TestWorld.Step);
        Assert.Same(second, instance());
        EngineObject.Destroy(second.SceneObject);
        world.Step(TestWorld.Step);
        Assert.Same(second, instance());
        Assert.True(instance().IsMissing());
        Assert.Equal("Second", Assert.Throws<DestroyedObjectException>(() => instance()!.Transform).ObjectName);
    }
}

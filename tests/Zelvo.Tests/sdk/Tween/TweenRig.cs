using System.Numerics;
using Platform.Mathematics;
using Platform.Scenes;

namespace Zelvo.Tests.Sdk.Tween;

/// <summary>A world stepped in 1/64 s frames (exact in binary), and the comparisons the tween tests share.</summary>
internal sealed class TweenRig : IDisposable
{
    public const float c_Step = 1f / 64f;

    public TweenRig()
    {
        World = TestWorld.Create();
        Rng.InitState(7);
        World.Step(c_Step); // the first frame runs at time 0; tweens start from the second
    }

    public World World { get; }

    public void Dispose() => World.Dispose();

    /// <summary>A component set up by <paramref name="configure"/> before it is created, as a scene would author it.</summary>
    public static T Add<T>(string name, Action<T>? configure = null, SceneObject? on = null) where T : Component, new()
    {
        SceneObject sceneObject = on ?? new SceneObject(name);
        bool wasActive = sceneObject.ActiveSelf;
        sceneObject.SetActive(false);
        T component = sceneObject.AddComponent<T>();
        configure?.Invoke(component);
        sceneObject.SetActive(wasActive);
        return component;
    }

    public void Seconds(float seconds) => World.RunSeconds(seconds, c_Step);

    public static void Close(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, was {actual}");

    public static void Close(float expected, float actual, float tolerance = 1e-3f) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected}, was {actual}");

    public static void TurnedTo(Vector3 expectedEuler, Quaternion actual) =>
        Assert.True(Rotation.Angle(Rotation.Euler(expectedEuler), actual) < 0.05f, $"expected {expectedEuler}, was {Rotation.ToEuler(actual)}");
}

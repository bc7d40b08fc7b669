using System.Numerics;
using Platform.Scenes;

namespace Platform.Physics;

/// <summary>The 3D physics of the current world: gravity, the layer-mask constants and ray casts.</summary>
public static class Physics
{
    public const int AllLayers = ~0;

    /// <summary>Every layer except "Ignore Raycast" (layer 2).</summary>
    public const int DefaultRaycastLayers = ~(1 << 2);

    public static Vector3 Gravity
    {
        get => System.Gravity;
        set => System.Gravity = value;
    }

    /// <summary>Whether ray casts hit trigger colliders as well as solid ones (true unless changed).</summary>
    public static bool QueriesHitTriggers
    {
        get => System.QueriesHitTriggers;
        set => System.QueriesHitTriggers = value;
    }

    /// <inheritdoc cref="PhysicsSystem.Raycast"/>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers) =>
        System.Raycast(origin, direction, out hit, maxDistance, layerMask);

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        System.Raycast(origin, direction, out _, maxDistance, layerMask);

    private static PhysicsSystem System =>
        (World.Current ?? throw new InvalidOperationException("Physics needs a running world.")).GetSystem<PhysicsSystem>();
}

/*
 * Forwards 2D gravity to the current world's PhysicsSystem, looked up on each access, so use
 * without a current world throws InvalidOperationException.
 */
using System.Numerics;
using Platform.Scenes;

namespace Platform.Physics;

/// <summary>The 2D physics settings of the current world.</summary>
public static class Physics2D
{
    public static Vector2 Gravity
    {
        get => System.Gravity2D;
        set => System.Gravity2D = value;
    }

    private static PhysicsSystem System =>
        (World.Current ?? throw new InvalidOperationException("Physics needs a running world.")).GetSystem<PhysicsSystem>();
}

/*
 * Projects a 3D or 2D rigidbody's path by arithmetic alone: the body is read but not moved, and
 * collisions play no part. The public overloads fill in zero force and velocity, then the fullest
 * one for each body type reads its state and hands plain numbers to CalculateTrajectory. That
 * applies the one-off velocity changes and has CalculateNewPos advance position and velocity
 * between samples. Unusable input or a caught exception gives an empty array, so callers must not
 * assume stepCount entries.
 */
using System.Numerics;
using Platform.Physics;
using Platform.Scenes;
using Zelvo.Engine.Essential;

namespace Zelvo.Engine.SDK;

/// <summary>
/// Predicts where a physics body will be at later samples, stepping its velocity with gravity and drag at the
/// fixed physics step. <c>timeBetweenStep</c> is read as a number of fixed steps per sample, rounded up.
/// </summary>
public static class RigidbodyTrajectory
{
    public static Vector3[] GetTrajectory(Rigidbody rigidbody, int stepCount, float timeBetweenStep) =>
        GetTrajectory(rigidbody, stepCount, timeBetweenStep, Vector3.Zero, Vector3.Zero);

    public static Vector3[] GetTrajectory(Rigidbody rigidbody, int stepCount, float timeBetweenStep, Vector3 addedForce) =>
        GetTrajectory(rigidbody, stepCount, timeBetweenStep, addedForce, Vector3.Zero);

    /// <summary>The body's next <paramref name="stepCount"/> positions after an impulse of <paramref name="addedForce"/> over one step.</summary>
    public static Vector3[] GetTrajectory(Rigidbody rigidbody, int stepCount, float timeBetweenStep, Vector3 addedForce, Vector3 transformVelocity)
    {
        if (timeBetweenStep <= 0f || stepCount <= 0 || rigidbody.IsMissing()) return Array.Empty<Vector3>();
        try
        {
            // A kinematic body starts at rest and without gravity, yet addedForce and
            // transformVelocity still apply; with both zero, each sample equals its current
            // position.
            Vector3 velocity = rigidbody.IsKinematic ? Vector3.Zero : rigidbody.Velocity;
            Vector3 acceleration = rigidbody.UseGravity && !rigidbody.IsKinematic ? Physics.Gravity : Vector3.Zero;
            return CalculateTrajectory(rigidbody.Position, rigidbody.Mass, rigidbody.Drag, velocity, acceleration,
                                       stepCount, timeBetweenStep, addedForce, transformVelocity);
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
            return Array.Empty<Vector3>();
        }
    }

    public static Vector3[] GetTrajectory(Rigidbody2D rigidbody, int stepCount, float timeBetweenStep) =>
        GetTrajectory(rigidbody, stepCount, timeBetweenStep, Vector2.Zero, Vector2.Zero);

    public static Vector3[] GetTrajectory(Rigidbody2D rigidbody, int stepCount, float timeBetweenStep, Vector2 addedForce) =>
        GetTrajectory(rigidbody, stepCount, timeBetweenStep, addedForce, Vector2.Zero);

    /// <summary>As for a 3D body, in the plane z = 0; only a dynamic body moves.</summary>
    public static Vector3[] GetTrajectory(Rigidbody2D rigidbody, int stepCount, float timeBetweenStep, Vector2 addedForce, Vector2 transformVelocity)
    {
        // Unlike the 3D overload, a body that is not dynamic yields no samples at all, rather than
        // a row of identical ones.
        if (timeBetweenStep <= 0f || stepCount <= 0 || rigidbody.IsMissing() || rigidbody.BodyType != RigidbodyType2D.Dynamic)
            return Array.Empty<Vector3>();
        try
        {
            // GravityScale is applied here because CalculateTrajectory takes a finished
            // acceleration.
            Vector2 gravity = Physics2D.Gravity * rigidbody.GravityScale;
            return CalculateTrajectory(new Vector3(rigidbody.Position, 0f), rigidbody.Mass, rigidbody.LinearDrag,
                                       new Vector3(rigidbody.Velocity, 0f), new Vector3(gravity, 0f), stepCount, timeBetweenStep,
                                       new Vector3(addedForce, 0f), new Vector3(transformVelocity, 0f));
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
            return Array.Empty<Vector3>();
        }
    }

    internal static Vector3[] CalculateTrajectory(Vector3 position, float mass, float drag, Vector3 velocity, Vector3 acceleration,
                                                  int stepCount, float timeBetweenStep, Vector3 addedForce, Vector3 transformVelocity)
    {
        // The negated comparisons also reject NaN, which the callers' `<= 0f` test lets through,
        // and a zero mass never reaches the division below.
        if (!(mass > 0f) || stepCount <= 0 || !(timeBetweenStep > 0f)) return Array.Empty<Vector3>();
        float dt = Clock.FixedDeltaTime;
        // Applied once, before the loop: a force of 100 on mass 2 with a 0.02 s step adds 1 unit
        // per second, while transformVelocity is added whole, whatever the mass.
        velocity = velocity + transformVelocity + addedForce / mass * dt;
        var samples = new Vector3[stepCount];
        for (int i = 0; i < stepCount; i++)
        {
            // Position and velocity carry over by reference, so each sample continues from the
            // last, and the first is already one interval past the starting position.
            CalculateNewPos(drag, ref position, ref velocity, acceleration, timeBetweenStep, dt);
            samples[i] = position;
        }
        return samples;
    }

    // Drag so strong that one step would reverse the velocity stops it dead instead.
    private static void CalculateNewPos(float drag, ref Vector3 position, ref Vector3 velocity, Vector3 acceleration, float deltaTimeCount, float dt)
    {
        // With a 0.02 s step, drag 1 keeps 0.98 of the velocity per step, and drag 50 or more
        // keeps none.
        float k = MathF.Max(0f, 1f - dt * drag);
        // A value of 2.5 runs 3 steps, and 0.02 still runs 1.
        int steps = Math.Max(1, (int)MathF.Ceiling(deltaTimeCount));
        for (int i = 0; i < steps; i++)
        {
            // Gravity is added before damping, and the position below uses this updated velocity,
            // so reordering these lines changes the path.
            velocity = k * (velocity + acceleration * dt);
            position += velocity * dt + acceleration * (dt * dt * 0.5f);
        }
    }
}

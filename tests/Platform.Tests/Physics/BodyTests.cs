/*
 * Steps one world holding five bodies with different settings and compares velocities and
 * positions with hand-worked sums, which pin down the order of integration as well as the result.
 */
using System.Numerics;
using Platform.Physics;
using Platform.Scenes;

namespace Platform.Tests.Physics;

[Collection("World")]
public class BodyTests
{
    [Fact]
    public void DynamicBodiesFallAndDragWhileKinematicAndStaticOnesStay()
    {
        using World world = TestWorld.Create();
        Rigidbody falling = new SceneObject("Falling").AddComponent<Rigidbody>();
        falling.Velocity = new Vector3(1f, 0, 0);
        Rigidbody dragged = new SceneObject("Dragged").AddComponent<Rigidbody>();
        dragged.UseGravity = false;
        dragged.Drag = 30f; // half the velocity lost per 1/60 s step
        dragged.Velocity = new Vector3(0, 0, 8f);
        Rigidbody kinematic = new SceneObject("Kinematic").AddComponent<Rigidbody>();
        kinematic.IsKinematic = true;
        kinematic.Velocity = new Vector3(5f, 0, 0);
        Rigidbody2D flat = new SceneObject("Flat").AddComponent<Rigidbody2D>();
        flat.GravityScale = 2f;
        Rigidbody2D fixedBody = new SceneObject("Fixed").AddComponent<Rigidbody2D>();
        fixedBody.BodyType = RigidbodyType2D.Static;

        world.Step(TestWorld.Step); // first frame: time 0, no fixed step yet
        world.RunFrames(3);
        float dt = Clock.FixedDeltaTime;
        // Three steps of v += g dt; p += v dt.
        Assert.Equal(-9.81f * dt * 3, falling.Velocity.Y, 4);
        // Velocity is updated before position, so step n moves the body by n * g * dt * dt, giving
        // 1 + 2 + 3 after three steps.
        Assert.Equal(-9.81f * dt * dt * (1 + 2 + 3), falling.Transform.Position.Y, 4);
        Assert.Equal(3 * dt, falling.Transform.Position.X, 4);
        Assert.Equal(1f, dragged.Velocity.Z, 4);
        // The speed of 8 is halved before each move, so the body travels at 4, 2 and 1.
        Assert.Equal((4f + 2f + 1f) * dt, dragged.Transform.Position.Z, 4);
        // A kinematic body keeps its place even though it was given a velocity of 5.
        Assert.Equal(Vector3.Zero, kinematic.Transform.Position);
        Assert.Equal(-9.81f * 2f * dt * 3, flat.Velocity.Y, 4);
        Assert.Equal(Vector3.Zero, fixedBody.Transform.Position);
        Assert.Equal(0f, flat.Transform.Position.Z);
    }
}

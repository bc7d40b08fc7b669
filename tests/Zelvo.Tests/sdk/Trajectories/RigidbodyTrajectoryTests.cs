/*
 * Compares the positions predicted by RigidbodyTrajectory.GetTrajectory with the same motion
 * worked out by hand, for 3D and 2D bodies. The expected values follow one scheme per fixed step:
 * the velocity changes first, then the position advances by velocity times dt plus half of gravity
 * times dt squared. Each test creates its world before its body, because CreateBody also sets the
 * global gravity the expectations rely on.
 */
using System.Numerics;
using Platform.Physics;
using Platform.Scenes;
using Zelvo.Engine.SDK;

namespace Zelvo.Tests.Sdk.Trajectories;

[Collection("World")]
public sealed class RigidbodyTrajectoryTests
{
    private static readonly Vector3 s_Gravity = new(0f, -9.81f, 0f);

    [Fact]
    public void AFractionOfAStepAdvancesOneStepPerSampleAndThreeAdvanceThree()
    {
        using World world = TestWorld.Create();
        Rigidbody body = CreateBody(new Vector3(1f, 2f, 0f));
        body.Velocity = new Vector3(1f, 0f, 0f);
        float dt = Clock.FixedDeltaTime;

        Vector3[] single = RigidbodyTrajectory.GetTrajectory(body, 6, 0.02f);
        // The spacing counts fixed steps, with anything below one step taken as one. Samples 0 and
        // 1 here therefore fall after steps 3 and 6, which are single[2] and single[5].
        Vector3[] triple = RigidbodyTrajectory.GetTrajectory(body, 2, 3f);

        // Gravity is added to the velocity before the position moves, so the first step already
        // uses the changed velocity.
        Vector3 v1 = body.Velocity + s_Gravity * dt;
        AssertClose(body.Position + v1 * dt + s_Gravity * (dt * dt / 2f), single[0]);
        AssertClose(single[2], triple[0]);
        AssertClose(single[5], triple[1]);
    }

    [Fact]
    public void DragOfAStepOrMoreStopsTheBodyAndLeavesOnlyTheGravityTerm()
    {
        using World world = TestWorld.Create();
        Rigidbody body = CreateBody(Vector3.Zero);
        body.Velocity = new Vector3(5f, 5f, 0f);
        float dt = Clock.FixedDeltaTime;
        // Drag times dt is 1, which removes the whole velocity each step, including what gravity
        // has just added. Only the half gravity term remains, and it adds up once per step.
        body.Drag = 1f / dt;

        Vector3[] samples = RigidbodyTrajectory.GetTrajectory(body, 3, 1f);

        for (int i = 0; i < 3; i++) AssertClose(s_Gravity * (dt * dt / 2f) * (i + 1), samples[i]);
    }

    [Fact]
    public void AddedForceIsAnImpulseOverOneStepAndKinematicBodiesStay()
    {
        using World world = TestWorld.Create();
        Rigidbody body = CreateBody(Vector3.Zero);
        body.UseGravity = false;
        body.Mass = 2f;
        float dt = Clock.FixedDeltaTime;

        // A force of 50 on a mass of 2 over one step adds 25 * dt to the velocity along z, while
        // the last argument enters the velocity without being divided by mass.
        Vector3[] pushed = RigidbodyTrajectory.GetTrajectory(body, 1, 1f, new Vector3(0f, 0f, 50f), new Vector3(1f, 0f, 0f));
        body.IsKinematic = true;
        body.UseGravity = true;
        body.Velocity = new Vector3(3f, 0f, 0f);
        // Gravity and velocity are both set, yet a kinematic body yields the full number of
        // samples, each at its current position.
        Vector3[] still = RigidbodyTrajectory.GetTrajectory(body, 2, 1f);

        AssertClose(new Vector3(1f, 0f, 25f * dt) * dt, pushed[0]);
        Assert.All(still, p => AssertClose(Vector3.Zero, p));
    }

    [Theory]
    [InlineData(0, 1f)]
    [InlineData(3, 0f)]
    [InlineData(-1, 1f)]
    public void NoSamplesWithoutStepsOrTime(int stepCount, float timeBetweenStep)
    {
        using World world = TestWorld.Create();
        Rigidbody body = CreateBody(Vector3.Zero);

        Assert.Empty(RigidbodyTrajectory.GetTrajectory(body, stepCount, timeBetweenStep));
        // The cast picks the 3D overload, since a bare null would fit the 2D one as well.
        Assert.Empty(RigidbodyTrajectory.GetTrajectory((Rigidbody)null!, 3, 1f));
    }

    [Fact]
    public void A2DBodyFallsByItsGravityScaleInThePlane()
    {
        using World world = TestWorld.Create();
        Rigidbody2D body = new SceneObject("Body2D").AddComponent<Rigidbody2D>();
        body.GravityScale = 2f;
        float dt = Clock.FixedDeltaTime;

        Vector3[] samples = RigidbodyTrajectory.GetTrajectory(body, 1, 1f);
        body.BodyType = RigidbodyType2D.Kinematic;

        // From rest, one step gives g * dt² from the velocity plus half of that again, with g
        // doubled by the gravity scale.
        Vector3 g = new(Physics2D.Gravity * 2f, 0f);
        AssertClose(g * dt * dt + g * (dt * dt / 2f), samples[0]);
        // A kinematic 2D body yields no samples, unlike a kinematic 3D body, which repeats its
        // position.
        Assert.Empty(RigidbodyTrajectory.GetTrajectory(body, 1, 1f));
    }

    private static Rigidbody CreateBody(Vector3 position)
    {
        var sceneObject = new SceneObject("Body");
        sceneObject.Transform.Position = position;
        Physics.Gravity = s_Gravity;
        return sceneObject.AddComponent<Rigidbody>();
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-5f, $"expected {expected}, got {actual}");
}

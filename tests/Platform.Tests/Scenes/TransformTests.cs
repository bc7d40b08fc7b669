/*
 * Checks the rotation convention, how position, rotation and scale combine down a hierarchy, and
 * what SetParent does to them. World values are compared through Near, which allows for rounding.
 * PlaceOnEnable serves the last test: it reads, and if asked changes, its position in the very
 * step that a reparenting triggers, which shows in what order SetParent works.
 */
using System.Numerics;
using Platform.Mathematics;
using Platform.Scenes;

namespace Platform.Tests.Scenes;

/// <summary>Notes where its object is when enabled, and may move it there.</summary>
public sealed class PlaceOnEnable : Behaviour
{
    public Vector3 SeenPosition;
    /// <summary>
    /// Null means only look. A value is written to the local position, after SeenPosition has been
    /// taken.
    /// </summary>
    public Vector3? MoveTo;

    protected override void OnEnable()
    {
        SeenPosition = Transform.Position;
        if (MoveTo is { } p) Transform.LocalPosition = p;
    }
}

[Collection("World")]
public sealed class TransformTests : IDisposable
{
    private readonly World r_World = TestWorld.Create();

    public void Dispose() => r_World.Dispose();

    /// <summary>
    /// The tolerance is a distance, not a limit for each axis. Angles are checked with a wider one,
    /// as they are larger numbers and pass through a conversion.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Theory]
    // Left-handed: yaw +90 turns forward (+z) to +x; pitch +90 turns forward down (-y); roll +90 turns right (+x) to up (+y).
    [InlineData(0f, 90f, 0f, 0f, 0f, 1f, 1f, 0f, 0f)]
    [InlineData(90f, 0f, 0f, 0f, 0f, 1f, 0f, -1f, 0f)]
    [InlineData(0f, 0f, 90f, 1f, 0f, 0f, 0f, 1f, 0f)]
    [InlineData(0f, 180f, 0f, 1f, 0f, 0f, -1f, 0f, 0f)]
    public void EulerRotationsFollowTheLeftHandedConvention(float x, float y, float z, float vx, float vy, float vz, float ex, float ey, float ez) =>
        Near(new Vector3(ex, ey, ez), Rotation.Euler(x, y, z).Rotate(new Vector3(vx, vy, vz)));

    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(350f, 200f, 5f)]
    [InlineData(0f, 270f, 0f)]
    public void EulerAnglesRoundTrip(float x, float y, float z)
    {
        // The rotations are compared, not the angles: different triples can mean the same
        // rotation. A pitch of 350, for one, is the same turn as -10.
        Vector3 back = Rotation.ToEuler(Rotation.Euler(x, y, z));
        Assert.True(Rotation.Angle(Rotation.Euler(x, y, z), Rotation.Euler(back)) < 0.01f, $"{back}");
    }

    [Fact]
    public void WorldPlacementComposesDownTheHierarchyAndSetParentKeepsOrNotTheWorldPlacement()
    {
        Transform parent = new SceneObject("p").Transform;
        parent.Position = new Vector3(1, 2, 3);
        parent.EulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        Transform child = new SceneObject("c").Transform;
        child.SetParent(parent, worldPositionStays: false);
        child.LocalPosition = new Vector3(0, 0, 1);
        // Worked through: (0,0,1) scaled by 2 is (0,0,2), yaw 90 turns it to (2,0,0), and adding
        // (1,2,3) gives (3,2,3).
        Near(new Vector3(3, 2, 3), child.Position); // forward of the parent is +x, scaled by 2
        Near(new Vector3(0, 0, 1), parent.InverseTransformPoint(child.Position));

        Transform other = new SceneObject("o").Transform;
        other.Position = new Vector3(5, 0, 0);
        child.SetParent(other, worldPositionStays: true);
        Near(new Vector3(3, 2, 3), child.Position);
        Near(new Vector3(0, 90, 0), child.EulerAngles, 0.01f);
        // The new parent has scale 1, so the child must have taken the former parent's factor of 2
        // into its own scale to look the same.
        Near(new Vector3(2, 2, 2), child.LossyScale);

        child.SetParent(parent, worldPositionStays: false);
        // The local value is the one worked out under the other parent, (3,2,3) - (5,0,0) =
        // (-2,2,3); with worldPositionStays false it is carried over unchanged.
        Near(new Vector3(-2, 2, 3), child.LocalPosition);
        Near(new Vector3(7, 6, 7), child.Position); // (1,2,3) + yaw90 * (2 * (-2,2,3))
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SetParentPlacesTheObjectBeforeTheStepsItCausesRun(bool worldPositionStays)
    {
        var hidden = new SceneObject("hidden");
        hidden.Transform.Position = new Vector3(10, 0, 0);
        var shown = new SceneObject("shown");
        shown.Transform.Position = new Vector3(0, 5, 0);
        SceneObject child = hidden.CreateChild("child");
        child.Transform.LocalPosition = new Vector3(1, 0, 0);
        hidden.SetActive(false);
        // Added while the parent is inactive, so neither OnCreate nor OnEnable has run and
        // SeenPosition is still unset.
        PlaceOnEnable placer = child.AddComponent<PlaceOnEnable>();
        _ = child.Transform.Position; // cached under the old parent

        child.Transform.SetParent(shown.Transform, worldPositionStays); // becomes active: OnCreate, OnEnable
        Near(child.Transform.Position, placer.SeenPosition);
        // The child stood at 10 + 1 = 11 on x. Keeping the world place gives (11,0,0); keeping the
        // local (1,0,0) under a parent at (0,5,0) gives (1,5,0).
        Near(worldPositionStays ? new Vector3(11, 0, 0) : new Vector3(1, 5, 0), placer.SeenPosition);

        // A step that moves the object is not undone by the rest of the reparenting.
        child.Transform.SetParent(hidden.Transform, worldPositionStays);
        // Set while the child is under the inactive parent, so it takes effect at the enable
        // caused by the next line.
        placer.MoveTo = new Vector3(0, 0, 7);
        child.Transform.SetParent(shown.Transform, worldPositionStays);
        Near(new Vector3(0, 0, 7), child.Transform.LocalPosition);
    }
}

/*
 * Checks what remains usable of objects, transforms and components once they are destroyed. Two
 * theories run a table of small actions against something already destroyed and expect a
 * DestroyedObjectException that carries the object's name. The last test looks from inside the
 * destroy steps, where the same reads must still work. Destruction is only requested by
 * EngineObject.Destroy and carried out by the next World.Step, so each test steps the world before
 * it asserts.
 */
using System.Numerics;
using Platform.Scenes;

namespace Platform.Tests.Scenes;

/// <summary>Touching what was destroyed fails naming it; testing for it does not; destroy steps still see their world.</summary>
[Collection("World")]
public sealed class DestroyedObjectTests : IDisposable
{
    private readonly World r_World = TestWorld.Create();

    public void Dispose() => r_World.Dispose();

    /// <summary>
    /// Runs Look in its destroy step and keeps the answer, since the test itself can only look
    /// after the step is over. Seen stays null if Look is unset or throws.
    /// </summary>
    public sealed class Witness : Behaviour
    {
        public Func<string>? Look;
        public string? Seen;

        protected override void OnDestroy() => Seen = Look?.Invoke();
    }

    /// <summary>
    /// Pairs a label with one access to a transform. The label serves only to tell the cases apart
    /// in the test output; a new transform member that must refuse destroyed objects belongs in
    /// this table.
    /// </summary>
    public static TheoryData<string, Action<Transform>> TransformTouches => new()
    {
        { "Position get", t => _ = t.Position },
        { "Position set", t => t.Position = Vector3.One },
        { "LocalPosition set", t => t.LocalPosition = Vector3.One },
        { "LocalRotation set", t => t.LocalRotation = Quaternion.Identity },
        { "LocalScale get", t => _ = t.LocalScale },
        { "LocalScale set", t => t.LocalScale = Vector3.One },
        { "Rotation set", t => t.Rotation = Quaternion.Identity },
        { "LocalEulerAngles set", t => t.LocalEulerAngles = Vector3.One },
        { "SetPositionAndRotation", t => t.SetPositionAndRotation(Vector3.One, Quaternion.Identity) },
        { "Translate", t => t.Translate(Vector3.One) },
        { "Rotate", t => t.Rotate(Vector3.One) },
        { "LookAt", t => t.LookAt(Vector3.One) },
        { "TransformPoint", t => t.TransformPoint(Vector3.One) },
        { "Parent get", t => _ = t.Parent },
        { "SetParent", t => t.SetParent(null) },
        { "ChildCount", t => _ = t.ChildCount },
        { "Find", t => t.Find("child") },
    };

    [Theory]
    [MemberData(nameof(TransformTouches))]
    public void Touching_a_destroyed_object_s_transform_fails_naming_it_and_changes_nothing(string name, Action<Transform> touch)
    {
        SceneObject parent = new("Parent");
        SceneObject gone = parent.CreateChild("Gone");
        gone.CreateChild("child");
        // Fetched while the object lives, because asking a destroyed component for its transform
        // is itself refused, as the component table shows.
        Transform transform = gone.Transform;
        transform.LocalPosition = new Vector3(1f, 2f, 3f);
        EngineObject.Destroy(gone);
        r_World.Step(TestWorld.Step);
        // Taken after the destroying step, so a difference further down can come only from the
        // touch and not from the destruction.
        int stamp = transform.ChangeStamp;

        DestroyedObjectException failure = Assert.Throws<DestroyedObjectException>(() => touch(transform));

        Assert.Equal("Gone", failure.ObjectName);
        Assert.Contains("'Gone'", failure.Message);
        Assert.True(stamp == transform.ChangeStamp, name + " changed the destroyed transform");
        // Testing for a destroyed object and its name stay open.
        Assert.True(transform.IsMissing() && !transform.IsPresent() && transform.IsDestroyed && transform is not null);
        Assert.Equal("Gone", transform.Name);
        // The destroyed child has also left its living parent, whose count drops from one to zero.
        Assert.Equal(0, parent.Transform.ChildCount);
    }

    public static TheoryData<string, Action<Witness>> ComponentTouches => new()
    {
        { "SceneObject", c => _ = c.SceneObject },
        { "Transform", c => _ = c.Transform },
        { "Enabled get", c => _ = c.Enabled },
        { "Enabled set", c => c.Enabled = false },
        { "GetComponent", c => c.GetComponent<Transform>() },
        { "GetComponents", c => c.GetComponents<Transform>() },
    };

    [Theory]
    [MemberData(nameof(ComponentTouches))]
    public void Touching_a_destroyed_component_s_state_fails_naming_it_whether_it_went_alone_or_with_its_object(string name, Action<Witness> touch)
    {
        SceneObject stays = new("Stays");
        Witness alone = stays.AddComponent<Witness>();
        Witness withObject = new SceneObject("Goes").AddComponent<Witness>();
        EngineObject.Destroy(alone);
        // The owner is read before the step that destroys it; afterwards this same access would
        // throw.
        EngineObject.Destroy(withObject.SceneObject);
        r_World.Step(TestWorld.Step);

        // The name reported is that of the owning object, even though that object lives on and
        // only its component was destroyed.
        Assert.Equal("Stays", Assert.Throws<DestroyedObjectException>(() => touch(alone)).ObjectName);
        Assert.Equal("Goes", Assert.Throws<DestroyedObjectException>(() => touch(withObject)).ObjectName);
        // The object the lone component left is untouched by its going.
        stays.Transform.Position = Vector3.One;
        Assert.True(stays.IsPresent() && alone.IsMissing() && withObject.IsMissing(), name);
        // Unlike Enabled, this property answers false on a destroyed component instead of
        // throwing, so it can be used as a test.
        Assert.False(alone.IsActiveAndEnabled);
    }

    [Fact]
    public void Destroy_steps_still_see_their_own_object_their_siblings_and_their_placement_under_a_parent_that_goes_too()
    {
        SceneObject parent = new("Parent");
        parent.Transform.Position = new Vector3(0f, 5f, 0f);
        SceneObject child = parent.CreateChild("Child");
        child.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        Witness first = child.AddComponent<Witness>();
        Witness second = child.AddComponent<Witness>();
        Witness onParent = parent.AddComponent<Witness>();
        // The two siblings look at each other, so whichever is destroyed first, one of them reads
        // a sibling whose own destroy step has already run.
        first.Look = () => second.Enabled + " " + second.Transform.Position;
        second.Look = () => first.SceneObject.Name + " " + child.Transform.Position;
        onParent.Look = () => child.Transform.LocalPosition.ToString();

        EngineObject.Destroy(parent);
        r_World.Step(TestWorld.Step);

        // The parent's (0, 5, 0) plus the child's local (1, 0, 0) gives (1, 5, 0), so the parent's
        // placement still counts while both are going.
        Assert.Equal("True <1, 5, 0>", first.Seen);
        Assert.Equal("Child <1, 5, 0>", second.Seen);
        Assert.Equal("<1, 0, 0>", onParent.Seen);
        // A look that failed could end up only in the log, so the log is checked along with the
        // answers.
        Assert.Empty(Log.CapturedAtLeast(LogLevel.Error));
    }
}

/*
 * Checks what SceneObject.Instantiate does with the fields of the components it copies. References
 * to objects inside the copied tree must point to their counterparts in the copy, references to
 * outside objects stay as they are, and arrays, lists and Slot objects are made anew. Delegates
 * follow the same tree test but are dropped when their target lies outside it, and events start
 * empty. Wiring carries the reference cases and Relay the delegate cases; the tests fill them in,
 * copy the tree and compare both sides.
 */
using Platform.Scenes;

namespace Platform.Tests.Scenes;

/// <summary>
/// A plain data object, not a scene object: the copy needs its own Slot with Target remapped inside
/// it, or both trees would share one.
/// </summary>
[Serializable]
public sealed class Slot
{
    public SceneObject? Target;
    public int Weight;
}

public sealed class Wiring : Behaviour
{
    public SceneObject? Inner;
    public Wiring? Sibling;
    public SceneObject? Outside;
    public Transform[] Points = Array.Empty<Transform>();
    public List<Slot> Slots = new();
    public Action? Handler;
    /// <summary>
    /// Goes up in OnCreate, so it tells whether and how often a component was brought to life: 0 on
    /// a template, 1 on a live copy.
    /// </summary>
    public int Created;

    protected override void OnCreate() => Created++;
}

public sealed class Relay : Behaviour
{
    /// <summary>
    /// Captures this through Calls. If the delegate were carried over by value, firing it on a copy
    /// would raise the original's count.
    /// </summary>
    private readonly Action r_Bound;
    /// <summary>
    /// Wired and Handlers are public data that copying carries over under the target rule, unlike
    /// the Fired event.
    /// </summary>
    public Action? Wired;
    public List<Action> Handlers = new();
    public int Calls;

    public Relay()
    {
        // A closure over the constructor's own state: only the copy's own construction can make it again.
        int step = 1;
        r_Bound = () => Calls += step;
    }

    public event Action? Fired;

    public void Count() => Calls++;

    public void FireBound() => r_Bound();

    public void RaiseFired() => Fired?.Invoke();

    /// <summary>
    /// A static method gives a delegate without a target, so there is nothing in the tree for a
    /// copy to follow.
    /// </summary>
    public static void CountNothing()
    {
    }
}

[Collection("World")]
public sealed class TemplateCopyTests : IDisposable
{
    private readonly World r_World = TestWorld.Create();

    public void Dispose() => r_World.Dispose();

    [Fact]
    public void CopyRemapsInternalReferencesAndKeepsOutsideOnes()
    {
        var outside = new SceneObject("outside");
        var template = SceneObject.CreateTemplate("root");
        SceneObject a = template.CreateChild("a");
        SceneObject b = template.CreateChild("b");
        Wiring wiring = template.AddComponent<Wiring>();
        // Placed on a child, so that copying the root must remap a component reference to a
        // different object of the tree.
        Wiring siblingWiring = b.AddComponent<Wiring>();
        wiring.Inner = a;
        wiring.Sibling = siblingWiring;
        wiring.Outside = outside;
        wiring.Points = new[] { a.Transform, b.Transform };
        wiring.Slots.Add(new Slot { Target = b, Weight = 3 });
        wiring.Handler = () => { };
        Assert.Equal(0, wiring.Created); // templates never get steps

        var copy = SceneObject.Instantiate(template);
        Wiring copied = copy.GetComponent<Wiring>()!;
        // Counterparts are looked up by name in the copy, which also shows that the children were
        // copied with their names.
        SceneObject copyA = copy.Transform.Find("a")!.SceneObject;
        SceneObject copyB = copy.Transform.Find("b")!.SceneObject;

        Assert.Same(copyA, copied.Inner);
        Assert.Same(copyB.GetComponent<Wiring>(), copied.Sibling);
        Assert.Same(outside, copied.Outside);
        Assert.Equal(new[] { copyA.Transform, copyB.Transform }, copied.Points);
        // Equal elements are not enough: a shared array would let a change on the copy reach the
        // template.
        Assert.NotSame(wiring.Points, copied.Points);
        Assert.Same(copyB, copied.Slots[0].Target);
        Assert.Equal(3, copied.Slots[0].Weight);
        Assert.NotSame(wiring.Slots[0], copied.Slots[0]);
        // The lambda belongs to no object of the copied tree, so the field comes out null.
        Assert.Null(copied.Handler);
        Assert.Equal(1, copied.Created);
        Assert.False(copy.IsTemplate);
        Assert.Same(a, wiring.Inner); // the template is untouched
    }

    [Fact]
    public void CopyOfInactiveTemplateIsCreatedOnlyWhenActivated()
    {
        var template = SceneObject.CreateTemplate("t");
        template.AddComponent<Wiring>();
        template.SetActive(false);
        var copy = SceneObject.Instantiate(template, new System.Numerics.Vector3(1, 2, 3), System.Numerics.Quaternion.Identity);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), copy.Transform.Position);
        // The copy takes over the template's inactive state. Its component exists and its position
        // is already set, but OnCreate waits for activation.
        Assert.Equal(0, copy.GetComponent<Wiring>()!.Created);
        copy.SetActive(true);
        Assert.Equal(1, copy.GetComponent<Wiring>()!.Created);
    }

    [Fact]
    public void DestroyingAPartOfATemplateTakesItOutOfTheTemplateAndItsLaterCopies()
    {
        var template = SceneObject.CreateTemplate("t");
        SceneObject part = template.CreateChild("part");
        SceneObject inner = part.CreateChild("inner");
        Wiring wiring = inner.AddComponent<Wiring>();

        EngineObject.Destroy(part); // templates are destroyed at once

        // No frame is stepped before this check, and the loss reaches down to the grandchild and
        // its component.
        Assert.True(inner.IsMissing());
        Assert.True(wiring.IsMissing());
        Assert.Equal(0, template.Transform.ChildCount);
        var copy = SceneObject.Instantiate(template);
        Assert.Equal(0, copy.Transform.ChildCount);
        // Looks through the whole world, inactive objects included, so a Wiring that had survived
        // out of the hierarchy would be found too.
        Assert.Empty(r_World.FindObjectsOfType<Wiring>(includeInactive: true));
    }

    [Fact]
    public void AHandlerBoundInTheConstructorCallsTheCopy()
    {
        Relay template = SceneObject.CreateTemplate("relay").AddComponent<Relay>();

        // Passing a component copies its whole object and returns the matching component of the
        // copy.
        Relay copy = SceneObject.Instantiate(template);
        copy.FireBound();

        Assert.Equal(1, copy.Calls);
        Assert.Equal(0, template.Calls);
    }

    // Who is called when the copy's wired delegate fires: handlers on objects of the copied tree follow the copy,
    // every other handler stays behind with the original.
    [Theory]
    [InlineData("self", "root")]
    [InlineData("child", "child")]
    [InlineData("child and outside", "child")]
    [InlineData("outside", "")]
    [InlineData("static", "")]
    [InlineData("lambda", "")]
    public void AWiredDelegateFollowsTheCopyOnlyWhereItsTargetIsCopied(string wiring, string called)
    {
        var template = SceneObject.CreateTemplate("root");
        Relay root = template.AddComponent<Relay>();
        Relay child = template.CreateChild("child").AddComponent<Relay>();
        Relay outside = new SceneObject("outside").AddComponent<Relay>();
        int lambdaCalls = 0;
        // "child and outside" joins two handlers in one delegate, so the copy must split it: the
        // part on the child is kept and remapped, the outside part is left out.
        root.Wired = wiring switch
        {
            "self" => root.Count,
            "child" => child.Count,
            "child and outside" => (Action)child.Count + outside.Count,
            "outside" => outside.Count,
            "static" => Relay.CountNothing,
            _ => () => lambdaCalls++,
        };
        // The same delegate goes into a list as well, so each case runs once as a field and once
        // as a list element.
        root.Handlers.Add(root.Wired);

        var copy = SceneObject.Instantiate(template);
        Relay copyRoot = copy.GetComponent<Relay>()!;
        Relay copyChild = copy.Transform.Find("child")!.SceneObject.GetComponent<Relay>()!;
        copyRoot.Wired?.Invoke();
        foreach (Action? handler in copyRoot.Handlers) handler?.Invoke(); // lists carry the same rule

        // Names the side that was reached. The root is looked at first, but no case wires both
        // root and child.
        string actual = copyRoot.Calls > 0 ? "root" : copyChild.Calls > 0 ? "child" : "";
        Assert.Equal(called, actual);
        // Two calls are expected, one from Wired and one from Handlers. For "child and outside"
        // both land on the copied child: 1 + 1 = 2.
        Assert.Equal(called == "" ? 0 : 2, copyRoot.Calls + copyChild.Calls);
        // A delegate left with no handler becomes null and not an empty call. This is what tells
        // the "static" case apart, as CountNothing leaves no count behind.
        if (called == "") Assert.Null(copyRoot.Wired);
        Assert.Equal(0, root.Calls + child.Calls + outside.Calls + lambdaCalls); // nothing calls the original's side
    }

    [Fact]
    public void ACopysEventsStartWithoutSubscribersEvenFromInsideTheTree()
    {
        Relay live = new SceneObject("live").AddComponent<Relay>();
        Relay listener = live.SceneObject.CreateChild("listener").AddComponent<Relay>();
        // The listener is inside the copied tree. A public delegate field would be remapped to the
        // copied listener here, but an event is not.
        live.Fired += listener.Count;

        Relay copy = SceneObject.Instantiate(live);
        copy.RaiseFired();
        // Raising the original too shows that its subscription is intact, so the zero on the
        // copy's listener means something.
        live.RaiseFired();

        Assert.Equal(0, copy.Transform.Find("listener")!.SceneObject.GetComponent<Relay>()!.Calls);
        Assert.Equal(1, listener.Calls);
    }
}

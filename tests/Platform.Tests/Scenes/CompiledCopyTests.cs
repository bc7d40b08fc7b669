/*
 * Instantiates one template repeatedly and holds each copy to one set of asserts. Ledger gathers
 * the cases a copy must handle: plain values, collections, references into and out of the
 * template, a delegate, an event and a non-serialized field. The test fills the template once,
 * then copies it past the count at which FieldCopier changes its way of copying, so a rule kept by
 * only one of the two ways fails in some round. The world is built anew for each test and disposed
 * after it.
 */
using System.Numerics;
using Platform.Scenes;

namespace Platform.Tests.Scenes;

public enum LedgerMood
{
    Calm,
    Eager,
}

public abstract class LedgerBase : Behaviour
{
    /// <summary>
    /// Private to the base class, so asking reflection for the fields of Ledger alone does not
    /// return it. The copier must also visit the base type for Hidden to come out as 7.
    /// </summary>
    private int m_Hidden;

    public int Hidden => m_Hidden;

    public void Hide(int value) => m_Hidden = value;
}

// Every kind of field a copy carries, on a type no other test copies, so that its first copies go through reflection
// and the later ones through the copy method made for it.
public sealed class Ledger : LedgerBase
{
    public readonly List<int> r_Readonly = new();
    public int Count;
    public float Weight;
    public Vector3 Offset;
    public Vector3? Maybe;
    public LedgerMood Mood;
    public string Label = "";
    public SceneObject? Inner;
    public SceneObject? Outside;
    public Transform? Child;
    /// <summary>
    /// Declared as object, so whether to redirect it to the copy's own inner object can only be
    /// decided from the value it holds.
    /// </summary>
    public object? Boxed;
    public IReadOnlyList<Transform>? Points;
    public Dictionary<string, SceneObject> Named = new();
    public List<Slot> Slots = new();
    public Action? Wired;
    [NonSerialized] public int Cache;
    public int Calls;

    public event Action? Fired;

    public void Count1() => Calls++;

    public bool HasSubscribers => Fired is not null;
}

[Collection("World")]
public sealed class CompiledCopyTests : IDisposable
{
    private readonly World r_World = TestWorld.Create();

    public void Dispose() => r_World.Dispose();

    [Fact]
    public void EveryCopyOfATypeFollowsTheSameRuleBeforeAndAfterItsCopyMethodIsMade()
    {
        // Not part of the template's tree, so copies must keep pointing at this same object, while
        // references to inner move to each copy's own child.
        var outside = new SceneObject("outside");
        var template = SceneObject.CreateTemplate("ledger");
        SceneObject inner = template.CreateChild("inner");
        Ledger ledger = template.AddComponent<Ledger>();
        ledger.Hide(7);
        ledger.r_Readonly.Add(5);
        ledger.Count = 3;
        ledger.Weight = 2.5f;
        ledger.Offset = new Vector3(1, 2, 3);
        ledger.Maybe = Vector3.UnitY;
        ledger.Mood = LedgerMood.Eager;
        ledger.Label = "gold";
        ledger.Inner = inner;
        ledger.Outside = outside;
        ledger.Child = inner.Transform;
        ledger.Boxed = inner;
        ledger.Points = new[] { inner.Transform, outside.Transform };
        ledger.Named["inner"] = inner;
        ledger.Slots.Add(new Slot { Target = inner, Weight = 4 });
        ledger.Wired = ledger.Count1;
        ledger.Cache = 9;
        ledger.Fired += ledger.Count1;

        // Runs the threshold plus two rounds, which puts copies on both sides of the switch.
        for (int i = 0; i <= FieldCopier.c_CopiesBeforeCompiled + 1; i++)
        {
            var copy = SceneObject.Instantiate(template);
            Ledger copied = copy.GetComponent<Ledger>()!;
            SceneObject copyInner = copy.Transform.Find("inner")!.SceneObject;

            Assert.Equal(7, copied.Hidden);
            Assert.Equal(new[] { 5 }, copied.r_Readonly);
            Assert.NotSame(ledger.r_Readonly, copied.r_Readonly);
            Assert.Equal((3, 2.5f, new Vector3(1, 2, 3), (Vector3?)Vector3.UnitY, LedgerMood.Eager, "gold"),
                (copied.Count, copied.Weight, copied.Offset, copied.Maybe, copied.Mood, copied.Label));
            Assert.Same(copyInner, copied.Inner);
            Assert.Same(outside, copied.Outside);
            Assert.Same(copyInner.Transform, copied.Child);
            Assert.Same(copyInner, copied.Boxed);
            Assert.Equal(new[] { copyInner.Transform, outside.Transform }, copied.Points);
            Assert.Same(copyInner, copied.Named["inner"]);
            Assert.Same(copyInner, copied.Slots[0].Target);
            Assert.Equal(4, copied.Slots[0].Weight);
            Assert.Equal(0, copied.Cache);
            Assert.False(copied.HasSubscribers);
            copied.Wired!.Invoke();
            // The delegate was bound to the template's ledger. One call on the copy and none on
            // the template shows that its target was redirected too.
            Assert.Equal((1, 0), (copied.Calls, ledger.Calls));
        }
        Assert.Same(inner, ledger.Inner); // the template is untouched
    }
}

using System.Numerics;
using Platform.Physics.Geometry;
using Platform.Scenes;

namespace Platform.Physics;

/// <summary>
/// The physics of one world, stepped once per fixed step after the behaviours' fixed steps:
/// <list type="number">
/// <item>dynamic bodies move (gravity, drag, velocity), then 2D fixed joints put their bodies back at their offsets;</item>
/// <item>every enabled collider on an active object is resolved into world space (cached while its
///   transform stays put), a sort-and-sweep pass pairs up overlapping bounds, and the exact shapes decide;</item>
/// <item>pairs that overlap now and did not in the previous step, with at least one trigger and on different
///   objects, are trigger contacts: each side's components that implement <see cref="ITriggerEnterHandler"/>
///   hear of the other collider, once, for as long as the overlap lasts. Overlaps that ended since the previous
///   step are reported to <see cref="ITriggerExitHandler"/>s first.</item>
/// </list>
/// Nothing is delivered to, or about, a collider that is disabled, destroyed or on an inactive object at
/// that moment, nor to a disabled behaviour; a handler that switches a collider off stops the contacts still
/// queued for it in the same step. Buffers are kept between steps, so a steady scene allocates nothing.
/// </summary>
public sealed class PhysicsSystem : WorldSystem
{
    private readonly List<Collider> r_Colliders = new();
    private readonly List<Rigidbody> r_Bodies = new();
    private readonly List<Rigidbody2D> r_Bodies2D = new();
    private readonly List<FixedJoint2D> r_Joints2D = new();
    private readonly SweepAndPrune r_BroadPhase = new();
    private readonly List<(int First, int Second)> r_Candidates = new();
    private readonly List<Contact> r_Entered = new();
    private readonly List<Contact> r_Exited = new();
    private readonly List<Component> r_Receivers = new();
    private List<Contact> m_Pairs = new();
    private List<Contact> m_PreviousPairs = new();
    private HashSet<ulong> m_Keys = new();
    private HashSet<ulong> m_PreviousKeys = new();
    private Collider[] m_Active = new Collider[64];
    private WorldShape[] m_Shapes = new WorldShape[64];

    public override FramePhase Phase => FramePhase.FixedStep;

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    public Vector2 Gravity2D { get; set; } = new(0f, -9.81f);

    /// <summary>Whether ray casts hit trigger colliders as well as solid ones.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>The colliders taking part now, for hosts that draw them.</summary>
    public IReadOnlyList<Collider> Colliders => r_Colliders;

    /// <summary>Overlapping trigger pairs found by the last step.</summary>
    public int ContactCount => m_Pairs.Count;

    internal static PhysicsSystem? Of(Component component)
    {
        var world = World.OwnerOf(component);
        return world?.GetSystem<PhysicsSystem>();
    }

    internal void Register(Collider collider)
    {
        if (!r_Colliders.Contains(collider)) r_Colliders.Add(collider);
    }

    internal void Unregister(Collider collider) => r_Colliders.Remove(collider);

    internal void Register(Rigidbody body)
    {
        if (!r_Bodies.Contains(body)) r_Bodies.Add(body);
    }

    internal void Unregister(Rigidbody body) => r_Bodies.Remove(body);

    internal void Register(Rigidbody2D body)
    {
        if (!r_Bodies2D.Contains(body)) r_Bodies2D.Add(body);
    }

    internal void Unregister(Rigidbody2D body) => r_Bodies2D.Remove(body);

    internal void Register(FixedJoint2D joint)
    {
        if (!r_Joints2D.Contains(joint)) r_Joints2D.Add(joint);
    }

    internal void Unregister(FixedJoint2D joint) => r_Joints2D.Remove(joint);

    protected internal override void Step()
    {
        float dt = Clock.FixedDeltaTime;
        for (int i = 0; i < r_Bodies.Count; i++) r_Bodies[i].Integrate(Gravity, dt);
        for (int i = 0; i < r_Bodies2D.Count; i++) r_Bodies2D[i].Integrate(Gravity2D, dt);
        for (int i = 0; i < r_Joints2D.Count; i++) r_Joints2D[i].Hold();
        FindContacts();
        Deliver();
    }

    protected internal override void OnWorldDisposed()
    {
        r_Colliders.Clear();
        r_Bodies.Clear();
        r_Bodies2D.Clear();
        r_Joints2D.Clear();
        m_Pairs.Clear();
        m_PreviousPairs.Clear();
        m_Keys.Clear();
        m_PreviousKeys.Clear();
        Array.Clear(m_Active);
    }

    /// <summary>
    /// The nearest collider in <paramref name="layerMask"/> that a ray from <paramref name="origin"/> meets within
    /// <paramref name="maxDistance"/>, against the placements of this moment. A ray starting inside a collider does not hit it.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Physics.DefaultRaycastLayers)
    {
        hit = default;
        float length = direction.Length();
        if (!(length > 1e-12f) || !(maxDistance >= 0f)) return false;
        Vector3 unit = direction / length;
        float best = float.PositiveInfinity;
        for (int i = 0; i < r_Colliders.Count; i++)
        {
            Collider collider = r_Colliders[i];
            if (!collider.IsLive || !Layers.InMask(collider.SceneObject.Layer, layerMask)) continue;
            if (collider.IsTrigger && !QueriesHitTriggers) continue;
            ref readonly WorldShape shape = ref collider.WorldShape;
            if (!RayIntersect.Test(shape, origin, unit, MathF.Min(maxDistance, best), out float distance, out Vector3 normal)) continue;
            if (distance >= best) continue;
            best = distance;
            hit = new RaycastHit(origin + unit * distance, normal, distance, collider);
        }
        return hit.Collider is not null;
    }

    private void FindContacts()
    {
        int n = 0;
        if (m_Active.Length < r_Colliders.Count)
        {
            int size = Math.Max(r_Colliders.Count, m_Active.Length * 2);
            m_Active = new Collider[size];
            m_Shapes = new WorldShape[size];
        }
        for (int i = 0; i < r_Colliders.Count; i++)
        {
            Collider collider = r_Colliders[i];
            if (!collider.IsLive) continue;
            m_Active[n] = collider;
            m_Shapes[n] = collider.WorldShape;
            n++;
        }

        r_Candidates.Clear();
        r_BroadPhase.FindPairs(m_Shapes.AsSpan(0, n), r_Candidates);

        (m_Pairs, m_PreviousPairs) = (m_PreviousPairs, m_Pairs);
        (m_Keys, m_PreviousKeys) = (m_PreviousKeys, m_Keys);
        m_Pairs.Clear();
        m_Keys.Clear();
        r_Entered.Clear();
        r_Exited.Clear();

        for (int i = 0; i < r_Candidates.Count; i++)
        {
            (int first, int second) = r_Candidates[i];
            Collider a = m_Active[first], b = m_Active[second];
            if (!a.IsTrigger && !b.IsTrigger) continue;
            if (ReferenceEquals(a.SceneObject, b.SceneObject)) continue;
            if (!Overlap.Test(m_Shapes[first], m_Shapes[second])) continue;
            var contact = new Contact(a, b);
            m_Pairs.Add(contact);
            m_Keys.Add(contact.Key);
            if (!m_PreviousKeys.Contains(contact.Key)) r_Entered.Add(contact);
        }
        for (int i = 0; i < m_PreviousPairs.Count; i++)
        {
            Contact contact = m_PreviousPairs[i];
            if (!m_Keys.Contains(contact.Key)) r_Exited.Add(contact);
        }
        Array.Clear(m_Active, 0, n);
    }

    private void Deliver()
    {
        for (int i = 0; i < r_Exited.Count; i++)
        {
            Contact c = r_Exited[i];
            if (!c.A.IsLive || !c.B.IsLive) continue;
            SendExit(c.A, c.B);
            if (c.A.IsLive && c.B.IsLive) SendExit(c.B, c.A);
        }
        for (int i = 0; i < r_Entered.Count; i++)
        {
            Contact c = r_Entered[i];
            if (!c.A.IsLive || !c.B.IsLive) continue;
            SendEnter(c.A, c.B);
            if (c.A.IsLive && c.B.IsLive) SendEnter(c.B, c.A);
        }
        r_Entered.Clear();
        r_Exited.Clear();
    }

    private void SendEnter(Collider self, Collider other)
    {
        CollectReceivers(self);
        for (int i = 0; i < r_Receivers.Count; i++)
        {
            if (r_Receivers[i] is not ITriggerEnterHandler handler || !CanReceive(r_Receivers[i])) continue;
            // Each call may switch either collider off; what remains of the contact is then not delivered.
            if (!self.IsLive || !other.IsLive) break;
            try { handler.OnTriggerEnter(other); }
            catch (Exception e) { Log.Exception(e); }
        }
        r_Receivers.Clear();
    }

    private void SendExit(Collider self, Collider other)
    {
        CollectReceivers(self);
        for (int i = 0; i < r_Receivers.Count; i++)
        {
            if (r_Receivers[i] is not ITriggerExitHandler handler || !CanReceive(r_Receivers[i])) continue;
            if (!self.IsLive || !other.IsLive) break;
            try { handler.OnTriggerExit(other); }
            catch (Exception e) { Log.Exception(e); }
        }
        r_Receivers.Clear();
    }

    /// <summary>A copy of the object's component list, so handlers may add or remove components while it is walked.</summary>
    private void CollectReceivers(Collider self)
    {
        r_Receivers.Clear();
        r_Receivers.AddRange(self.SceneObject.m_Components.AsSpan());
    }

    private static bool CanReceive(Component component) =>
        !component.IsDestroyed && (component is not Behaviour behaviour || behaviour.IsActiveAndEnabled);

    private readonly struct Contact
    {
        public readonly Collider A;
        public readonly Collider B;
        public readonly ulong Key;

        public Contact(Collider a, Collider b)
        {
            A = a;
            B = b;
            uint x = (uint)a.InstanceId, y = (uint)b.InstanceId;
            Key = x < y ? ((ulong)x << 32) | y : ((ulong)y << 32) | x;
        }
    }
}

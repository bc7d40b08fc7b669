using System.Numerics;
using Platform.Mathematics;

namespace Platform.Scenes;

/// <summary>
/// Placement of a scene object: local position, rotation and scale relative to the parent, and the derived
/// world placement (cached, recomputed when this transform or an ancestor changes). Left-handed world.
/// Matrices follow the System.Numerics row-vector convention (a point p maps to p * M).
/// Once its scene object is destroyed, reading or changing its placement or hierarchy fails with
/// <see cref="DestroyedObjectException"/> before anything changes (see <see cref="Component.ThrowIfGone"/>).
/// </summary>
public class Transform : Component
{
    private static int s_ChangeCounter;

    internal Transform? m_Parent;
    // Most transforms never have a child: they share one empty list until their first child comes, and every change
    // goes through ChildrenToChange.
    private static readonly List<Transform> s_NoChildren = new(0);

    internal List<Transform> m_Children = s_NoChildren;
    private Vector3 m_LocalPosition;
    private Quaternion m_LocalRotation = Quaternion.Identity;
    private Vector3 m_LocalScale = Vector3.One;
    private Matrix4x4 m_LocalToWorld = Matrix4x4.Identity;
    private Quaternion m_WorldRotation = Quaternion.Identity;
    private Vector3 m_LossyScale = Vector3.One;
    private bool m_Dirty = true;
    private int m_ChangeStamp;

    /// <summary>Grows whenever the world placement of this transform (or of an ancestor) changes.</summary>
    public int ChangeStamp => m_ChangeStamp;

    public Transform? Parent
    {
        get
        {
            ThrowIfGone();
            return m_Parent;
        }
        set => SetParent(value, true);
    }

    public Transform Root
    {
        get
        {
            ThrowIfGone();
            Transform t = this;
            while (t.m_Parent is not null) t = t.m_Parent;
            return t;
        }
    }

    public int ChildCount
    {
        get
        {
            ThrowIfGone();
            return m_Children.Count;
        }
    }

    public Transform GetChild(int index)
    {
        ThrowIfGone();
        return m_Children[index];
    }

    public IReadOnlyList<Transform> Children
    {
        get
        {
            ThrowIfGone();
            return m_Children;
        }
    }

    public Vector3 LocalPosition
    {
        get { ThrowIfGone(); return m_LocalPosition; }
        set { ThrowIfGone(); CheckFinite(value, nameof(LocalPosition)); m_LocalPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get { ThrowIfGone(); return m_LocalRotation; }
        set { ThrowIfGone(); m_LocalRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get { ThrowIfGone(); return m_LocalScale; }
        set { ThrowIfGone(); CheckFinite(value, nameof(LocalScale)); m_LocalScale = value; MarkDirty(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => Mathematics.Rotation.ToEuler(LocalRotation);
        set => LocalRotation = Mathematics.Rotation.Euler(value);
    }

    public Vector3 Position
    {
        get { ThrowIfGone(); Refresh(); return m_LocalToWorld.Translation; }
        set
        {
            ThrowIfGone();
            CheckFinite(value, nameof(Position));
            m_LocalPosition = m_Parent is null ? value : Vector3.Transform(value, m_Parent.WorldToLocal());
            MarkDirty();
        }
    }

    public Quaternion Rotation
    {
        get { ThrowIfGone(); Refresh(); return m_WorldRotation; }
        set
        {
            ThrowIfGone();
            var q = Quaternion.Normalize(value);
            m_LocalRotation = m_Parent is null ? q : Quaternion.Normalize(Quaternion.Inverse(m_Parent.WorldRotation()) * q);
            MarkDirty();
        }
    }

    public Vector3 EulerAngles
    {
        get => Mathematics.Rotation.ToEuler(Rotation);
        set => Rotation = Mathematics.Rotation.Euler(value);
    }

    /// <summary>World scale as the product of the scales up the hierarchy (exact without rotated non-uniform parents).</summary>
    public Vector3 LossyScale
    {
        get { ThrowIfGone(); Refresh(); return m_LossyScale; }
    }

    public Vector3 Forward
    {
        get => Vector3.Transform(Vec.Forward, Rotation);
        set => Rotation = Mathematics.Rotation.LookRotation(value, Vec.Up);
    }

    public Vector3 Right => Vector3.Transform(Vec.Right, Rotation);

    public Vector3 Up => Vector3.Transform(Vec.Up, Rotation);

    public Matrix4x4 LocalToWorldMatrix
    {
        get { ThrowIfGone(); Refresh(); return m_LocalToWorld; }
    }

    public Matrix4x4 WorldToLocalMatrix
    {
        get
        {
            ThrowIfGone();
            return WorldToLocal();
        }
    }

    public Vector3 TransformPoint(Vector3 point) => Vector3.Transform(point, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 point) => Vector3.Transform(point, WorldToLocalMatrix);

    /// <summary>Rotates a direction into world space (scale is ignored).</summary>
    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, Rotation);

    public Vector3 InverseTransformDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Inverse(Rotation));

    /// <summary>Maps a vector into world space with rotation and scale, without translation.</summary>
    public Vector3 TransformVector(Vector3 vector) => Vector3.TransformNormal(vector, LocalToWorldMatrix);

    public Vector3 InverseTransformVector(Vector3 vector) => Vector3.TransformNormal(vector, WorldToLocalMatrix);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        ThrowIfGone();
        Position = position;
        Rotation = rotation;
    }

    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        ThrowIfGone();
        CheckFinite(position, nameof(position));
        m_LocalPosition = position;
        m_LocalRotation = Quaternion.Normalize(rotation);
        MarkDirty();
    }

    public void Translate(Vector3 translation, Space relativeTo = Space.Self) =>
        Position += relativeTo == Space.Self ? TransformDirection(translation) : translation;

    public void Rotate(Vector3 eulerDegrees, Space relativeTo = Space.Self)
    {
        Quaternion q = Mathematics.Rotation.Euler(eulerDegrees);
        if (relativeTo == Space.Self) LocalRotation = LocalRotation * q;
        else Rotation = q * Rotation;
    }

    public void Rotate(Vector3 axis, float degrees, Space relativeTo = Space.Self)
    {
        Quaternion q = Mathematics.Rotation.AngleAxis(degrees, axis);
        if (relativeTo == Space.Self) LocalRotation = LocalRotation * q;
        else Rotation = q * Rotation;
    }

    public void LookAt(Vector3 worldPosition) => LookAt(worldPosition, Vec.Up);

    public void LookAt(Vector3 worldPosition, Vector3 worldUp)
    {
        Vector3 direction = worldPosition - Position;
        if (direction.LengthSquared() > 1e-12f) Rotation = Mathematics.Rotation.LookRotation(direction, worldUp);
    }

    /// <summary>
    /// Finds a descendant by a path of child names separated by '/' (empty parts are skipped). The path is walked
    /// in place, without splitting it, since animators resolve their tracks' paths on every change of clip.
    /// </summary>
    public Transform? Find(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        ThrowIfGone();
        Transform current = this;
        ReadOnlySpan<char> rest = path;
        while (!rest.IsEmpty)
        {
            int slash = rest.IndexOf('/');
            ReadOnlySpan<char> part = slash < 0 ? rest : rest[..slash];
            rest = slash < 0 ? ReadOnlySpan<char>.Empty : rest[(slash + 1)..];
            if (part.IsEmpty) continue;
            Transform? next = null;
            List<Transform> children = current.m_Children;
            for (int i = 0; i < children.Count; i++)
            {
                if (part.SequenceEqual(children[i].Name)) { next = children[i]; break; }
            }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    public bool IsChildOf(Transform parent)
    {
        ThrowIfGone();
        for (Transform? t = this; t is not null; t = t.m_Parent)
            if (t == parent) return true;
        return false;
    }

    public int GetSiblingIndex()
    {
        ThrowIfGone();
        return m_Parent?.m_Children.IndexOf(this) ?? SceneObject.RootSiblingIndex();
    }

    public void SetSiblingIndex(int index)
    {
        ThrowIfGone();
        if (m_Parent is null) return;
        m_Parent.m_Children.Remove(this);
        m_Parent.m_Children.Insert(Math.Clamp(index, 0, m_Parent.m_Children.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>
    /// Moves this transform under <paramref name="parent"/> (or to the root). With <paramref name="worldPositionStays"/>
    /// the world placement is kept and the local values change; without it the local values are kept.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        ThrowIfGone();
        parent?.ThrowIfGone();
        if (parent == m_Parent) return;
        if (parent is not null && parent.IsChildOf(this))
            throw new InvalidOperationException($"Cannot parent '{Name}' under its own descendant '{parent.Name}'.");
        SceneObject self = SceneObject;
        if (parent is not null && parent.SceneObject.IsTemplate != self.IsTemplate)
            throw new InvalidOperationException($"Cannot parent '{Name}' under '{parent.Name}': a template and a live object cannot be mixed; copy the template instead.");
        World.OwnerOf(self)?.CheckNotDrawing();

        Vector3 worldPosition = default;
        Quaternion worldRotation = default;
        Vector3 lossy = default;
        if (worldPositionStays)
        {
            worldPosition = Position;
            worldRotation = Rotation;
            lossy = LossyScale;
        }

        bool wasRoot = m_Parent is null;
        Scene? formerScene = self.Scene;
        m_Parent?.m_Children.Remove(this);
        m_Parent = parent;
        parent?.ChildrenToChange().Add(this);

        if (worldPositionStays)
        {
            m_LocalPosition = parent is null ? worldPosition : parent.InverseTransformPoint(worldPosition);
            m_LocalRotation = parent is null ? worldRotation : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * worldRotation);
            Vector3 parentScale = parent?.LossyScale ?? Vector3.One;
            m_LocalScale = new Vector3(Divide(lossy.X, parentScale.X), Divide(lossy.Y, parentScale.Y), Divide(lossy.Z, parentScale.Z));
        }
        MarkDirty();
        // Last, because the move may activate or deactivate the object, and the steps that follow must see it in place.
        self.OnParentChanged(wasRoot, formerScene);
    }

    public void DetachChildren()
    {
        ThrowIfGone();
        for (int i = m_Children.Count - 1; i >= 0; i--) m_Children[i].SetParent(null, true);
    }

    /// <summary>The list of children, made this transform's own if it still shares the empty one.</summary>
    // The first list holds one child: most parents have no more, and a list grows as it fills.
    internal List<Transform> ChildrenToChange() => ReferenceEquals(m_Children, s_NoChildren) ? m_Children = new List<Transform>(1) : m_Children;

    /// <summary>Copies the local placement of another transform (used by template copies).</summary>
    internal void CopyLocalFrom(Transform other)
    {
        m_LocalPosition = other.m_LocalPosition;
        m_LocalRotation = other.m_LocalRotation;
        m_LocalScale = other.m_LocalScale;
        MarkDirty();
    }

    // The world placement for this transform's own use and its children's: their accessors have checked already,
    // and a child's placement may be worked out while its parent's object is being destroyed.
    private Matrix4x4 WorldToLocal()
    {
        Refresh();
        return Matrix4x4.Invert(m_LocalToWorld, out Matrix4x4 inverse) ? inverse : Matrix4x4.Identity;
    }

    private Quaternion WorldRotation()
    {
        Refresh();
        return m_WorldRotation;
    }

    private Matrix4x4 LocalToWorld()
    {
        Refresh();
        return m_LocalToWorld;
    }

    private static float Divide(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    private void MarkDirty()
    {
        int stamp = ++s_ChangeCounter;
        MarkDirtyRecursive(stamp);
    }

    private void MarkDirtyRecursive(int stamp)
    {
        m_Dirty = true;
        m_ChangeStamp = stamp;
        for (int i = 0; i < m_Children.Count; i++) m_Children[i].MarkDirtyRecursive(stamp);
    }

    private void Refresh()
    {
        if (!m_Dirty) return;
        Matrix4x4 local = Matrix4x4.CreateScale(m_LocalScale) * Matrix4x4.CreateFromQuaternion(m_LocalRotation) * Matrix4x4.CreateTranslation(m_LocalPosition);
        if (m_Parent is null)
        {
            m_LocalToWorld = local;
            m_WorldRotation = m_LocalRotation;
            m_LossyScale = m_LocalScale;
        }
        else
        {
            m_LocalToWorld = local * m_Parent.LocalToWorld();
            m_WorldRotation = Quaternion.Normalize(m_Parent.m_WorldRotation * m_LocalRotation);
            m_LossyScale = m_Parent.m_LossyScale * m_LocalScale;
        }
        m_Dirty = false;
    }

    private static void CheckFinite(Vector3 v, string what)
    {
        if (!float.IsFinite(v.X) || !float.IsFinite(v.Y) || !float.IsFinite(v.Z))
            throw new ArgumentOutOfRangeException(what, v, $"{what} must be finite.");
    }
}

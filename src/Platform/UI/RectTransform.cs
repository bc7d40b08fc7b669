using System.Numerics;
using Platform.Mathematics;
using Platform.Scenes;

namespace Platform.UI;

/// <summary>
/// The transform of a UI element: a rectangle placed by anchors within its parent's rectangle.
/// It replaces the object's plain transform (<c>AddComponent&lt;RectTransform&gt;()</c>), so the
/// world placement is the ordinary transform's and everything that reads positions stays coherent.
/// <para>
/// The local position's x and y are the anchor reference point plus <see cref="AnchoredPosition"/>;
/// the anchor reference point is where the pivot would sit inside the anchors' box of the parent's
/// rectangle. When the reference point moves (the parent is resized, the anchors change) the local
/// position follows, so the anchored position stays; a direct write of the local or world position
/// changes the anchored position instead. Rectangles are brought up to date when they are read.
/// </para>
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 m_AnchorMin = new(0.5f, 0.5f);
    private Vector2 m_AnchorMax = new(0.5f, 0.5f);
    private Vector2 m_Pivot = new(0.5f, 0.5f);
    private Vector2 m_SizeDelta = new(100f, 100f);

    // The reference point last applied to the local position, the parent it was computed in and the
    // local position it gave; together they tell a parent resize from a direct move.
    private Vector2 m_AppliedReference;
    private Transform? m_AppliedParent;
    private Vector2 m_AppliedLocal;
    private bool m_HasApplied;

    /// <summary>The root canvas that sizes this rectangle to the screen, when this is a root canvas's transform.</summary>
    internal Canvas? m_DrivingCanvas;

    public Vector2 AnchorMin
    {
        get => m_AnchorMin;
        set { Sync(); m_AnchorMin = value; Sync(); }
    }

    public Vector2 AnchorMax
    {
        get => m_AnchorMax;
        set { Sync(); m_AnchorMax = value; Sync(); }
    }

    /// <summary>The point, 0..1 over the rectangle, that sits at the local position and about which it rotates and scales.</summary>
    public Vector2 Pivot
    {
        get => m_Pivot;
        set { Sync(); m_Pivot = value; Sync(); }
    }

    /// <summary>The size beyond what the anchors' box gives: the full size when both anchors coincide.</summary>
    public Vector2 SizeDelta
    {
        get { m_DrivingCanvas?.DriveRoot(this); return m_SizeDelta; }
        set { Sync(); m_SizeDelta = value; Sync(); }
    }

    /// <summary>The pivot's offset from the anchor reference point, in the parent's units.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            Sync();
            return new Vector2(LocalPosition.X, LocalPosition.Y) - m_AppliedReference;
        }
        set
        {
            Sync();
            Vector2 reference = m_AppliedReference;
            LocalPosition = new Vector3(reference + value, LocalPosition.Z);
            m_AppliedLocal = reference + value;
        }
    }

    /// <summary>The lower left corner's offset from the lower left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * m_Pivot;
        set
        {
            Vector2 offset = value - OffsetMin;
            Vector2 position = AnchoredPosition;
            SizeDelta = m_SizeDelta - offset;
            AnchoredPosition = position + offset * (Vector2.One - m_Pivot);
        }
    }

    /// <summary>The upper right corner's offset from the upper right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + SizeDelta * (Vector2.One - m_Pivot);
        set
        {
            Vector2 offset = value - OffsetMax;
            Vector2 position = AnchoredPosition;
            SizeDelta = m_SizeDelta + offset;
            AnchoredPosition = position + offset * m_Pivot;
        }
    }

    /// <summary>The rectangle in its own local space, relative to the pivot.</summary>
    public Rect Rect
    {
        get
        {
            Vector2 size = Size;
            return new Rect(-m_Pivot.X * size.X, -m_Pivot.Y * size.Y, size.X, size.Y);
        }
    }

    public Vector2 Size
    {
        get
        {
            m_DrivingCanvas?.DriveRoot(this);
            return (m_AnchorMax - m_AnchorMin) * ParentSize() + m_SizeDelta;
        }
    }

    /// <summary>Sets the size along one axis, whatever the anchors, keeping the anchored position.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        Vector2 delta = SizeDelta;
        float parent = axis == 0 ? ParentSize().X : ParentSize().Y;
        float stretch = axis == 0 ? m_AnchorMax.X - m_AnchorMin.X : m_AnchorMax.Y - m_AnchorMin.Y;
        if (axis == 0) delta.X = size - parent * stretch;
        else delta.Y = size - parent * stretch;
        SizeDelta = delta;
    }

    /// <summary>
    /// Anchors the rectangle to one edge of the parent (0 left, 1 right, 2 top, 3 bottom) at
    /// <paramref name="inset"/> from it with <paramref name="size"/> along that axis, as layout groups place children.
    /// </summary>
    public void SetInsetAndSizeFromParentEdge(int edge, float inset, float size)
    {
        int axis = edge is 2 or 3 ? 1 : 0;
        bool far = edge is 1 or 2;
        float anchor = far ? 1f : 0f;
        Vector2 min = m_AnchorMin;
        Vector2 max = m_AnchorMax;
        if (axis == 0) { min.X = anchor; max.X = anchor; } else { min.Y = anchor; max.Y = anchor; }
        Sync();
        m_AnchorMin = min;
        m_AnchorMax = max;
        Sync();

        Vector2 delta = m_SizeDelta;
        if (axis == 0) delta.X = size; else delta.Y = size;
        m_SizeDelta = delta;

        Vector2 position = AnchoredPosition;
        float pivot = axis == 0 ? m_Pivot.X : m_Pivot.Y;
        float along = far ? -inset - size * (1f - pivot) : inset + size * pivot;
        if (axis == 0) position.X = along; else position.Y = along;
        AnchoredPosition = position;
    }

    /// <summary>The corners in world space: bottom left, top left, top right, bottom right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Four corners are needed.", nameof(corners));
        SyncFromRoot();
        Rect rect = Rect;
        Matrix4x4 matrix = LocalToWorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(rect.X, rect.Y, 0f), matrix);
        corners[1] = Vector3.Transform(new Vector3(rect.X, rect.YMax, 0f), matrix);
        corners[2] = Vector3.Transform(new Vector3(rect.XMax, rect.YMax, 0f), matrix);
        corners[3] = Vector3.Transform(new Vector3(rect.XMax, rect.Y, 0f), matrix);
    }

    public Vector3[] GetWorldCorners()
    {
        var corners = new Vector3[4];
        GetWorldCorners(corners);
        return corners;
    }

    /// <summary>Whether a world point, projected along the rectangle's normal, falls inside it (edges included).</summary>
    public bool ContainsWorldPoint(Vector3 world)
    {
        SyncFromRoot();
        Vector3 local = InverseTransformPoint(world);
        Rect rect = Rect;
        return local.X >= rect.X && local.X <= rect.XMax && local.Y >= rect.Y && local.Y <= rect.YMax;
    }

    /// <summary>Brings this rectangle and its ancestors up to date (a root canvas first takes the screen's size).</summary>
    public void SyncFromRoot()
    {
        (Parent as RectTransform)?.SyncFromRoot();
        Sync();
    }

    /// <summary>A root canvas sizes its rectangle without the anchor bookkeeping of ordinary writes.</summary>
    internal void Drive(Vector2 size, Vector2 pivot)
    {
        m_SizeDelta = size;
        m_Pivot = pivot;
        m_AnchorMin = Vector2.Zero;
        m_AnchorMax = Vector2.Zero;
    }

    private Vector2 ParentSize() => Parent is RectTransform parent ? parent.Size : Vector2.Zero;

    private Vector2 ReferencePoint()
    {
        if (Parent is not RectTransform parent) return Vector2.Zero;
        Vector2 parentSize = parent.Size;
        Vector2 parentMin = -parent.m_Pivot * parentSize;
        Vector2 boxMin = parentMin + m_AnchorMin * parentSize;
        Vector2 boxMax = parentMin + m_AnchorMax * parentSize;
        return Vector2.Lerp(boxMin, boxMax, m_Pivot);
    }

    /// <summary>
    /// Keeps the anchored position while the reference point moves: the local position shifts by the
    /// reference point's movement since the last look. A direct write since then counts as made
    /// against the old reference point. Only a move under another parent that changed the local
    /// position (one that kept the world place) is adopted as it stands.
    /// </summary>
    private void Sync()
    {
        m_DrivingCanvas?.DriveRoot(this);
        var local = new Vector2(LocalPosition.X, LocalPosition.Y);
        Vector2 reference = ReferencePoint();
        bool adopt = !m_HasApplied || (Parent != m_AppliedParent && local != m_AppliedLocal);
        if (!adopt && reference != m_AppliedReference)
        {
            local += reference - m_AppliedReference;
            LocalPosition = new Vector3(local, LocalPosition.Z);
        }
        m_HasApplied = true;
        m_AppliedReference = reference;
        m_AppliedParent = Parent;
        m_AppliedLocal = local;
    }
}

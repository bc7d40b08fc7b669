using Platform.Scenes;

namespace Platform.Curves;

/// <summary>
/// Keeps a <see cref="Target"/> object at the place of a <see cref="CurveCursor"/>. It follows at once when the
/// cursor is set, and after each frame's per-frame steps it follows again if the cursor's place has moved with
/// the curve, so other code may move the target in between without being overridden by a cursor that stood still.
/// </summary>
public abstract class CursorFollower : Behaviour
{
    private CurveCursor? m_Cursor;
    private Transform? m_Target;
    [NonSerialized] private CurveCursor? m_Subscribed;
    // Bound once: a method group makes a new delegate at each subscribe and unsubscribe. A copy keeps the one its
    // own constructor binds.
    private readonly Action<CurveCursor> r_OnMoved;

    protected CursorFollower()
    {
        r_OnMoved = OnMoved;
    }

    public CurveCursor? Cursor
    {
        get => m_Cursor;
        set
        {
            m_Cursor = value;
            Resubscribe();
            Follow(force: true);
        }
    }

    /// <summary>The object kept at the cursor.</summary>
    public Transform? Target
    {
        get => m_Target;
        set
        {
            m_Target = value;
            Follow(force: true);
        }
    }

    /// <summary>Binds to a cursor and a target in one step and follows at once.</summary>
    public void Bind(CurveCursor cursor, Transform target)
    {
        ArgumentNullException.ThrowIfNull(cursor);
        ArgumentNullException.ThrowIfNull(target);
        m_Target = target;
        Cursor = cursor;
    }

    protected override void OnEnable() => Resubscribe();

    protected override void OnDisable() => Unsubscribe();

    protected override void OnLateUpdate() => Follow(force: false);

    /// <summary>Moves the target to the cursor's place; unless forced, only when that place has changed since the last move.</summary>
    protected abstract void Apply(CurveCursor cursor, Transform target, bool force);

    private void Follow(bool force)
    {
        if (!IsActiveAndEnabled || m_Cursor.IsMissing() || m_Target.IsMissing()) return;
        Apply(m_Cursor!, m_Target!, force);
    }

    private void OnMoved(CurveCursor cursor) => Follow(force: true);

    private void Resubscribe()
    {
        Unsubscribe();
        if (!IsActiveAndEnabled || m_Cursor.IsMissing()) return;
        m_Subscribed = m_Cursor;
        m_Subscribed!.Moved += r_OnMoved;
    }

    private void Unsubscribe()
    {
        if (m_Subscribed is null) return;
        m_Subscribed.Moved -= r_OnMoved;
        m_Subscribed = null;
    }
}

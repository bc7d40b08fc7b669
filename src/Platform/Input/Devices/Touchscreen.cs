using System.Numerics;

namespace Platform.Input;

/// <summary>
/// The touch screen: ten touch slots "touch0".."touch9" and "primaryTouch", the first finger that
/// went down while no other was down; it stays primary until it lifts. "press", "position" and
/// "delta" are those of the primary touch.
/// </summary>
public sealed class Touchscreen : Pointer
{
    public const int c_TouchCount = 10;

    private readonly TouchControl[] r_Touches = new TouchControl[c_TouchCount];
    private readonly int[] r_SlotIds = new int[c_TouchCount];
    private int m_PrimarySlot = -1;

    public Touchscreen() : base("Touchscreen")
    {
        PrimaryTouch = AddChild(new TouchControl("primaryTouch"));
        for (int i = 0; i < c_TouchCount; i++)
        {
            r_Touches[i] = AddChild(new TouchControl("touch" + i));
            r_SlotIds[i] = -1;
        }
        AddAlias("press", PrimaryTouch.Press);
        AddAlias("position", PrimaryTouch.Position);
        AddAlias("delta", PrimaryTouch.Delta);
    }

    /// <summary>The touch screen of the current world's input system.</summary>
    public static Touchscreen Current => InputSystem.Current.Touchscreen;

    public TouchControl PrimaryTouch { get; }
    public IReadOnlyList<TouchControl> Touches => r_Touches;
    public override Vector2Control Position => PrimaryTouch.Position;
    public override Vector2Control Delta => PrimaryTouch.Delta;
    public override ButtonControl Press => PrimaryTouch.Press;

    public override bool IsOfLayout(string layout) => string.Equals(layout, "Touchscreen", StringComparison.OrdinalIgnoreCase) || base.IsOfLayout(layout);

    internal override void BeginUpdate(int stamp)
    {
        PrimaryTouch.ResetDelta(stamp);
        foreach (TouchControl touch in r_Touches) touch.ResetDelta(stamp);
    }

    /// <summary>
    /// Applies one phase of the finger <paramref name="touchId"/>. A phase of a finger that is not
    /// down (and is not beginning) is ignored; when all ten slots are taken a new finger is ignored.
    /// </summary>
    internal bool ApplyTouch(int touchId, TouchPhase phase, Vector2 position, int stamp)
    {
        int slot = Array.IndexOf(r_SlotIds, touchId);
        if (slot < 0)
        {
            if (phase != TouchPhase.Began) return false;
            slot = Array.IndexOf(r_SlotIds, -1);
            if (slot < 0) return false;
            r_SlotIds[slot] = touchId;
        }
        else if (phase == TouchPhase.Began)
        {
            phase = TouchPhase.Moved;
        }

        TouchControl touch = r_Touches[slot];
        bool changed = touch.Apply(touchId, phase, position, stamp);
        bool ended = !touch.IsInProgress;
        if (ended) r_SlotIds[slot] = -1;

        if (m_PrimarySlot < 0 && phase == TouchPhase.Began && !AnyOtherDown(slot)) m_PrimarySlot = slot;
        if (m_PrimarySlot == slot)
        {
            changed |= PrimaryTouch.CopyFrom(touch, stamp);
            if (ended) m_PrimarySlot = -1;
        }
        return changed;
    }

    /// <summary>Whether the finger <paramref name="touchId"/> is on the screen.</summary>
    public bool IsTouchDown(int touchId) => touchId >= 0 && Array.IndexOf(r_SlotIds, touchId) >= 0;

    /// <summary>Where the finger <paramref name="touchId"/> is while it is on the screen.</summary>
    public bool TryGetPosition(int touchId, out Vector2 position)
    {
        int slot = touchId < 0 ? -1 : Array.IndexOf(r_SlotIds, touchId);
        position = slot < 0 ? default : r_Touches[slot].Position.ReadValue();
        return slot >= 0;
    }

    private bool AnyOtherDown(int slot)
    {
        for (int i = 0; i < c_TouchCount; i++)
            if (i != slot && r_SlotIds[i] >= 0) return true;
        return false;
    }
}

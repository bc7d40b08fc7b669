/*
 * Builds one button per key and keeps "anyKey" in step with them by counting the keys held.
 * InputSystem feeds queued key changes through ApplyKey, which finds the control through the
 * indexer. The result tells InputSystem whether to evaluate the action maps.
 */
namespace Platform.Input;

/// <summary>The keyboard: one key control per <see cref="Key"/>, plus "anyKey", down while any key is down.</summary>
public sealed class Keyboard : InputDevice
{
    private readonly KeyControl?[] r_Keys;
    private int m_DownCount;

    public Keyboard() : base("Keyboard")
    {
        Key[] keys = Enum.GetValues<Key>();
        // Slots are indexed by the key's numeric value, so the Key values must run from 0 without
        // gaps; slot 0 stays null.
        r_Keys = new KeyControl?[keys.Length];
        foreach (Key key in keys)
        {
            if (key == Key.None) continue;
            string name = key.ToString();
            bool digit = name.StartsWith("Digit", StringComparison.Ordinal);
            var control = new KeyControl(digit ? name.Substring(5) : char.ToLowerInvariant(name[0]) + name.Substring(1), key);
            r_Keys[(int)key] = AddChild(control);
            if (digit) AddAlias("digit" + control.Name, control);
        }
        AnyKey = AddChild(new ButtonControl("anyKey"));
    }

    /// <summary>The keyboard of the current world's input system.</summary>
    public static Keyboard Current => InputSystem.Current.Keyboard;

    public ButtonControl AnyKey { get; }

    public KeyControl this[Key key] =>
        (int)key > 0 && (int)key < r_Keys.Length && r_Keys[(int)key] is { } control
            ? control
            : throw new ArgumentOutOfRangeException(nameof(key), key, null);

    public override bool IsOfLayout(string layout) => string.Equals(layout, "Keyboard", StringComparison.OrdinalIgnoreCase);

    internal override void BeginUpdate(int stamp)
    {
    }

    internal bool ApplyKey(Key key, bool down, int stamp)
    {
        KeyControl control = this[key];
        // A change that SetPressed turns down must not reach the count, or a repeated press would
        // leave anyKey stuck down.
        if (!control.SetPressed(down, stamp)) return false;
        m_DownCount += down ? 1 : -1;
        // With two keys held the count is 2; releasing one leaves 1, so anyKey stays down.
        AnyKey.SetPressed(m_DownCount > 0, stamp);
        return true;
    }
}

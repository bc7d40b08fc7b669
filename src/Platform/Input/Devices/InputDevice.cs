namespace Platform.Input;

/// <summary>
/// A device is the root control of its tree. Binding paths name it by layout ("&lt;Mouse&gt;"); a
/// device answers to its own layout and to the layouts it derives from ("&lt;Pointer&gt;").
/// </summary>
public abstract class InputDevice : InputControl
{
    protected InputDevice(string name) : base(name)
    {
    }

    /// <summary>Number of the input update the device was last fed in; buttons compare against it.</summary>
    internal int m_UpdateNumber;

    public abstract bool IsOfLayout(string layout);

    public override Type ValueType => typeof(void);

    public override float EvaluateMagnitude() => 0f;

    public override object ReadValueAsObject() => Name;

    public override bool IsOfKind(string controlKind) => false;

    /// <summary>Called at the start of every input update, before that update's events.</summary>
    internal abstract void BeginUpdate(int stamp);
}

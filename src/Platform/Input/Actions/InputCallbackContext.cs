namespace Platform.Input;

/// <summary>What a started, performed or canceled notification carries; read the value while the callback runs.</summary>
public readonly struct InputCallbackContext
{
    internal InputCallbackContext(InputAction action, InputActionPhase phase, InputControl? control, double time)
    {
        Action = action;
        Phase = phase;
        Control = control;
        Time = time;
    }

    public InputAction Action { get; }
    public InputActionPhase Phase { get; }

    /// <summary>The control that caused the notification; null when the action was canceled by being disabled.</summary>
    public InputControl? Control { get; }

    /// <summary>Unscaled time of the input update that delivered the notification, in seconds.</summary>
    public double Time { get; }

    public bool Started => Phase == InputActionPhase.Started;
    public bool Performed => Phase == InputActionPhase.Performed;
    public bool Canceled => Phase == InputActionPhase.Canceled;

    public TValue ReadValue<TValue>() where TValue : struct => Action.ReadValue<TValue>();

    public object? ReadValueAsObject() => Action.ReadValueAsObject();

    public bool ReadValueAsButton() => Action.IsPressed();

    public override string ToString() => $"{Action} {Phase} ({Control?.Path ?? "no control"})";
}

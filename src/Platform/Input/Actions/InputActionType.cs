namespace Platform.Input;

/// <summary>
/// Button: started and performed when a bound control is pressed, canceled when it is released.
/// Value: started when a bound control leaves its resting state, performed on each change, canceled on return to rest.
/// PassThrough: performed on every change of any bound control, never started or canceled.
/// </summary>
public enum InputActionType
{
    Value = 0,
    Button = 1,
    PassThrough = 2,
}

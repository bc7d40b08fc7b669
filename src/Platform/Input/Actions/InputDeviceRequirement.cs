namespace Platform.Input;

/// <summary>
/// One device a control scheme asks for. A requirement with <see cref="IsOR"/> is an alternative
/// to the one before it; optional requirements never make a scheme unusable.
/// </summary>
public readonly record struct InputDeviceRequirement(string ControlPath, bool IsOptional, bool IsOR);

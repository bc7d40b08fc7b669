namespace Platform.Services.Analytics;

/// <summary>Severity of an error event, as the analytics service ranks them.</summary>
public enum ErrorSeverity
{
    None = 0,
    Debug = 1,
    Info = 2,
    Warning = 3,
    Error = 4,
    Critical = 5,
}

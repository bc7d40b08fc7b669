namespace Platform.Services.Analytics;

/// <summary>What a progression event says about a level: started, completed or failed.</summary>
public enum ProgressionStatus
{
    None = 0,
    Start = 1,
    Complete = 2,
    Fail = 3,
}

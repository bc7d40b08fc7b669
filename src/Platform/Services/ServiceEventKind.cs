namespace Platform.Services;

/// <summary>Which way a journal entry went: the game called the service, or the service answered the game.</summary>
public enum ServiceEventKind
{
    None = 0,
    Call = 1,
    Callback = 2,
}

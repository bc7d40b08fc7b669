namespace Platform.Scenes;

/// <summary>A failed <see cref="Assertion"/> check: the check's own text, then the caller's message if it gave one.</summary>
public sealed class AssertionException : Exception
{
    public AssertionException(string check, string? userMessage)
        : base(userMessage is null ? check : check + Environment.NewLine + userMessage)
    {
        UserMessage = userMessage;
    }

    public string? UserMessage { get; }
}

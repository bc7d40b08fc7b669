namespace Platform.Scenes;

/// <summary>
/// The failure of touching an engine object after it was destroyed: its transform's placement or hierarchy, or the
/// state of one of its components. A reference to a destroyed object stays valid, so code that may hold one tests it
/// with <see cref="EngineObjectEx.IsMissing"/> (which does not fail) before it touches it.
/// </summary>
public sealed class DestroyedObjectException : InvalidOperationException
{
    public DestroyedObjectException(EngineObject target)
        : base($"The {target.GetType().Name} of '{target.Name}' has been destroyed but is still being touched; test it with IsMissing before use.")
    {
        ObjectName = target.Name;
    }

    /// <summary>The name of the destroyed object, as it was when it went.</summary>
    public string ObjectName { get; }
}

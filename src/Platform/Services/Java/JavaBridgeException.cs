namespace Platform.Services.Java;

/// <summary>A fault of the Java side in its use of the bridge, such as calling a method its interface does not declare.</summary>
public sealed class JavaBridgeException : Exception
{
    public JavaBridgeException(string message) : base(message) { }

    public JavaBridgeException(string message, Exception inner) : base(message, inner) { }

    public JavaBridgeException() { }
}

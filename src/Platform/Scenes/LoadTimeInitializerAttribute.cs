namespace Platform.Scenes;

/// <summary>Marks a static parameterless method that the world runs once when the application loads.</summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = false, Inherited = false)]
public sealed class LoadTimeInitializerAttribute : Attribute
{
    public LoadTimeInitializerAttribute(LoadPhase phase = LoadPhase.AfterFirstScene) => Phase = phase;

    public LoadPhase Phase { get; }
}

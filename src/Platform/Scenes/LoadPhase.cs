namespace Platform.Scenes;

public enum LoadPhase
{
    /// <summary>Before the first scene is loaded.</summary>
    BeforeFirstScene = 0,

    /// <summary>After the first scene's objects exist and before their first frame.</summary>
    AfterFirstScene = 1,
}

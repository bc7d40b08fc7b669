namespace Platform.Scenes;

public static class EngineObjectEx
{
    /// <summary>True for a null reference and for an object that has been destroyed.</summary>
    public static bool IsMissing(this EngineObject? target) => target is null || target.m_Life.IsDestroyed;

    public static bool IsPresent(this EngineObject? target) => target is not null && !target.m_Life.IsDestroyed;
}

using Platform.Scenes;

namespace Zelvo.Engine.Essential;

/// <summary>A setting whose value is a component, held by <see cref="EngineRemoteConfig"/>.</summary>
public class ComponentJsonRemoteSetting : RemoteSetting<Component?>
{
    public ComponentJsonRemoteSetting(string? key, Component? defaultSetting) : base(key, defaultSetting)
    {
    }

    /// <summary>The value in force as a <typeparamref name="T"/> (or a type derived from it); null when it is none or of another type.</summary>
    public T? GetRemote<T>() where T : Component => Remote as T;
}

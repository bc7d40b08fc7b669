namespace Zelvo.Engine.Essential;

/// <summary>A setting whose value is a JSON text, held by <see cref="EngineRemoteConfig"/>.</summary>
public class StringJsonRemoteSetting : RemoteSetting<string>
{
    public StringJsonRemoteSetting(string? key, string defaultSetting) : base(key, defaultSetting)
    {
    }
}

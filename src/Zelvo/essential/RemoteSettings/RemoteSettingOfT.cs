namespace Zelvo.Engine.Essential;

/// <summary>
/// One named, typed tunable of the game: the key a remote-configuration service knows it by, a built-in default,
/// and the value in force. Code that wants a tunable creates one, keeps the object and reads <see cref="Remote"/>
/// each time it needs the value:
/// <code>
/// private readonly RemoteSetting&lt;int&gt; r_Interval = new("AdsInterstitialInterval", 60);
/// ...
/// if (elapsed &gt;= r_Interval.Remote) ShowInterstitial();
/// </code>
/// The value changes only when the setting has been handed to a client (<see cref="EngineRemoteSettings.RegisterRemote(Action?, RemoteSetting{int}?[]?)"/>,
/// <see cref="EngineRemoteConfig.Receive(RemoteSetting{int}?[]?)"/>) and that client refreshes it: the client keeps this
/// very object, so the holder sees the new <see cref="Remote"/> at once. Until then, and whenever the service does not
/// know the key or holds a value of another kind, <see cref="Remote"/> equals <see cref="Default"/>. The holder never
/// talks to the service itself. A setting is not persisted: every launch starts from the default.
/// </summary>
/// <typeparam name="T">The value's type: bool, int, long, float or string for the service's typed getters; a settings asset or a component for the JSON settings.</typeparam>
public class RemoteSetting<T>
{
    /// <summary>Sets <see cref="Key"/>, then <see cref="Default"/> and <see cref="Remote"/>, both to <paramref name="defaultSetting"/>.</summary>
    public RemoteSetting(string? key, T defaultSetting)
    {
        Key = key;
        Default = defaultSetting;
        Remote = defaultSetting;
    }

    /// <summary>The value's name at the service. A key that is null, empty or only white space is never refreshed by any client.</summary>
    public string? Key { get; set; }

    /// <summary>The built-in value, in force when the service has nothing for the key.</summary>
    public T Default { get; set; }

    /// <summary>The value in force: the default until a client's refresh writes what the service holds.</summary>
    public T Remote { get; set; }

    /// <summary>Whether a client would refresh this setting: its key is not null, empty or only white space.</summary>
    internal bool HasKey => !string.IsNullOrWhiteSpace(Key);

    public override string ToString() => $"{Key} = {Remote} (default {Default})";
}

namespace Platform.Services.RemoteSettings;

/// <summary>What a value of the remote-settings file is, as JSON sees it.</summary>
internal enum RemoteValueKind
{
    None = 0,
    Bool = 1,
    Number = 2,
    String = 3,

    /// <summary>An object, an array or null: no getter answers it.</summary>
    Other = 4,
}

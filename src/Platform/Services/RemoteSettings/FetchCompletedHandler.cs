namespace Platform.Services.RemoteSettings;

/// <summary>
/// The end of a fetch: whether the values came from the source (the file was read), whether any value differs
/// from the previous fetch, and the response code (see <see cref="RemoteSettingsResponse"/>).
/// </summary>
public delegate void FetchCompletedHandler(bool wasUpdatedFromServer, bool settingsChanged, int serverResponse);

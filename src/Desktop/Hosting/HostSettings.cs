using Platform.Persistence;

namespace Desktop.Hosting;

/// <summary>
/// What the desktop host itself remembers between launches, in its own file in the data folder (not among the game's
/// preferences): whether the sound is muted. The file is kept like the preferences: replaced atomically with a
/// backup, and a damaged one is set aside with one warning. Without a data folder the settings live in memory.
/// </summary>
internal sealed class HostSettings
{
    private const string c_MutedKey = "Muted";

    private readonly PreferencesStore r_Store;

    public HostSettings(string? dataFolder) => r_Store = new PreferencesStore(dataFolder, DataFolder.HostSettingsFileName);

    /// <summary>Setting it writes the file at once, so a crash later keeps the choice.</summary>
    public bool Muted
    {
        get => r_Store.GetInt(c_MutedKey, 0) != 0;
        set
        {
            r_Store.SetInt(c_MutedKey, value ? 1 : 0);
            r_Store.Save();
        }
    }
}

/*
 * Checks that the mute switch survives a new HostSettings on the same folder, is stored apart from
 * the preferences, and reads false when there is no folder.
 */
using Desktop.Hosting;
using Platform.Persistence;

namespace Desktop.Tests.Hosting;

public sealed class HostSettingsTests : IDisposable
{
    private readonly TempFolder r_Folder = new();

    public void Dispose() => r_Folder.Dispose();

    [Fact]
    public void The_mute_switch_is_kept_in_the_hosts_own_file_across_launches()
    {
        _ = new HostSettings(r_Folder.Path) { Muted = true };
        Assert.True(new HostSettings(r_Folder.Path).Muted);
        Assert.True(File.Exists(Path.Combine(r_Folder.Path, DataFolder.HostSettingsFileName)));
        Assert.False(File.Exists(Path.Combine(r_Folder.Path, DataFolder.PreferencesFileName)));

        // Starts from the stored true, so the next read shows that false is saved too.
        new HostSettings(r_Folder.Path).Muted = false;
        Assert.False(new HostSettings(r_Folder.Path).Muted);
        Assert.False(new HostSettings(null).Muted);
    }
}

/*
 * Starts the profile recording on a plain data folder and on two with a symbolic link planted in
 * the record's path, and checks that the linked ones are refused.
 */
using Desktop.Hosting;

namespace Desktop.Tests.Hosting;

public sealed class StartupProfileTests : IDisposable
{
    private readonly TempFolder r_Folder = new();

    public void Dispose() => r_Folder.Dispose();

    [Theory]
    [InlineData("plain", true)]
    [InlineData("linked folder", false)]
    [InlineData("linked record", false)]
    public void The_start_up_record_goes_into_the_cache_folder_and_never_through_a_link(string layout, bool expected)
    {
        string data = r_Folder["data"], elsewhere = r_Folder["elsewhere"];
        Directory.CreateDirectory(data);
        Directory.CreateDirectory(elsewhere);
        string cache = Path.Combine(data, StartupProfile.FolderName);
        if (layout == "linked folder") Directory.CreateSymbolicLink(cache, elsewhere);
        if (layout == "linked record")
        {
            Directory.CreateDirectory(cache);
            // The target does not exist, so a write that followed the link would create it in the
            // other folder, where the last assertion would find it.
            File.CreateSymbolicLink(Path.Combine(cache, "headless.jitprofile"), Path.Combine(elsewhere, "target"));
        }

        Assert.Equal(expected, StartupProfile.Start(data, headless: true));

        Assert.True(Directory.Exists(cache));
        Assert.Empty(Directory.GetFileSystemEntries(elsewhere));
    }
}

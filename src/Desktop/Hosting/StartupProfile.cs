using System.Runtime;

namespace Desktop.Hosting;

/// <summary>
/// The runtime's record of the methods compiled while the game starts, kept in the data folder's cache. The next
/// launch compiles them on a spare core from the first instant, while the window is being made, instead of one by
/// one as the first frames reach them. The runtime writes the record when the process ends and ignores one that
/// is damaged or stale, so it is a cache and nothing more; a link in its place is never followed.
/// </summary>
internal static class StartupProfile
{
    public const string FolderName = "cache";

    /// <summary>Starts recording (and, when a record is there, replaying) for a windowed or a headless run; false when not.</summary>
    public static bool Start(string dataRoot, bool headless)
    {
        string folder = Path.Combine(dataRoot, FolderName);
        string name = headless ? "headless.jitprofile" : "window.jitprofile";
        try
        {
            if (new DirectoryInfo(folder).LinkTarget is not null) return false;
            Directory.CreateDirectory(folder);
            if (new FileInfo(Path.Combine(folder, name)).LinkTarget is not null) return false;
            ProfileOptimization.SetProfileRoot(folder);
            ProfileOptimization.StartProfile(name);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Start-up is only slower without it.
            return false;
        }
    }
}

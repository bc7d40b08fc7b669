/*
 * Publishes the Linux build into a temporary folder with the repository's script, then starts the
 * resulting program twice in a nearly empty environment: once to play three levels without a
 * window, once to print its version. Run starts each process and gathers its exit code and text,
 * and RepositoryRoot locates the script, the project file and the commit to compare with.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Desktop.Tests;

/// <summary>The player's build from scripts/publish.sh, run as a player would: no .NET installed.</summary>
public sealed class PublishTests : IDisposable
{
    private readonly TempFolder r_Folder = new();

    public void Dispose() => r_Folder.Dispose();

    [LinuxX64Fact]
    public void The_published_Linux_build_plays_with_no_dotnet_on_reach_and_tells_its_version_and_commit()
    {
        string root = RepositoryRoot();
        string dist = r_Folder["dist"];
        (int code, string output) = Run("bash", $"\"{Path.Combine(root, "scripts", "publish.sh")}\" linux-x64", root, new() { ["DIST"] = dist }, keepEnvironment: true);
        Assert.True(code == 0, output);
        string build = Path.Combine(dist, "linux-x64");
        foreach (string file in new[] { "PillarLeap", "libraylib.so", "pillar-leap.png", "pillar-leap.desktop", "install-menu-entry.sh" })
            Assert.True(File.Exists(Path.Combine(build, file)), $"{file} is missing from the build: {string.Join(", ", Directory.GetFiles(build).Select(Path.GetFileName))}");
        Assert.Contains("Icon=pillar-leap", File.ReadAllText(Path.Combine(build, "pillar-leap.desktop")));

        // Nothing of .NET on reach: no dotnet on the path, DOTNET_ROOT pointing nowhere.
        var noDotnet = new Dictionary<string, string> { ["PATH"] = "/nonexistent", ["DOTNET_ROOT"] = "/nonexistent", ["HOME"] = r_Folder.Path };
        string game = Path.Combine(build, "PillarLeap");
        (code, output) = Run(game, $"--headless --autoplay --levels 3 --seed 4 --data-dir \"{r_Folder["data"]}\"", r_Folder.Path, noDotnet);
        Assert.True(code == 0, output);
        // All three levels must be won with this seed, while the score may be any number.
        Assert.Matches(@"summary levels=3 won=3 lost=0 score=\d+ progress=3", output);

        (code, output) = Run(game, "--version", r_Folder.Path, noDotnet);
        Assert.Equal(0, code);
        // Read from the project file, so a new version number there needs no change here.
        string version = Regex.Match(File.ReadAllText(Path.Combine(root, "src", "Desktop", "Desktop.csproj")), "<Version>(.*?)</Version>").Groups[1].Value;
        (_, string commit) = Run("git", "rev-parse HEAD", root, new(), keepEnvironment: true);
        Assert.Equal($"Pillar Leap {version} (commit {commit.Trim()})", output.Trim());
    }

    /// <summary>
    /// With keepEnvironment the given variables are added to the inherited ones, which bash and git
    /// need to be found; without it the process is given only those passed in.
    /// </summary>
    private static (int Code, string Output) Run(string file, string arguments, string folder, Dictionary<string, string> environment, bool keepEnvironment = false)
    {
        var start = new ProcessStartInfo(file, arguments)
        {
            WorkingDirectory = folder,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        if (!keepEnvironment) start.Environment.Clear();
        foreach ((string key, string value) in environment) start.Environment[key] = value;
        using Process process = Process.Start(start)!;
        // Both streams are drained while the process runs. If one were left unread, its pipe could
        // fill up, block the process and make the wait below time out.
        Task<string> stdout = process.StandardOutput.ReadToEndAsync();
        Task<string> stderr = process.StandardError.ReadToEndAsync();
        // 900,000 ms is 15 minutes, a limit that has to cover the whole publish.
        Assert.True(process.WaitForExit(900_000), $"{file} did not exit");
        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    private static string RepositoryRoot()
    {
        // Climbs from the folder of the test binaries until one holds the solution file; the
        // parent of the file system's root is null, which ends the loop.
        for (DirectoryInfo? folder = new(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
            if (File.Exists(Path.Combine(folder.FullName, "PillarLeap.sln"))) return folder.FullName;
        throw new InvalidOperationException("The tests do not run inside the repository.");
    }
}

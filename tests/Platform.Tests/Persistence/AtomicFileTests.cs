/*
 * Checks the replacement of a file through a temporary one: the backup, the clean-up after a
 * failure, and the removal of stale temporary files. Each test works in a temporary folder of its
 * own, and comparing the complete list of file names also reveals leftovers.
 */
using Platform.Persistence;

namespace Platform.Tests.Persistence;

public sealed class AtomicFileTests : IDisposable
{
    private readonly TempFolder r_Folder = new();

    public void Dispose() => r_Folder.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EachReplacementKeepsThePreviousContentAsTheBackup(bool stepByStep)
    {
        string path = r_Folder["data.json"];

        // The first write has no earlier content to keep, so no backup may appear.
        AtomicFile.WriteAllBytes(path, "one"u8, rotateBackup: true, null, stepByStep);
        Assert.False(File.Exists(path + ".bak"));
        AtomicFile.WriteAllBytes(path, "two"u8, rotateBackup: true, null, stepByStep);
        AtomicFile.WriteAllBytes(path, "three"u8, rotateBackup: true, null, stepByStep);

        // The backup is one generation deep: after three writes it holds "two", and "one" is gone.
        Assert.Equal("three", File.ReadAllText(path));
        Assert.Equal("two", File.ReadAllText(path + ".bak"));
        Assert.Equal(["data.json", "data.json.bak"], r_Folder.FileNames());
    }

    [Fact]
    public void AFailedReplacementThrowsAndLeavesNoTemporaryFile()
    {
        string path = r_Folder["data.json"];
        // A folder where the target file should be makes the replacement fail.
        Directory.CreateDirectory(path);

        Assert.ThrowsAny<IOException>(() => AtomicFile.WriteAllBytes(path, "new"u8));

        Assert.Equal(["data.json"], r_Folder.FileNames());
    }

    [Fact]
    public void StaleTemporaryFilesOfTheTargetAreDeletedAndNothingElse()
    {
        string path = r_Folder["prefs.json"];
        File.WriteAllText(path, "kept");
        // A stale file is recognised by the full target name in front, so the same ending after
        // other.json is left alone.
        File.WriteAllText(path + ".4711-3.tmp", "left by a crash");
        File.WriteAllText(r_Folder["other.json.4711-3.tmp"], "someone else's");

        AtomicFile.DeleteStaleTemps(path);

        Assert.Equal(["other.json.4711-3.tmp", "prefs.json"], r_Folder.FileNames());
    }
}

/*
 * Covers the string extensions for comparing and converting text, for telling URLs, paths and
 * directories apart, for file operations, and for finding types by name. The file tests work
 * inside a TempFolder, whose indexer gives a path without creating it, and which is disposed when
 * the test ends. IsDirectory and IsPath create folders when passed true, so the order of the
 * assertions matters there.
 */
using Zelvo.Base.SDK;

namespace Zelvo.Tests.Base.Text;

public sealed class StringExTests
{
    [Theory]
    [InlineData(null, null, true)]
    [InlineData(null, "a", false)]
    [InlineData("a", null, false)]
    [InlineData("Hello", "hELLO", true)]
    [InlineData("Hello", "Hell", false)]
    public void EqualsIgnoreCase(string? str, string? other, bool expected) => Assert.Equal(expected, str.EqualsIgnoreCase(other));

    /// <summary>
    /// A sign or a decimal point makes the text fail, while leading zeros are accepted.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData("", false)]
    [InlineData("  ", false)]
    [InlineData("0042", true)]
    [InlineData("-1", false)]
    [InlineData("1.5", false)]
    [InlineData("12a", false)]
    public void IsIntegerMeansDigitsOnly(string? text, bool expected) => Assert.Equal(expected, text.IsInteger());

    [Fact]
    public void TextConversionsKeepMissingAndBlankTexts()
    {
        Assert.Null(((string?)null).TrimAll());
        Assert.Equal("abc", " a\tb\nc ".TrimAll());
        Assert.Null(((string?)null).ToTitleCase());
        Assert.Equal("  ", "  ".ToTitleCase());
        Assert.Equal("Hello World", "hello world".ToTitleCase());
    }

    /// <summary>
    /// A relative address counts as well formed, but only an absolute one yields a Uri; the blank
    /// in the host name fails both forms.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/a?b=c", true, true)]
    [InlineData("folder/page.html", true, false)]
    [InlineData("http://exa mple.org", false, false)]
    [InlineData("  ", false, false)]
    [InlineData(null, false, false)]
    public void IsUrlTellsWellFormedTextAndTheAbsoluteFormParsesIt(string? text, bool wellFormed, bool absolute)
    {
        Assert.Equal(wellFormed, text.IsURL());
        Assert.Equal(absolute, text.IsURL(out Uri? uri));
        Assert.Equal(absolute, uri is not null);
    }

    [Fact]
    public void PathsAndDirectoriesAreToldByTheirExtensionAndMadeWhenAsked()
    {
        using var temp = new TempFolder();
        string dir = temp["made"];
        string file = Path.Combine(temp["deep"], "inner", "file.txt");

        Assert.False("a.txt".IsDirectory(false));
        Assert.False(" ".IsDirectory(true));
        Assert.True(dir.IsDirectory(false));
        // Asking with false must leave the disk alone; this has to be checked before the call with
        // true creates the folder.
        Assert.False(Directory.Exists(dir));
        Assert.True(dir.IsDirectory(true));
        Assert.True(Directory.Exists(dir));

        Assert.True(file.IsPath(false));
        Assert.False(dir.IsPath(false));
        // With true the missing parent folders "deep" and "inner" are made.
        Assert.True(file.IsPath(true));
        Assert.True(Directory.Exists(Path.GetDirectoryName(file)));
        // A bare file name has no directory part, so it is not taken for a path.
        Assert.False("file.txt".IsPath(true));
        Assert.False(((string?)null).IsPath(false));
    }

    [Fact]
    public void FilesAreCountedAndDeletedByExtensionAndFolders()
    {
        using var temp = new TempFolder();
        string dir = temp["box"];
        Directory.CreateDirectory(Path.Combine(dir, "sub"));
        // The capital extension and the nested file are there to test case handling and the depth
        // of the count.
        foreach (string name in new[] { "a.png", "b.PNG", "c.txt", "sub/d.png" }) File.WriteAllText(Path.Combine(dir, name), name);

        Assert.Equal(1, dir.GetFileCount("*.txt", SearchOption.TopDirectoryOnly));
        Assert.Equal(3, dir.GetFileCount("*", SearchOption.TopDirectoryOnly));
        Assert.Equal(4, dir.GetFileCount("*", SearchOption.AllDirectories));
        Assert.Equal(0, temp["missing"].GetFileCount("*", SearchOption.AllDirectories));

        // The extension is matched without regard to case, so b.PNG goes along with a.png and only
        // c.txt is left at the top.
        dir.DeleteAllFiles(".png", includeFolder: false);
        Assert.Equal(new[] { "c.txt" }, Directory.GetFiles(dir).Select(Path.GetFileName));
        Assert.True(Directory.Exists(Path.Combine(dir, "sub")));

        // A null extension stands for every file, and with folders included the box is emptied but
        // itself stays.
        dir.DeleteAllFiles(null, includeFolder: true);
        Assert.Empty(Directory.GetFileSystemEntries(dir));
        // Passes by not throwing: a folder that does not exist counts as nothing to delete.
        temp["missing"].DeleteAllFiles(null, includeFolder: true);
    }

    [Fact]
    public void CopyingADirectoryCopiesItsTreeAndEndsEvenIntoItself()
    {
        using var temp = new TempFolder();
        string source = temp["src"];
        Directory.CreateDirectory(Path.Combine(source, "sub"));
        File.WriteAllText(Path.Combine(source, "a.txt"), "new");
        File.WriteAllText(Path.Combine(source, "sub", "b.txt"), "b");
        Directory.CreateDirectory(temp["flat"]);
        File.WriteAllText(Path.Combine(temp["flat"], "a.txt"), "old");

        // "flat" already holds an a.txt reading "old", so this copy has to overwrite it.
        source.CopyDirectoryTo(temp["flat"], copySubDirs: false);
        source.CopyDirectoryTo(temp["tree"], copySubDirs: true);
        // The target lies inside the source, so a copy that listed folders as it went along would
        // keep finding its own output.
        source.CopyDirectoryTo(Path.Combine(source, "sub", "copy"), copySubDirs: true);

        Assert.Equal("new", File.ReadAllText(Path.Combine(temp["flat"], "a.txt")));
        Assert.False(Directory.Exists(Path.Combine(temp["flat"], "sub")));
        Assert.Equal("b", File.ReadAllText(Path.Combine(temp["tree"], "sub", "b.txt")));
        // Into a folder of its own: one copy, with the sub folder as it was before the copy began.
        Assert.Equal("b", File.ReadAllText(Path.Combine(source, "sub", "copy", "sub", "b.txt")));
        Assert.False(Directory.Exists(Path.Combine(source, "sub", "copy", "sub", "copy")));

        DirectoryNotFoundException missing = Assert.Throws<DirectoryNotFoundException>(() => temp["none"].CopyDirectoryTo(temp["x"], true));
        Assert.Equal("Source directory does not exist or could not be found: " + temp["none"], missing.Message);
    }

    [Fact]
    public void CopyingDoesNotFollowALinkBackUpTheTree()
    {
        using var temp = new TempFolder();
        string source = temp["src"];
        Directory.CreateDirectory(source);
        File.WriteAllText(Path.Combine(source, "a.txt"), "a");
        // The link points to its own parent, so following it would descend through loop/loop
        // without end. On Windows, creating it needs elevated rights or developer mode.
        Directory.CreateSymbolicLink(Path.Combine(source, "loop"), source);

        source.CopyDirectoryTo(temp["copy"], copySubDirs: true);

        Assert.True(File.Exists(Path.Combine(temp["copy"], "a.txt")));
        Assert.False(Directory.Exists(Path.Combine(temp["copy"], "loop")));
    }

    [Fact]
    public void ExistsTypeLooksInTheLoadedModules()
    {
        Assert.True(typeof(StringEx).FullName.ExistsType());
        // System.String is defined in the runtime's own assembly, so the search has to reach
        // beyond the library's module.
        Assert.True("System.String".ExistsType());
        Assert.False("Zelvo.Base.SDK.NoSuchType".ExistsType());
        Assert.False(" ".ExistsType());
    }
}

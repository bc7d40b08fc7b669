using System.Text;
using Platform.Scenes;
using Zelvo.Engine.Essential;

namespace Zelvo.Tests.Integration;

/// <summary>The stored level as a relaunch finds it when the preferences file holds it in a wrong kind.</summary>
[Collection("World")]
public sealed class StoredProgressTests : IDisposable
{
    private const string c_GoodBackup = "{\"version\":1,\"values\":{\"SucceedLevelIndexKey\":{\"t\":\"int\",\"v\":7}}}";

    private readonly TestGame r_Game = new();

    public void Dispose() => r_Game.Dispose();

    private string Prefs => r_Game.Folder["prefs.json"];

    // The first level the relaunched game loads (one past the stored level, which a bad entry never silently
    // loses while the backup has it), and the level the backup holds after that run (-1: no backup).
    [Theory]
    [InlineData("{\"t\":\"int\",\"v\":12}", true, 13, 7)]
    [InlineData("{\"t\":\"float\",\"v\":12.0}", true, 13, 12)]
    [InlineData("{\"t\":\"string\",\"v\":\"12\"}", false, 13, 12)]
    [InlineData("{\"t\":\"float\",\"v\":12.5}", true, 8, 7)]
    [InlineData("{\"t\":\"string\",\"v\":\"x\"}", true, 8, 7)]
    [InlineData("{\"t\":\"bool\",\"v\":true}", true, 8, 7)]
    [InlineData("[7]", true, 8, 7)]
    [InlineData("{\"t\":\"float\",\"v\":12.5}", false, 1, -1)]
    [InlineData("{\"t\":\"int\",\"v\":99999999999}", false, 1, -1)]
    public void The_relaunched_game_starts_after_the_stored_level_and_the_backup_keeps_it(string entry, bool backup, int firstLevel, int backupLevel)
    {
        File.WriteAllText(Prefs, "{\"version\":1,\"values\":{\"SucceedLevelIndexKey\":" + entry + "}}");
        if (backup) File.WriteAllText(Prefs + ".bak", c_GoodBackup);

        using (World world = r_Game.Start(seed: 3))
        {
            Assert.True(world.RunUntilState(GameState.Ready, 600));
            Assert.Equal(firstLevel, LevelManager.Singleton!.LevelIndex);
        }
        Assert.Equal(backupLevel, LevelInBackup());

        // The next launch finds the file whole and the same progress, without a word.
        using (World world = r_Game.Start(seed: 3))
        {
            Assert.True(world.RunUntilState(GameState.Ready, 600));
            Assert.Equal(firstLevel, LevelManager.Singleton!.LevelIndex);
            Assert.Empty(Log.CapturedAtLeast(LogLevel.Warning));
        }
    }

    /// <summary>The level the backup holds, read as the game reads a preferences file; -1 when there is none.</summary>
    private int LevelInBackup()
    {
        if (!File.Exists(Prefs + ".bak")) return -1;
        using var copy = new TempFolder();
        File.Copy(Prefs + ".bak", copy["prefs.json"]);
        return new Platform.Persistence.PreferencesStore(copy.Path, kinds: global::Content.GameContent.PreferenceKinds).GetInt(LevelIndex.c_SucceedLevelIndexKey, -1);
    }

    [Fact]
    public void A_byte_order_mark_before_the_file_is_read_as_the_file()
    {
        File.WriteAllBytes(Prefs, [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes("{\"version\":1,\"values\":{\"SucceedLevelIndexKey\":{\"t\":\"int\",\"v\":4}}}")]);

        using World world = r_Game.Start(seed: 3);
        Assert.True(world.RunUntilState(GameState.Ready, 600));

        Assert.Equal(5, LevelManager.Singleton!.LevelIndex);
        Assert.Empty(Log.CapturedAtLeast(LogLevel.Warning));
    }
}

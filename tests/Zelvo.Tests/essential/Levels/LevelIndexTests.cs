/*
 * Checks how LevelIndex chooses the next level and stores progress in Preferences. Init sets the
 * range and writes 0 if nothing is stored; GetNextLevelIndex then gives the level after the stored
 * one, until all are completed and levels are drawn at random from a tail of the range. Only a
 * reported success moves the stored value. Init therefore comes first in each test, after any
 * stored value has been put in place.
 */
using Platform.Scenes;
using Zelvo.Engine.Essential;

namespace Zelvo.Tests.Essential.Levels;

[Collection("World")]
public sealed class LevelIndexTests : IDisposable
{
    private const string c_Key = LevelIndex.c_SucceedLevelIndexKey;

    private readonly World r_World = TestWorld.Create();

    public void Dispose() => r_World.Dispose();

    private static LevelIndex Index => LevelIndex.Singleton;

    /// <summary>
    /// The fallback -99 tells a missing key from the 0 that a first launch writes.
    /// </summary>
    private static int Stored => Preferences.GetInt(c_Key, -99);

    /// <summary>
    /// No success is saved between the draws, so they all start from the same stored progress.
    /// </summary>
    private static HashSet<int> Draws(int count)
    {
        var seen = new HashSet<int>();
        for (int i = 0; i < count; i++) seen.Add(Index.GetNextLevelIndex());
        return seen;
    }

    [Fact]
    public void The_first_launch_writes_zero_and_starts_at_level_one()
    {
        Assert.False(Preferences.HasKey(c_Key));
        Index.Init(1, 10, 4);

        Assert.Equal(0, Stored);
        Assert.Equal(1, Index.GetNextLevelIndex());
    }

    [Fact]
    public void A_win_saves_the_level_and_a_loss_repeats_it()
    {
        Preferences.SetInt(c_Key, 3);
        Index.Init(1, 10, 4);

        Assert.Equal(4, Index.GetNextLevelIndex());
        Assert.Equal(4, Index.GetNextLevelIndex()); // lost: nothing saved
        // The call names no level: it saves the one handed out last, here 4.
        Index.SaveLevelIndexOnLevelSuccessed();
        Assert.Equal(4, Stored);
        Assert.Equal(5, Index.GetNextLevelIndex());
    }

    [Theory]
    [InlineData(10, 10, 4, 4, 10)]
    [InlineData(10, 10, 20, 10, 10)]  // first random level past the last: always the last
    [InlineData(10, 10, 0, 1, 10)]    // below the first level: the whole range
    [InlineData(10, 10, -5, 1, 10)]
    [InlineData(1, 1, 1, 1, 1)]       // a single level
    [InlineData(12, 10, 4, 4, 10)]    // stored past the last level (fewer levels now): all completed
    public void With_all_levels_completed_the_next_is_drawn_from_the_random_tail(int stored, int levelCount, int minRandom, int low, int high)
    {
        Preferences.SetInt(c_Key, stored);
        Index.Init(1, levelCount, minRandom);

        // With ten levels and even draws, the chance that a given level is missing after 400 draws
        // is 0.9 to the 400th, about 5 in 10^19, so the full set can be demanded.
        HashSet<int> seen = Draws(400);
        Assert.Equal(Enumerable.Range(low, high - low + 1).ToHashSet(), seen);

        // A win in the random phase leaves the progress alone, even when it lies past the last
        // level, as with 12 of 10.
        Index.SaveLevelIndexOnLevelSuccessed();
        Assert.Equal(stored, Stored);
    }

    [Fact]
    public void An_unbounded_range_ends_at_int_max_and_grows_one_level_per_win()
    {
        Index.Init(1, int.MaxValue, 1);
        Assert.Equal(int.MaxValue, Index.MaxLevelIndex);

        for (int level = 1; level <= 5; level++)
        {
            Assert.Equal(level, Index.GetNextLevelIndex());
            Index.SaveLevelIndexOnLevelSuccessed();
        }
        Assert.Equal(5, Stored);
    }

    /// <summary>
    /// The upper end is int.MaxValue itself. Random ranges usually exclude their end, and
    /// int.MaxValue + 1 does not fit in an int, so this case guards that sum.
    /// </summary>
    [Fact]
    public void The_random_tail_reaches_int_max_without_overflow()
    {
        Preferences.SetInt(c_Key, int.MaxValue);
        Index.Init(1, int.MaxValue, int.MaxValue - 1);

        Assert.Equal(new HashSet<int> { int.MaxValue - 1, int.MaxValue }, Draws(200));
    }

    /// <summary>
    /// Each world is disposed before the next opens on the same folder, as with a restart of the
    /// game. The first saves 1 and 2, the second goes on with 3 and then draws from levels 2 and 3,
    /// and the third finds 3 stored and draws at once.
    /// </summary>
    [Fact]
    public void Two_launches_on_one_data_folder_carry_the_progress_from_orderly_to_random()
    {
        using var folder = new TempFolder();
        var options = new WorldOptions { DataDirectory = folder.Path, Seed = 7 };

        using (TestWorld.Create(options))
        {
            Index.Init(1, 3, 2);
            Assert.Equal(1, Index.GetNextLevelIndex());
            Index.SaveLevelIndexOnLevelSuccessed();
            Assert.Equal(2, Index.GetNextLevelIndex());
            Index.SaveLevelIndexOnLevelSuccessed();
        }

        using (TestWorld.Create(options))
        {
            Index.Init(1, 3, 2);
            Assert.Equal(2, Stored);
            Assert.Equal(3, Index.GetNextLevelIndex());
            Index.SaveLevelIndexOnLevelSuccessed();
            Assert.Equal(new HashSet<int> { 2, 3 }, Draws(100));
        }

        using (TestWorld.Create(options))
        {
            Index.Init(1, 3, 2);
            Assert.Equal(3, Stored);
            Assert.Equal(new HashSet<int> { 2, 3 }, Draws(100));
        }
    }
}

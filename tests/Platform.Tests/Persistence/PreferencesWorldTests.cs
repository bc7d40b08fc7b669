/*
 * Runs a whole World over a temporary data folder and checks when values set through the static
 * Preferences reach the disk: at the end of a frame, on a timed retry after a failed write, and on
 * quitting. A Progress component changes values from inside the frame loop. The tests then read
 * the folder back through a fresh PreferencesStore, which sees only what was saved.
 */
using Platform.Persistence;
using Platform.Scenes;

namespace Platform.Tests.Persistence;

/// <summary>
/// The tests go through static state (Preferences, Log, Clock), so they share a collection, whose
/// tests xUnit runs one after another.
/// </summary>
[Collection("World")]
public sealed class PreferencesWorldTests : IDisposable
{
    private readonly TempFolder r_Folder = new();
    private World? m_World;

    public void Dispose()
    {
        // The world goes first because the folder is its data directory. Only the world created
        // last is held here, so a test that makes a second one disposes of the first itself.
        m_World?.Dispose();
        r_Folder.Dispose();
    }

    private World CreateWorld(string folder) =>
        m_World = TestWorld.Create(new WorldOptions { DataDirectory = folder });

    [Fact]
    public void AChangeIsOnDiskByTheEndOfItsFrameAndSurvivesANewWorld()
    {
        World world = CreateWorld(r_Folder.Path);
        Progress progress = new SceneObject("progress").AddComponent<Progress>();
        progress.CompleteOnFrame = 3;

        // Two updates bring the counter to 2, one short of CompleteOnFrame, so the key must still
        // be absent. The third step sets it and must also save it.
        world.RunFrames(2);
        Assert.False(new PreferencesStore(r_Folder.Path).HasKey("SucceedLevelIndexKey"));
        world.Step(TestWorld.Step);
        Assert.Equal(1, new PreferencesStore(r_Folder.Path).GetInt("SucceedLevelIndexKey"));

        // A value set while quitting is saved too.
        world.QuitNow();
        Assert.Equal(1, new PreferencesStore(r_Folder.Path).GetInt("QuitCount"));

        world.Dispose();
        CreateWorld(r_Folder.Path);
        Assert.Equal(1, Preferences.GetInt("SucceedLevelIndexKey"));
        Assert.Equal(1, Preferences.GetInt("QuitCount"));
        Assert.Empty(Log.CapturedAtLeast(LogLevel.Warning));
    }

    [Fact]
    public void AWorldOnAnUnwritableFolderWarnsOnceAndRunsOn()
    {
        // A plain file stands where the path needs a folder, so the data directory below it cannot
        // be created.
        File.WriteAllText(r_Folder["blocker"], "");
        string folder = Path.Combine(r_Folder["blocker"], "data");
        World world = CreateWorld(folder);
        new SceneObject("progress").AddComponent<Progress>().CompleteEveryFrame = true;

        world.RunFrames(30);

        // Each of the 30 frames read the value and added one, so the values live on in memory
        // although none could be saved.
        Assert.Equal(30, Preferences.GetInt("SucceedLevelIndexKey"));
        LogEntry warning = Assert.Single(Log.CapturedAtLeast(LogLevel.Warning));
        Assert.Contains(folder, warning.Message);
    }

    [Fact]
    public void AFailingSaveIsRetriedAfterOneTwoFourSecondsOfUnscaledTimeThenAtTheNextChance()
    {
        // A folder in the file's place: the write fails (root ignores file permissions, not this).
        string prefs = r_Folder["prefs.json"];
        Directory.CreateDirectory(prefs);
        World world = CreateWorld(r_Folder.Path);
        new SceneObject("progress").AddComponent<Progress>().CompleteEveryFrame = true;
        var attempts = new List<double>();
        Preferences.Store.WriteStepHook = step =>
        {
            // A write passes through several steps. Counting only the creation of the temporary
            // file gives one entry per attempt.
            if (step == AtomicWriteStep.CreateTemp) attempts.Add(Clock.UnscaledTimeAsDouble);
        };
        // Paused game time does not hold the retries back.
        Clock.TimeScale = 0f;

        world.RunFrames(600);

        // Waits of 1, 2 and 4 s add up to 1, 3 and 7. The next wait, 8 s, ends at 15, beyond these
        // 600 frames. Attempts fall on frame boundaries, hence the rounding.
        Assert.Equal([0, 1, 3, 7], attempts.Select(t => Math.Round(t, 1)));
        Assert.Single(Log.CapturedAtLeast(LogLevel.Warning));

        // Once the way is clear the next due retry (at 15 s) writes the latest value.
        Directory.Delete(prefs);
        Assert.True(world.RunUntil(() => File.Exists(prefs), 600));
        Assert.Equal(15, Math.Round(attempts[^1], 1));
        // RunUntil stops in the frame that made the file. One more frame would put the value in
        // memory ahead of the saved one.
        Assert.Equal(Preferences.GetInt("SucceedLevelIndexKey"), new PreferencesStore(r_Folder.Path).GetInt("SucceedLevelIndexKey"));
    }

    [Fact]
    public void AQuitWritesAtOnceWhateverTheRetryWaitsFor()
    {
        string prefs = r_Folder["prefs.json"];
        Directory.CreateDirectory(prefs);
        World world = CreateWorld(r_Folder.Path);
        new SceneObject("progress").AddComponent<Progress>().CompleteEveryFrame = true;
        // The second attempt came at 1 s; the next is not due before 3 s.
        world.RunFrames(90);
        Directory.Delete(prefs);
        // The way is clear and this frame changes the value again, yet nothing is written: a new
        // change does not cut the wait short.
        world.Step(TestWorld.Step);
        Assert.False(File.Exists(prefs));

        world.QuitNow();

        var saved = new PreferencesStore(r_Folder.Path);
        // 90 frames and the single step after them make 91 increments.
        Assert.Equal(91, saved.GetInt("SucceedLevelIndexKey"));
        Assert.Equal(1, saved.GetInt("QuitCount"));
    }

    private sealed class Progress : Behaviour
    {
        private int m_Frames;

        /// <summary>
        /// The counter is already 1 at its first comparison, so the default of -1 matches no frame.
        /// </summary>
        public int CompleteOnFrame { get; set; } = -1;
        public bool CompleteEveryFrame { get; set; }

        protected override void OnUpdate()
        {
            m_Frames++;
            if (CompleteEveryFrame || m_Frames == CompleteOnFrame)
                Preferences.SetInt("SucceedLevelIndexKey", Preferences.GetInt("SucceedLevelIndexKey") + 1);
        }

        /// <summary>
        /// Reads before it adds, so a count saved by an earlier run would be carried on; a missing
        /// key counts as 0.
        /// </summary>
        protected override void OnApplicationQuit() =>
            Preferences.SetInt("QuitCount", Preferences.GetInt("QuitCount") + 1);
    }
}

using Platform.Persistence;
using Platform.Scenes;

namespace Platform.Tests.Persistence;

[Collection("World")]
public sealed class PreferencesWorldTests : IDisposable
{
    private readonly TempFolder r_Folder = new();
    private World? m_World;

    public void Dispose()
    {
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
        File.WriteAllText(r_Folder["blocker"], "");
        string folder = Path.Combine(r_Folder["blocker"], "data");
        World world = CreateWorld(folder);
        new SceneObject("progress").AddComponent<Progress>().CompleteEveryFrame = true;

        world.RunFrames(30);

        Assert.Equal(30, Preferences.GetInt("SucceedLevelIndexKey"));
        LogEntry warning = Assert.Single(Log.CapturedAtLeast(LogLevel.Warning));
        Assert.Contains(folder, warning.Message);
    }

    private sealed class Progress : Behaviour
    {
        private int m_Frames;

        public int CompleteOnFrame { get; set; } = -1;
        public bool CompleteEveryFrame { get; set; }

        protected override void OnUpdate()
        {
            m_Frames++;
            if (CompleteEveryFrame || m_Frames == CompleteOnFrame)
                Preferences.SetInt("SucceedLevelIndexKey", Preferences.GetInt("SucceedLevelIndexKey") + 1);
        }

        protected override void OnApplicationQuit() =>
            Preferences.SetInt("QuitCount", Preferences.GetInt("QuitCount") + 1);
    }
}

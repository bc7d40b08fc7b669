using Content;
using Platform.Scenes;

namespace Bench.Quick;

/// <summary>The game headless in this process, as a fresh launch on a data folder of its own that goes when done.</summary>
internal static class GameLaunch
{
    /// <summary>A world of the game on <paramref name="folder"/>; the game's process-wide singletons start over first.</summary>
    public static World Create(string folder, int seed)
    {
        StaticState.ResetAll();
        return new World(new WorldOptions
        {
            BuildList = GameContent.BuildList,
            InitializerAssemblies = GameContent.Assemblies,
            DataDirectory = folder,
            Seed = seed,
        });
    }

    /// <summary>Runs <paramref name="use"/> with a fresh temporary folder and deletes the folder after.</summary>
    public static T InFolder<T>(string prefix, Func<string, T> use)
    {
        string folder = Directory.CreateTempSubdirectory(prefix).FullName;
        try
        {
            return use(folder);
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        }
    }
}

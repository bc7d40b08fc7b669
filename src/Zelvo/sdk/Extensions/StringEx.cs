using Platform.Scenes;
using Platform.Tasks;

namespace Zelvo.Engine.SDK;

public static class StringEx
{
    /// <summary>
    /// The app resource at this path when it is a <typeparamref name="T"/>, else null; null at once for a blank path.
    /// A failure of the load faults the task.
    /// </summary>
    public static async GameTask<T?> LoadResourceAsync<T>(this string? resoucePath) where T : EngineObject
    {
        if (string.IsNullOrWhiteSpace(resoucePath)) return null;
        EngineObject? asset = await Resources.LoadAsync(resoucePath);
        return asset as T;
    }
}

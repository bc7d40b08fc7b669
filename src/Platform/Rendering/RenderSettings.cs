using Platform.Mathematics;
using Platform.Scenes;

namespace Platform.Rendering;

/// <summary>Lighting of the current world that is not tied to a light: the soft ambient term.</summary>
public static class RenderSettings
{
    public static readonly Color DefaultAmbientLight = new(0.36f, 0.38f, 0.44f);

    public static Color AmbientLight
    {
        get => World.Current?.GetSystem<RenderRegistry>().AmbientLight ?? DefaultAmbientLight;
        set
        {
            World world = World.Current ?? throw new InvalidOperationException("There is no world to light.");
            world.GetSystem<RenderRegistry>().AmbientLight = value;
        }
    }

    /// <summary>The light that shades the world: the first enabled directional light, or null.</summary>
    public static Light? Sun => World.Current?.GetSystem<RenderRegistry>().Sun;
}

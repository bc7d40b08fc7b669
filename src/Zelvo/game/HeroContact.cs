using Platform.Physics;
using Platform.Scenes;

namespace Zelvo.Game;

/// <summary>The course's triggers answer only the hero's model, which sits on the layer of this name.</summary>
internal static class HeroContact
{
    public const string c_HeroModelLayerName = "HeroModel";

    public static bool IsHeroModel(Collider? other) =>
        other.IsPresent() && other!.SceneObject.Layer == Layers.NameToLayer(c_HeroModelLayerName);
}

using Platform.Scenes;
using Zelvo.Engine.Essential;

namespace Zelvo.Engine.SDK;

/// <summary>Keeps its object across scene loads when it is a root object; a child object is left to its parent.</summary>
public sealed class PersistentBehaviour : Behaviour
{
    protected override void OnCreate()
    {
        try
        {
            if (Transform.Parent is null) SceneObject.MarkPersistent();
        }
        catch (Exception e) { Analytics.LogException(e); }
    }
}

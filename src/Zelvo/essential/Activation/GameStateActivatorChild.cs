using Platform.Scenes;

namespace Zelvo.Engine.Essential;

/// <summary>A component below a <see cref="SceneObjectActivator"/> that decides whether its object is shown when the activator shows itself.</summary>
public abstract class GameStateActivatorChild : Behaviour
{
    public void Show() => SceneObject.SetActive(CanShow());

    public abstract bool CanShow();
}

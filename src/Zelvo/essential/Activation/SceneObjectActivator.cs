using Platform.Scenes;

namespace Zelvo.Engine.Essential;

/// <summary>
/// Shows and hides its own object by the game state; each time it becomes active, its
/// <see cref="GameStateActivatorChild"/> components decide for themselves whether they are shown.
/// </summary>
public sealed class SceneObjectActivator : GameStateActivator
{
    private GameStateActivatorChild[] m_Children = Array.Empty<GameStateActivatorChild>();

    protected override void OnCreate()
    {
        AddEventListeners();
        FindAllChildren();
    }

    protected override void OnEnable() => ShowChildren();

    public override void Activate(bool active) => SceneObject.SetActive(active);

    private void FindAllChildren() => m_Children = GetComponentsInChildren<GameStateActivatorChild>(includeInactive: true);

    private void ShowChildren()
    {
        foreach (GameStateActivatorChild child in m_Children)
            if (child.IsPresent()) child.Show();
    }
}

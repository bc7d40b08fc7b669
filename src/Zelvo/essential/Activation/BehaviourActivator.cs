using Platform.Scenes;

namespace Zelvo.Engine.Essential;

/// <summary>Enables its <see cref="Behaviours"/> in the listed states and disables them in the others, at once.</summary>
public sealed class BehaviourActivator : GameStateActivator
{
    public Behaviour?[]? Behaviours = { null };

    public override void Show(GameState gameState) => Activate(Lists(gameState));

    public override void Activate(bool active)
    {
        if (Behaviours is null) return;
        foreach (Behaviour? behaviour in Behaviours)
            if (behaviour.IsPresent()) behaviour!.Enabled = active;
    }
}

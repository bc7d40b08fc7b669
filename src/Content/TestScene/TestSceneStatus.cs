using Platform.Input;
using Platform.Scenes;

namespace Content.TestScene;

/// <summary>What the player did in the test scene: presses of the primary pointer (taps) and clicks of its button.</summary>
public sealed class TestSceneStatus : Behaviour
{
    public int Taps { get; private set; }
    public int ButtonClicks { get; private set; }

    public void OnButtonClicked() => ButtonClicks++;

    protected override void OnUpdate()
    {
        // Every press of this frame counts, also one that was released again before the frame began.
        IReadOnlyList<PointerTransition> transitions = World.Current!.GetSystem<InputSystem>().PointerTransitions;
        for (int i = 0; i < transitions.Count; i++)
            if (transitions[i].Down) Taps++;
    }
}

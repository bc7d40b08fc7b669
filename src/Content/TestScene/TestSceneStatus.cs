using Platform.Audio;
using Platform.Input;
using Platform.Scenes;

namespace Content.TestScene;

/// <summary>
/// What the player did in the test scene: presses of the primary pointer (taps) and clicks of its button,
/// which answers each click with a coin sound.
/// </summary>
public sealed class TestSceneStatus : Behaviour
{
    private AudioSource? m_Sound;

    public int Taps { get; private set; }
    public int ButtonClicks { get; private set; }

    public void OnButtonClicked()
    {
        ButtonClicks++;
        m_Sound?.Play();
    }

    protected override void OnCreate()
    {
        m_Sound = SceneObject.AddComponent<AudioSource>();
        m_Sound.PlayOnAwake = false;
        m_Sound.Clip = AudioSynth.Coin();
    }

    protected override void OnUpdate()
    {
        // Every press of this frame counts, also one that was released again before the frame began.
        IReadOnlyList<PointerTransition> transitions = World.Current!.GetSystem<InputSystem>().PointerTransitions;
        for (int i = 0; i < transitions.Count; i++)
            if (transitions[i].Down) Taps++;
    }
}

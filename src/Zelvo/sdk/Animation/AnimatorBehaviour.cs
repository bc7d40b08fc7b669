using Platform.Animation;
using Platform.Scenes;
using Zelvo.Engine.Essential;

namespace Zelvo.Engine.SDK;

/// <summary>
/// An index-based face on an <see cref="Platform.Animation.Animator"/>: states are asked for by their position in
/// <see cref="StateNames"/> (each name is also the name of the state's clip). When created it adds a start event
/// (time 0) and a finish event (the clip's end) to every clip of the controller, and turns them into
/// <see cref="AnimationStarted"/> and <see cref="AnimationFinished"/>. Clip events reach the components of the
/// animator's own object, so this component sits on that object.
/// </summary>
public sealed class AnimatorBehaviour : Behaviour
{
    private const string c_StartedEventName = "OnAnimationStarted";
    private const string c_FinishedEventName = "OnAnimationFinished";

    /// <summary>The animator driven; when left unset, the one on this object.</summary>
    public Animator? Animator;

    /// <summary>State names by index.</summary>
    public string[] StateNames = Array.Empty<string>();

    private AnimatorController? m_RuntimeAnimatorController;
    private AnimationClip[] m_AllClips = Array.Empty<AnimationClip>();
    private int m_PlayingStateIndex = -1;

    /// <summary>Raised with the index of a clip that starts (again at each loop of a looping clip).</summary>
    public event Action<int>? AnimationStarted;

    /// <summary>Raised with the index of a clip that finishes, or that is cut short by the start of another.</summary>
    public event Action<int>? AnimationFinished;

    /// <summary>Index of the clip whose start was seen last, or −1 when a finish came after it.</summary>
    public int PlayingStateIndex => m_PlayingStateIndex;

    protected override void OnCreate() => InitEvents();

    /// <summary>
    /// Plays state <paramref name="stateIndex"/> from its start at normal speed; callers that want another speed
    /// call <see cref="ChangeSpeed"/> afterwards.
    /// </summary>
    public void To(int stateIndex, bool applyRootMotion = false)
    {
        try
        {
            Animator animator = RequireAnimator();
            animator.ApplyRootMotion = applyRootMotion;
            string name = StateNames[stateIndex];
            animator.Speed = 1f;
            if (!animator.HasState(name))
                throw new InvalidOperationException($"The animator of '{Name}' has no state '{name}' (index {stateIndex}).");
            animator.Play(name);
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }

    /// <summary>Playback speed factor; 0 freezes the pose.</summary>
    public void ChangeSpeed(float speed)
    {
        try
        {
            RequireAnimator().Speed = speed;
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }

    /// <summary>Seconds of the clip of state <paramref name="stateIndex"/>; 0 when there is no such state or clip.</summary>
    public float GetLength(int stateIndex)
    {
        try
        {
            string name = StateNames[stateIndex];
            foreach (AnimationClip clip in m_AllClips)
                if (clip.Name == name) return clip.Length;
            throw new InvalidOperationException($"The animator of '{Name}' has no clip '{name}' (index {stateIndex}).");
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
            return 0f;
        }
    }

    /// <summary>Receiver of the start event of every clip.</summary>
    public void OnAnimationStarted(string name)
    {
        try
        {
            if (m_PlayingStateIndex >= 0) OnAnimationFinished(m_PlayingStateIndex);
            m_PlayingStateIndex = Array.IndexOf(StateNames, name);
            if (m_PlayingStateIndex >= 0) AnimationStarted?.Invoke(m_PlayingStateIndex);
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }

    /// <summary>Receiver of the finish event of every clip.</summary>
    public void OnAnimationFinished(string name)
    {
        try
        {
            OnAnimationFinished(Array.IndexOf(StateNames, name));
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }

    /// <summary>Any finish ends what is recorded as playing, even when it is another clip's (blends overlap).</summary>
    private void OnAnimationFinished(int index)
    {
        try
        {
            if (index >= 0) AnimationFinished?.Invoke(index);
            m_PlayingStateIndex = -1;
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }

    private void InitEvents()
    {
        try
        {
            Animator animator = RequireAnimator();
            m_RuntimeAnimatorController = animator.Controller
                ?? throw new InvalidOperationException($"The animator of '{Name}' has no controller.");
            m_AllClips = m_RuntimeAnimatorController.AnimationClips.ToArray();
            foreach (AnimationClip clip in m_AllClips)
            {
                // Clips are shared assets: every hero of every level load passes here, and one pair of events is enough.
                AddEventOnce(clip, 0f, c_StartedEventName);
                AddEventOnce(clip, clip.Length, c_FinishedEventName);
            }
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }

    private static void AddEventOnce(AnimationClip clip, float time, string functionName)
    {
        var animationEvent = new AnimationEvent(time, functionName, clip.Name);
        if (!clip.Events.Contains(animationEvent)) clip.AddEvent(animationEvent);
    }

    private Animator RequireAnimator()
    {
        if (Animator.IsMissing()) Animator = GetComponent<Animator>();
        return Animator.IsPresent() ? Animator! : throw new InvalidOperationException($"'{Name}' has no animator to drive.");
    }
}

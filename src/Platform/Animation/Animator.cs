using System.Numerics;
using Platform.Scenes;

namespace Platform.Animation;

/// <summary>
/// Plays the states of an <see cref="AnimatorController"/> on its object, one at a time, advanced once per frame by
/// <see cref="AnimationSystem"/> in scaled time.
/// <para>
/// <see cref="Play"/> starts a state from its beginning, also the state already playing. The next evaluation shows
/// the pose at time 0 and sends the events at time 0; from the evaluation after that, time advances by the frame
/// time × <see cref="Speed"/> × the state's speed, and every event whose time playback passes is sent, in time
/// order (an event at the clip's end is sent when the end is reached; a looping clip sends its end events, then its
/// start events, at each wrap). A clip that does not loop holds its last pose. A speed of 0, or a negative one, holds
/// the pose. An event handler that plays another state ends the old state's events for that frame.
/// </para>
/// <para>
/// With <see cref="ApplyRootMotion"/> on, the clip's root displacement moves the object in its own axes; off, the
/// displacement is ignored. The first time the animator is enabled it plays the controller's default state.
/// </para>
/// </summary>
public sealed class Animator : Behaviour
{
    private const int c_MaxCyclesPerFrame = 64;

    private readonly List<Component> r_Receivers = new();
    private readonly List<string> r_ReportedUnreceived = new();
    private AnimatorController? m_Controller;
    private AnimatorState? m_State;
    private double m_CycleTime;
    private int m_Loops;
    private bool m_Fresh;
    private int m_Generation;
    private float m_Speed = 1f;
    private Transform?[] m_Targets = [];
    private bool[] m_TargetsResolved = [];
    private AnimationClip? m_TargetsClip;
    private double m_AppliedTime = double.NaN;
    private AnimationClip? m_AppliedClip;

    /// <summary>The states this animator can play. Changing it stops the current state; an enabled animator then plays the new default.</summary>
    public AnimatorController? Controller
    {
        get => m_Controller;
        set
        {
            if (ReferenceEquals(m_Controller, value)) return;
            m_Controller = value;
            m_State = null;
            m_Generation++;
            if (IsActiveAndEnabled) PlayDefault();
        }
    }

    /// <summary>Playback speed factor; 1 is normal, 0 freezes the pose.</summary>
    public float Speed
    {
        get => m_Speed;
        set
        {
            if (float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "The speed must be a number.");
            m_Speed = value;
        }
    }

    public bool ApplyRootMotion { get; set; }

    /// <summary>The state playing, or null before anything has played.</summary>
    public AnimatorState? CurrentState => m_State;

    public bool HasState(string stateName) => m_Controller?.FindState(stateName) is not null;

    public AnimatorStateInfo CurrentStateInfo
    {
        get
        {
            if (m_State is null) return new AnimatorStateInfo(string.Empty, -1, 0f, 0f, false, 0f);
            AnimationClip clip = m_State.Clip;
            double length = clip.Length;
            float normalized = length > 0 ? (float)((m_Loops * length + m_CycleTime) / length) : 1f;
            return new AnimatorStateInfo(m_State.Name, m_State.Index, normalized, clip.Length, IsLooping(clip), EffectiveSpeed);
        }
    }

    /// <summary>Starts the named state from its beginning. An unknown name is written to the log as a warning and changes nothing.</summary>
    public void Play(string stateName)
    {
        ArgumentNullException.ThrowIfNull(stateName);
        AnimatorState? state = m_Controller?.FindState(stateName);
        if (state is null)
        {
            Log.Warning(m_Controller is null
                ? $"Animator on '{Name}' has no controller to play '{stateName}' from."
                : $"Animator on '{Name}': controller '{m_Controller.Name}' has no state '{stateName}'.");
            return;
        }
        Start(state);
    }

    protected override void OnEnable()
    {
        AnimationSystem.Of(this)?.Register(this);
        if (m_State is null) PlayDefault();
    }

    protected override void OnDisable() => AnimationSystem.Of(this)?.Unregister(this);

    protected override void OnDestroy() => AnimationSystem.Of(this)?.Unregister(this);

    private float EffectiveSpeed => m_State is null ? 0f : MathF.Max(0f, m_Speed * m_State.Speed);

    private static bool IsLooping(AnimationClip clip) => clip.IsLooping && clip.Length > 0f;

    private void PlayDefault()
    {
        if (m_Controller?.DefaultState is { } state) Start(state);
    }

    private void Start(AnimatorState state)
    {
        m_State = state;
        m_CycleTime = 0;
        m_Loops = 0;
        m_Fresh = true;
        m_Generation++;
    }

    /// <summary>One frame of playback (see the class comment).</summary>
    internal void Advance(float deltaTime)
    {
        if (m_State is null) return;
        AnimationClip clip = m_State.Clip;
        int generation = m_Generation;
        if (m_Fresh)
        {
            m_Fresh = false;
            ApplyPose(clip, 0);
            SendEvents(clip, -1, 0, generation);
            return;
        }

        double delta = (double)deltaTime * EffectiveSpeed;
        if (!(delta > 0)) return;
        double length = clip.Length;
        bool loop = IsLooping(clip);
        Func<float, Vector3>? rootMotion = ApplyRootMotion ? clip.RootMotion : null;
        Vector3 displacement = Vector3.Zero;
        int cycles = 0;
        bool running = true;
        while (running)
        {
            double start = m_CycleTime;
            double toEnd = length - start;
            if (delta < toEnd)
            {
                m_CycleTime = start + delta;
                if (rootMotion is not null) displacement += rootMotion((float)m_CycleTime) - rootMotion((float)start);
                SendEvents(clip, start, m_CycleTime, generation);
                break;
            }
            m_CycleTime = length;
            if (rootMotion is not null) displacement += rootMotion((float)length) - rootMotion((float)start);
            running = SendEvents(clip, start, length, generation) && loop;
            if (!running) break;
            delta -= toEnd;
            m_Loops++;
            m_CycleTime = 0;
            running = SendEvents(clip, -1, 0, generation);
            if (++cycles >= c_MaxCyclesPerFrame)
            {
                // A frame spanning dozens of cycles is a stall; skip ahead rather than replay every event.
                m_Loops += (int)(delta / length);
                m_CycleTime = delta % length;
                break;
            }
        }

        if (displacement != Vector3.Zero && !IsDestroyed) Transform.Position += Vector3.Transform(displacement, Transform.Rotation);
        if (generation == m_Generation) ApplyPose(clip, m_CycleTime);
    }

    /// <summary>Sends the events in (from, to]; false when a handler changed the state or switched the animator off.</summary>
    private bool SendEvents(AnimationClip clip, double from, double to, int generation)
    {
        IReadOnlyList<AnimationEvent> events = clip.Events;
        for (int i = 0; i < events.Count; i++)
        {
            AnimationEvent animationEvent = events[i];
            if (animationEvent.Time <= from) continue;
            if (animationEvent.Time > to) break;
            Send(animationEvent, clip);
            if (generation != m_Generation || !IsActiveAndEnabled) return false;
        }
        return true;
    }

    private void Send(AnimationEvent animationEvent, AnimationClip clip)
    {
        r_Receivers.Clear();
        r_Receivers.AddRange(SceneObject.m_Components.AsSpan());
        int received = AnimationEventDispatcher.Send(animationEvent, r_Receivers);
        r_Receivers.Clear();
        if (received == 0 && !r_ReportedUnreceived.Contains(animationEvent.FunctionName))
        {
            r_ReportedUnreceived.Add(animationEvent.FunctionName);
            Log.Error($"Animation event '{animationEvent.FunctionName}' of clip '{clip.Name}' on '{Name}' has no receiver.");
        }
    }

    private void ApplyPose(AnimationClip clip, double time)
    {
        IReadOnlyList<PoseTrack> tracks = clip.Tracks;
        if (tracks.Count == 0) return;
        if (ReferenceEquals(clip, m_AppliedClip) && time == m_AppliedTime) return;
        m_AppliedClip = clip;
        m_AppliedTime = time;
        if (!ReferenceEquals(m_TargetsClip, clip) || m_Targets.Length != tracks.Count)
        {
            // Clips of one rig usually have as many tracks as each other: the bindings are kept and looked up again.
            if (m_Targets.Length == tracks.Count)
            {
                Array.Clear(m_Targets);
                Array.Clear(m_TargetsResolved);
            }
            else
            {
                m_Targets = new Transform?[tracks.Count];
                m_TargetsResolved = new bool[tracks.Count];
            }
            m_TargetsClip = clip;
        }
        float t = (float)time;
        for (int i = 0; i < tracks.Count; i++)
        {
            PoseTrack track = tracks[i];
            Transform? target = m_Targets[i];
            // A bound transform that was destroyed or moved elsewhere is looked up again; a path that names no
            // transform is skipped, as a missing bone would be, until the clip changes.
            if (target is null ? !m_TargetsResolved[i] : target.IsDestroyed || !target.IsChildOf(Transform))
            {
                target = m_Targets[i] = Resolve(track.Path);
                m_TargetsResolved[i] = true;
            }
            if (target is null) continue;
            if (track.LocalPosition is { } position) target.LocalPosition = position(t);
            if (track.LocalRotation is { } rotation) target.LocalRotation = rotation(t);
            if (track.LocalScale is { } scale) target.LocalScale = scale(t);
        }
    }

    private Transform? Resolve(string path) => path.Length == 0 ? Transform : Transform.Find(path);
}

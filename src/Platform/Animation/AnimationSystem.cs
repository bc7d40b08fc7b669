using Platform.Scenes;

namespace Platform.Animation;

/// <summary>
/// Advances every enabled animator on an active object once per frame by the scaled frame time, after the
/// tweens (so a pose that an animator writes wins over a tween of the same property, and clip events see
/// the frame's tweened placements).
/// </summary>
public sealed class AnimationSystem : WorldSystem
{
    private readonly List<Animator> r_Animators = new();
    private Animator[] m_Snapshot = new Animator[16];

    public override FramePhase Phase => FramePhase.Tweens;

    public override int Order => 100;

    public IReadOnlyList<Animator> Animators => r_Animators;

    internal static AnimationSystem? Of(Component component) => World.OwnerOf(component)?.GetSystem<AnimationSystem>();

    internal void Register(Animator animator)
    {
        if (!r_Animators.Contains(animator)) r_Animators.Add(animator);
    }

    internal void Unregister(Animator animator) => r_Animators.Remove(animator);

    protected internal override void Step()
    {
        int count = r_Animators.Count;
        if (m_Snapshot.Length < count) m_Snapshot = new Animator[Math.Max(count, m_Snapshot.Length * 2)];
        // Clip events may switch animators on or off; the frame works on the list as it stood.
        r_Animators.CopyTo(m_Snapshot);
        float deltaTime = Clock.DeltaTime;
        for (int i = 0; i < count; i++)
        {
            Animator animator = m_Snapshot[i];
            m_Snapshot[i] = null!;
            if (!animator.IsActiveAndEnabled) continue;
            try { animator.Advance(deltaTime); }
            catch (Exception e) { Log.Exception(e); }
        }
    }

    protected internal override void OnWorldDisposed()
    {
        r_Animators.Clear();
        Array.Clear(m_Snapshot);
    }
}

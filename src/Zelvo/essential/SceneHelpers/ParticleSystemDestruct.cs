using Platform.Particles;
using Platform.Scenes;

namespace Zelvo.Engine.Essential;

/// <summary>
/// Ends a one-shot particle effect once it has played: after the duration of its first particle system (in game
/// time, counted from each enable) the object is deactivated and <see cref="Disabled"/> raised, or, with
/// <see cref="OnlyDeactivate"/> off, the object is destroyed.
/// </summary>
public sealed class ParticleSystemDestruct : Behaviour
{
    public const string c_InvokeName = nameof(Stop);

    public bool OnlyDeactivate = true;

    private ParticleSystem[] m_Particles = Array.Empty<ParticleSystem>();
    private float m_Inverval;

    public event Action? Disabled;

    protected override void OnCreate() => m_Particles = GetComponentsInChildren<ParticleSystem>();

    protected override void OnEnable()
    {
        if (m_Particles.Length == 0 || m_Particles[0].IsMissing()) return;
        m_Inverval = m_Particles[0].Main.Duration;
        StartInvoke();
    }

    protected override void OnDisable()
    {
        if (!OnlyDeactivate) return;
        foreach (ParticleSystem particles in m_Particles)
            if (particles.IsPresent()) particles.Stop();
    }

    public void StartInvoke() => Invoke(c_InvokeName, m_Inverval);

    public void Stop()
    {
        if (!OnlyDeactivate)
        {
            Destroy(SceneObject);
            return;
        }
        SceneObject.SetActive(false);
        Disabled?.Invoke();
    }

    public void CancelDestruct()
    {
        CancelInvoke(c_InvokeName);
        SceneObject.SetActive(false);
    }
}

using System.Numerics;
using Platform.Scenes;
using Platform.Services.Haptics;
using Platform.Tweening;
using Zelvo.Engine.Essential;

namespace Zelvo.Game;

/// <summary>
/// The spring under the hero's feet at a weight-platform take-off: it starts flat, bounces up to full height on its
/// first frame with a thud and its sound, and goes a few seconds later. A copy the hero keeps for reuse is parked
/// inactive then, and launched again from flat at the next take-off; any other copy removes itself. A relaunched copy
/// starts its bounce, thud and sound on its next per-frame step: for a take-off, which a tap starts in the frame's input
/// step, that is the frame and the moment (after the physics steps) in which a new copy has its first frame.
/// </summary>
public sealed class SuperSpring : Behaviour
{
    public const float c_Duration = 0.8f;

    private const float c_Lifetime = 3f;
    // Due times are sums of float steps: the margin the frame loop gives its own timers.
    private const double c_DueTolerance = 5e-7;

    [NonSerialized] private double m_ParkAt = double.PositiveInfinity;
    // Relaunched and not yet launched; a spring relaunched before its first frame launches on that frame, once.
    [NonSerialized] private bool m_LaunchPending;

    /// <summary>Parked at the end of its life instead of destroyed.</summary>
    public bool IsPooled { get; internal set; }

    protected override void OnCreate()
    {
        try
        {
            Flatten();
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }

    protected override void OnStart() => Launch();

    protected override void OnUpdate()
    {
        if (m_LaunchPending)
        {
            Launch();
            return;
        }
        if (Clock.TimeAsDouble < m_ParkAt - c_DueTolerance) return;
        m_ParkAt = double.PositiveInfinity;
        SceneObject.SetActive(false);
    }

    /// <summary>A parked spring back to what a fresh copy of <paramref name="prefab"/> at <paramref name="position"/> is, launched on its next step.</summary>
    internal void Relaunch(SuperSpring prefab, Vector3 position)
    {
        m_LaunchPending = true;
        try
        {
            Transform.KillTweens();
            Transform.SetPositionAndRotation(position, Quaternion.Identity);
            Transform.LocalScale = prefab.Transform.LocalScale;
            Flatten();
            SceneObject.SetActive(true);
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }

    protected override void OnDestroy()
    {
        try
        {
            Transform.KillTweens();
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }

    private void Flatten()
    {
        Vector3 scale = Transform.LocalScale;
        scale.Y = 0f;
        Transform.LocalScale = scale;
    }

    private void Launch()
    {
        m_LaunchPending = false;
        try
        {
            Transform.ScaleYTo(1f, c_Duration).SetEase(Ease.OutBounce);
            HapticFeedback.MediumImpact();
            SingletonComponent<AssetTree>.Singleton!.SuperSpringAudio!.Play();
            if (IsPooled) m_ParkAt = Clock.TimeAsDouble + c_Lifetime;
            else Destroy(SceneObject, c_Lifetime);
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }
}

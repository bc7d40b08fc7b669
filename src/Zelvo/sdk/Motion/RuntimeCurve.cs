using System.Numerics;
using Platform.Curves;
using Platform.Mathematics;
using Platform.Scenes;
using Zelvo.Engine.Essential;

namespace Zelvo.Engine.SDK;

/// <summary>
/// Moves <see cref="MovingTrans"/> towards a target along a curve of two points that it builds on its first frame
/// and reshapes while the move runs: each frame the curve's end moves the elapsed fraction of the move's time of the
/// way from where it is to the target's current position (so it converges on a moving target), and its handles grow
/// towards a randomly spread bend. The object travels the curve at a rate linear in time. When
/// <see cref="SetDuration">the duration</see> has passed the move ends where the last frame put the object and the
/// curve's end, without a final jump onto the target; the component's object removes itself 0.1 s after
/// <see cref="Completed"/>.
/// Made by <see cref="RuntimeCurveEx.CurveTo(Transform, Vector3, float, Action?, Action?)"/>.
/// </summary>
public sealed class RuntimeCurve : Behaviour
{
    /// <summary>Handles bend sideways by a random whole number of units in [−4, 3] on x and z.</summary>
    public const int MaximumControlSpread = 4;
    public const float OneTierHeight = 2.0f;

    private const float c_DefaultDuration = 1.5f;
    private const float c_HandleReach = 0.8f;
    private const float c_RemoveDelay = 0.1f;

    /// <summary>The target's current world position.</summary>
    public delegate Vector3 GetNextPos();

    private Curve? m_Curve;
    private CurveMath? m_Math;
    private Vector3 m_NextControl1;
    private Vector3 m_NextControl2;
    private float m_StartTime;
    private float m_Duration = c_DefaultDuration;

    public GetNextPos? GetNextPosCallback;

    public event Action? Started;
    public event Action? Completed;

    public Transform? MovingTrans { get; set; }

    public float Duration => m_Duration;

    /// <summary>Seconds for the move; only positive values are taken.</summary>
    public void SetDuration(float duration)
    {
        if (duration > 0f) m_Duration = duration;
    }

    protected override void OnStart()
    {
        try
        {
            Completed += OnCompleted;
            m_Curve = GetComponent<Curve>();
            m_Math = GetComponent<CurveMath>();
            Reset();
            Started?.Invoke();
            if (m_Curve == null || m_Curve.Count == 0 || GetNextPosCallback == null) return;

            Vector3 start = m_Curve[m_Curve.Count - 1].Position;
            CurvePoint end = m_Curve.AddPoint(Transform.InverseTransformPoint(start));
            var spread = new Vector3(Rng.Range(-MaximumControlSpread, MaximumControlSpread), 1f, Rng.Range(-MaximumControlSpread, MaximumControlSpread));
            Vector3 target = GetNextPosCallback();
            m_NextControl1 = Vector3.Lerp(start - target, spread, c_HandleReach);
            m_NextControl2 = Vector3.Lerp(target - start, spread, c_HandleReach);
            m_StartTime = Clock.Time;
            if (m_Curve.Count > 2) m_Curve.DeletePoint(0);
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }

    protected override void OnLateUpdate()
    {
        try
        {
            if (m_Curve == null || m_Math == null || m_Curve.Count != 2 || GetNextPosCallback == null) return;
            float elapsed = Clock.Time - m_StartTime;
            if (elapsed >= m_Duration)
            {
                m_Curve.DeletePoint(0);
                Completed?.Invoke();
                return;
            }

            CurvePoint first = m_Curve[0];
            CurvePoint last = m_Curve[1];
            float progress = MathX.Clamp01(elapsed / m_Duration);
            last.Position = Vector3.Lerp(last.Position, GetNextPosCallback(), progress);
            // The arriving handle bends back towards the start, the leaving one ahead towards the target.
            last.Handle1 = Transform.InverseTransformVector(m_NextControl1 * progress);
            first.Handle2 = Transform.InverseTransformVector(m_NextControl2 * progress);
            if (MovingTrans.IsPresent())
            {
                CurveSection section = m_Math.GetSection(0);
                MovingTrans!.Position = m_Math.GetPosition(section.Distance + elapsed / m_Duration * section.Length);
            }
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }

    /// <summary>One point where this object stands, handles free; the move has not started.</summary>
    private void Reset()
    {
        if (m_Curve == null) return;
        m_Curve.Clear();
        m_Curve.AddPoint(Vector3.Zero, CurveControlType.Independent);
        m_StartTime = 0f;
    }

    private void OnCompleted() => Destroy(SceneObject, c_RemoveDelay);
}

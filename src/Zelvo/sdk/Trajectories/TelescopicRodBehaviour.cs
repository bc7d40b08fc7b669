using System.Numerics;
using Platform.Scenes;
using Zelvo.Engine.Essential;

namespace Zelvo.Engine.SDK;

/// <summary>
/// A rod between two end objects that stretches and shrinks along the line the ends had when it started,
/// keeping its length between <see cref="MinLength"/> and <see cref="MaxLength"/>. A fixed end stays put and
/// the other end moves; with neither fixed both move about the starting midpoint.
/// </summary>
public sealed class TelescopicRodBehaviour : Behaviour
{
    public bool StartFixed;
    public Transform? StartTrans;
    public bool EndFixed;
    public Transform? EndTrans;

    /// <summary>The rod, one unit long at scale 1; may be left empty.</summary>
    public Transform? ConnectingRodTrans;

    public ConnectingRodDirection StretchDirection;
    public float MinLength = 0.5f;
    public float MaxLength = 2f;

    private bool m_IsInited;
    private Vector3 m_InitStartPos;
    private Vector3 m_InitEndPos;
    private Vector3 m_InitDirection;
    private Vector3 m_InitCenterPos;
    private float m_InitConnectingRodScale = 1f;

    protected override void OnStart()
    {
        try
        {
            m_InitStartPos = StartTrans!.Position;
            m_InitEndPos = EndTrans!.Position;
            m_InitDirection = Vector3.Normalize(m_InitEndPos - m_InitStartPos);
            m_InitCenterPos = (m_InitStartPos + m_InitEndPos) * 0.5f;
            if (ConnectingRodTrans.IsPresent()) m_InitConnectingRodScale = Axis(ConnectingRodTrans!.LocalScale);
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
        m_IsInited = true;
    }

    /// <summary>Changes the length by <paramref name="delta"/> rod lengths (of the rod's scale at set-up); ignored before the first frame.</summary>
    public void Stretch(float delta)
    {
        if (!m_IsInited) return;
        try
        {
            float current = Vector3.Distance(StartTrans!.Position, EndTrans!.Position);
            float length = Math.Clamp(current + m_InitConnectingRodScale * delta, MinLength, MaxLength);
            if (ConnectingRodTrans.IsPresent()) ConnectingRodTrans!.LocalScale = WithAxis(ConnectingRodTrans.LocalScale, length);

            if (StartFixed && EndFixed) throw new InvalidOperationException("StartFixed and EndFixed cannot both be true.");
            Vector3 rodCentre;
            if (StartFixed)
            {
                EndTrans.Position = m_InitStartPos + m_InitDirection * length;
                rodCentre = m_InitStartPos + m_InitDirection * (length * 0.5f);
            }
            else if (EndFixed)
            {
                StartTrans.Position = m_InitEndPos - m_InitDirection * length;
                rodCentre = m_InitEndPos - m_InitDirection * (length * 0.5f);
            }
            else
            {
                StartTrans.Position = m_InitCenterPos - m_InitDirection * (length * 0.5f);
                EndTrans.Position = m_InitCenterPos + m_InitDirection * (length * 0.5f);
                rodCentre = m_InitCenterPos;
            }
            if (ConnectingRodTrans.IsPresent()) ConnectingRodTrans!.Position = rodCentre;
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }

    private float Axis(Vector3 v) => StretchDirection switch
    {
        ConnectingRodDirection.X => v.X,
        ConnectingRodDirection.Y => v.Y,
        _ => v.Z,
    };

    private Vector3 WithAxis(Vector3 v, float value)
    {
        switch (StretchDirection)
        {
            case ConnectingRodDirection.X: v.X = value; break;
            case ConnectingRodDirection.Y: v.Y = value; break;
            default: v.Z = value; break;
        }
        return v;
    }
}

using Platform.Curves;
using Platform.Scenes;
using Zelvo.Engine.Essential;

namespace Zelvo.Engine.SDK;

/// <summary>
/// What one cursor move binds its tween to: the cursor it drives and the components to remove when the tween
/// ends. Its delegates are made once, and a finished flight is kept for the next move, so a move costs no closures.
/// </summary>
internal sealed class CursorFlight
{
    private static readonly Stack<CursorFlight> s_Free = new();

    private CurveCursor? m_Cursor;
    private TranslateByCursor? m_Translate;
    private RotateByCursor? m_Rotate;

    public readonly Func<float> r_GetRatio;
    public readonly Action<float> r_SetRatio;
    public readonly Action r_OnKilled;

    private CursorFlight()
    {
        r_GetRatio = GetRatio;
        r_SetRatio = SetRatio;
        r_OnKilled = OnKilled;
    }

    public static CursorFlight Rent(CurveCursor cursor, TranslateByCursor translate, RotateByCursor? rotate)
    {
        CursorFlight flight = s_Free.Count > 0 ? s_Free.Pop() : new CursorFlight();
        flight.m_Cursor = cursor;
        flight.m_Translate = translate;
        flight.m_Rotate = rotate;
        return flight;
    }

    private float GetRatio() => m_Cursor!.DistanceRatio;

    private void SetRatio(float ratio) => m_Cursor!.DistanceRatio = ratio;

    private void OnKilled()
    {
        CurveCursor? cursor = m_Cursor;
        if (cursor is null) return; // already given back
        TranslateByCursor? translate = m_Translate;
        RotateByCursor? rotate = m_Rotate;
        m_Cursor = null;
        m_Translate = null;
        m_Rotate = null;
        s_Free.Push(this);
        try
        {
            if (rotate != null) EngineObject.Destroy(rotate);
            if (translate != null) EngineObject.Destroy(translate);
            EngineObject.Destroy(cursor);
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }
}

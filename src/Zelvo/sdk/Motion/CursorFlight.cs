using Platform.Curves;
using Platform.Scenes;
using Zelvo.Engine.Essential;

namespace Zelvo.Engine.SDK;

/// <summary>
/// What one cursor move binds its tween to: the cursor it drives and the components to remove when the tween
/// ends. The tween reaches it as the state of static callbacks, and a finished flight is kept for the next move,
/// so a move costs no closures.
/// </summary>
internal sealed class CursorFlight
{
    private static readonly Stack<CursorFlight> s_Free = new();

    private CurveCursor? m_Cursor;
    private TranslateByCursor? m_Translate;
    private RotateByCursor? m_Rotate;

    private CursorFlight()
    {
    }

    public static CursorFlight Rent(CurveCursor cursor, TranslateByCursor translate, RotateByCursor? rotate)
    {
        CursorFlight flight = s_Free.Count > 0 ? s_Free.Pop() : new CursorFlight();
        flight.m_Cursor = cursor;
        flight.m_Translate = translate;
        flight.m_Rotate = rotate;
        return flight;
    }

    /// <summary>The driven cursor's distance ratio.</summary>
    public float Ratio
    {
        get => m_Cursor!.DistanceRatio;
        set => m_Cursor!.DistanceRatio = value;
    }

    public void OnKilled()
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

using Zelvo.Engine.Essential;

namespace Zelvo.Engine.Module;

/// <summary>
/// A <see cref="LimitRange"/> whose window moves from its easy limit towards its hard limit as the level index
/// grows from <c>fromLevel</c> to <c>toLevel</c>. Every draw re-reads the current level, so one instance, created
/// once as a static of its owner, serves every level.
/// </summary>
public sealed class LevelDifficulty
{
    private readonly LimitRange r_LimitRange;
    private readonly int r_FromLevel;
    private readonly int r_ToLevel;
    private float m_PositionStep;

    public LevelDifficulty(float fromLimit, float toLimit, float range, int fromLevel, int toLevel)
    {
        r_LimitRange = new LimitRange(fromLimit, toLimit, range);
        r_FromLevel = fromLevel;
        r_ToLevel = toLevel;
        InitPositionStep(fromLevel, toLevel);
    }

    internal LimitRange LimitRange => r_LimitRange;

    internal int FromLevel => r_FromLevel;

    internal int ToLevel => r_ToLevel;

    /// <summary>A uniform float from the window of the current level; 0 if the draw fails.</summary>
    public float Random()
    {
        try
        {
            UpdateLimitRangePosition();
            return r_LimitRange.Random();
        }
        catch (Exception)
        {
            return 0f;
        }
    }

    /// <summary>A draw from the window of the current level, rounded and kept between the integer limits; 0 if it fails.</summary>
    public int RandomInt()
    {
        try
        {
            UpdateLimitRangePosition();
            return r_LimitRange.RandomInt();
        }
        catch (Exception)
        {
            return 0;
        }
    }

    /// <summary>Moves the window to where it stands at <paramref name="level"/>.</summary>
    internal void MoveTo(int level)
    {
        LimitRange range = r_LimitRange;
        float halfOffset = range.RangeSigh * range.Range * 0.5f;
        float centre;
        if (level < r_FromLevel) centre = range.FromLimit + halfOffset;
        else if (level > r_ToLevel) centre = range.ToLimit - halfOffset;
        else centre = range.FromLimit + (level - r_FromLevel) * m_PositionStep + halfOffset;
        range.Slide(centre);
    }

    // The per-level step spans the whole distance between the limits while the centre only travels that distance
    // less one window width, so a window with a width reaches the hard limit (and stays clamped) before toLevel.
    // Equal levels give an infinite or undefined step (a float division does not throw); no caller uses them.
    private void InitPositionStep(int fromLevel, int toLevel) =>
        m_PositionStep = (r_LimitRange.ToLimit - r_LimitRange.FromLimit) / ((float)toLevel - fromLevel);

    // Without a level manager the window keeps the position of the last level it was drawn for.
    private void UpdateLimitRangePosition()
    {
        try
        {
            MoveTo(LevelManager.Singleton!.LevelIndex);
        }
        catch (Exception)
        {
        }
    }
}

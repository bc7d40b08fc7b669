using Platform.Scenes;

namespace Zelvo.Engine.Essential;

/// <summary>
/// The player's persisted progress (the highest level completed, 0 before the first) and the choice of the next
/// level: in order until the last level has been completed, then at random from the tail that starts at the
/// first random level. A stored value past the last level (the level count shrank between launches) also
/// counts as all completed, since an index past the last level would load nothing.
/// </summary>
public sealed class LevelIndex
{
    public const string c_SucceedLevelIndexKey = "SucceedLevelIndexKey";

    private static LevelIndex? s_Singleton;

    private int m_MinLevelIndex;
    private int m_MaxLevelIndex;
    private int m_MinRandomLevelIndex;
    private int m_CurrentLevelIndex;
    private int m_SucceedLevelIndexValue;

    static LevelIndex() => StaticState.Register(() => s_Singleton = null);

    public static LevelIndex Singleton => s_Singleton ??= new LevelIndex();

    public int MinLevelIndex => m_MinLevelIndex;

    public int MaxLevelIndex => m_MaxLevelIndex;

    public int CurrentLevelIndex => m_CurrentLevelIndex;

    /// <summary>Called once per launch by the active level loader with its level range.</summary>
    public void Init(int minLevelIndex, int levelCount, int minRandomLevelIndex)
    {
        m_MinLevelIndex = minLevelIndex;
        // In long arithmetic: the unbounded procedural range (count int.MaxValue from 1) must end at int.MaxValue.
        m_MaxLevelIndex = (int)Math.Clamp((long)minLevelIndex + levelCount - 1, int.MinValue, int.MaxValue);
        m_MinRandomLevelIndex = minRandomLevelIndex;
        if (IsFirstLaunch()) m_SucceedLevelIndexValue = InitializeSuccessLevelIndexValue(m_MinLevelIndex);
    }

    public int GetNextLevelIndex()
    {
        int next = IsAllLevelsSuccessed() ? GetRandomLevelIndex() : GetOrderlyLevelIndex();
        m_CurrentLevelIndex = next;
        return next;
    }

    /// <summary>After a won level: stores the level handed out last if it is beyond the stored progress; never lowers it.</summary>
    public void SaveLevelIndexOnLevelSuccessed()
    {
        if (m_SucceedLevelIndexValue < m_CurrentLevelIndex) Preferences.SetInt(c_SucceedLevelIndexKey, m_CurrentLevelIndex);
    }

    public bool IsFirstLaunch() => !Preferences.HasKey(c_SucceedLevelIndexKey);

    public int InitializeSuccessLevelIndexValue(int minLevelIndex)
    {
        int value = minLevelIndex - 1;
        Preferences.SetInt(c_SucceedLevelIndexKey, value);
        return value;
    }

    public bool IsAllLevelsSuccessed()
    {
        m_SucceedLevelIndexValue = Preferences.GetInt(c_SucceedLevelIndexKey, 0);
        return m_SucceedLevelIndexValue >= m_MaxLevelIndex;
    }

    /// <summary>Uniform over [max(first, first random) clamped to the last, last], both ends included.</summary>
    public int GetRandomLevelIndex()
    {
        int low = Math.Min(Math.Max(m_MinLevelIndex, m_MinRandomLevelIndex), m_MaxLevelIndex);
        // The generator's upper bound is exclusive; shift down by one when the last level is int.MaxValue.
        return m_MaxLevelIndex < int.MaxValue ? Rng.Range(low, m_MaxLevelIndex + 1) : Rng.Range(low - 1, m_MaxLevelIndex) + 1;
    }

    public int GetOrderlyLevelIndex() => Math.Max(m_SucceedLevelIndexValue + 1, m_MinLevelIndex);
}

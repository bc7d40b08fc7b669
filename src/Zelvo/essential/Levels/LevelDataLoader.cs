/*
 * Checks an array of level records and picks the next one to play. Init stores the array and, once
 * it passes, gives LevelIndex the range 1 to the record count; LoadNext then asks LevelIndex for a
 * number and returns the matching record.
 */
using Platform.Scenes;

namespace Zelvo.Engine.Essential;

/// <summary>Level-data mode: a level is a record of the container's array; loading one only selects it.</summary>
public sealed class LevelDataLoader
{
    private static LevelDataLoader? s_Singleton;

    private ILevelData?[]? m_AllLevelData;
    private int m_LevelCount;

    static LevelDataLoader() => StaticState.Register(() => s_Singleton = null);

    public static LevelDataLoader Singleton => s_Singleton ??= new LevelDataLoader();

    public int LevelCount => m_LevelCount;

    public void Init(ILevelData?[]? allLevelData, int minRandomLevelIndex)
    {
        // The array is kept, not copied, so it must not change after the check.
        m_AllLevelData = allLevelData;
        if (VerifyLevelData(out m_LevelCount)) LevelIndex.Singleton.Init(1, m_LevelCount, minRandomLevelIndex);
    }

    public bool VerifyLevelData(out int levelCount)
    {
        levelCount = 0;
        if (m_AllLevelData is null)
        {
            Log.Error("AllLevelData can not be null.");
            return false;
        }
        levelCount = m_AllLevelData.Length;
        if (levelCount == 0)
        {
            Log.Error("At least on item in AllLevelData.");
            return false;
        }
        // One null rejects the whole array, since LevelIndex may hand out any position.
        if (Array.IndexOf(m_AllLevelData, null) >= 0)
        {
            Log.Error("Some item of AllLevelData is null.");
            return false;
        }
        return true;
    }

    public ILevelData? LoadNext(out int levelIndex)
    {
        levelIndex = LevelIndex.Singleton.GetNextLevelIndex();
        // Levels count from 1, records from 0: with five records and stored progress 2, level 3
        // reads item 2.
        return Load(levelIndex - 1);
    }

    /// <summary>The record at <paramref name="dataIndex"/>, or null outside the verified array.</summary>
    public ILevelData? Load(int dataIndex)
    {
        if (m_AllLevelData is null || m_LevelCount <= 0 || dataIndex < 0 || dataIndex >= m_LevelCount) return null;
        return m_AllLevelData[dataIndex];
    }
}

using System.Diagnostics.CodeAnalysis;
using Platform.Scenes;
using Zelvo.Engine.Essential;
using Zelvo.Engine.Module;

namespace Zelvo.Game;

/// <summary>
/// A pillar's group of triple jumps, from level 5 on: one up to level 6, one or two from level 7; one more template
/// becomes available with each level from level 5. Laid one after the other along +z, 0.8 apart.
/// </summary>
public sealed class TripleJumps : Behaviour
{
    public const int c_MaxCount = 2;

    /// <summary>Free space after each triple jump.</summary>
    public const float c_Spacing = 0.8f;

    [SuppressMessage("Style", "IDE1006", Justification = "The design names its static read-only difficulties sr_.")]
    internal static readonly LevelDifficulty sr_MaxCountDifficulty = new(1f, 2f, 0f, 5, 9);

    private static readonly Func<TripleJump, float> s_LengthOf = static tripleJump => tripleJump.GetScale();

    private static readonly CourseRow.Probe<TripleJump, TripleJumpSetting> s_IsOnPlatform =
        static (TripleJump tripleJump, Transform heroTrans, out TripleJumpSetting setting) => tripleJump.IsOnPlatform(heroTrans, out setting);

    [NonSerialized] private List<TripleJump> m_TripleJumps = new(c_MaxCount);

    public IReadOnlyList<TripleJump> TripleJumpList => m_TripleJumps;

    public void CreateTripleJumps(bool isLeftRunning)
    {
        try
        {
            int level = CourseLevel.Index;
            if (isLeftRunning || level < TripleJump.c_EnableLevelIndex) return;
            TripleJump[] templates = SingletonComponent<AssetTree>.Singleton!.TripleJumpPrefabs!;
            int count = Rng.Range(1, sr_MaxCountDifficulty.RandomInt() + 1);
            for (int i = 0; i < count; i++)
            {
                int index = Rng.Range(0, Math.Min(level - 4, templates.Length));
                CourseRow.Append(m_TripleJumps, SceneObject.Instantiate(templates[index], Transform), s_LengthOf, c_Spacing);
            }
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }

    /// <summary>The length the group takes on its pillar, the free space before the platforms included; 0 when empty.</summary>
    public float GetTotaleScale()
    {
        try
        {
            if (m_TripleJumps.Count == 0) return 0f;
            TripleJump first = m_TripleJumps[0], last = m_TripleJumps[^1];
            return last.Transform.Position.Z - first.Transform.Position.Z + last.GetScale() + c_Spacing + c_Spacing;
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
            return 0f;
        }
    }

    /// <summary>Whether the hero is over one of the platforms; the first triple jump in running order that answers wins.</summary>
    public bool IsOnPlatfrom(Transform heroTrans, out TripleJumpSetting tripleJumpSetting) =>
        CourseRow.IsOnAny(m_TripleJumps, heroTrans, s_IsOnPlatform, out tripleJumpSetting);
}

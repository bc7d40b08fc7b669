using System.Numerics;
using Platform.Scenes;
using Zelvo.Engine.Essential;

namespace Zelvo.Game;

// The steps of ApplySetting, in the order it runs them. Each reports its own failure so that one broken part
// (a missing template, say) still leaves a pillar the hero can run on.
public sealed partial class Pillar
{
    /// <summary>No diversification on this pillar.</summary>
    internal const int c_NoDiversification = -1;
    internal const int c_ObstacleDiversification = 0;
    internal const int c_TripleJumpDiversification = 1;

    private void ResetPlacement(Transform parent)
    {
        try
        {
            Transform.SetParent(parent, false);
            Transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
            Transform.LocalScale = Vector3.One;
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }

    private static float DrawGap()
    {
        try
        {
            return s_ScaleiGapDifficulty.Random();
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
            return 0f;
        }
    }

    /// <summary>Obstacles from level 3, obstacles or triple jumps with equal chance from level 5; the length they take.</summary>
    private (float Length, int Type) CreateDiversification(PillarModel? modelTemplate)
    {
        int type = c_NoDiversification;
        try
        {
            int level = CourseLevel.Index;
            if (level <= 2) return (0f, type);
            type = c_ObstacleDiversification;
            if (level >= 5) type = Rng.Range(0, 2);
            if (type == c_TripleJumpDiversification)
            {
                TripleJumps!.CreateTripleJumps(modelTemplate!.IsLeftRunning);
                return (TripleJumps.GetTotaleScale(), type);
            }
            Obstacles!.CreateObstacles(modelTemplate!.IsLeftRunning);
            return (Obstacles.GetTotaleScale(), type);
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
            return (0f, type);
        }
    }

    private void CreateWeightPlatforms()
    {
        try
        {
            WeightPlatforms!.CreateWeightPlatforms();
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }

    private void SetLength(float gap, float divLength)
    {
        try
        {
            m_ScaleZ = gap + divLength + WeightPlatforms!.TotalScale + c_LineOffset * 2f;
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }

    /// <summary>
    /// Stretches the lines to the pillar's length and lays unit model pieces over it: a single piece squeezed along z
    /// below one unit; otherwise whole pieces from the near edge and one more that ends flush with the far edge,
    /// overlapping its neighbour by the missing fraction (fully, when the length is whole).
    /// </summary>
    private void SetScale(PillarModel? modelTemplate)
    {
        try
        {
            float length = m_ScaleZ;
            SetLocalZ(StartingLine!.Transform, StartingLine.Transform.LocalPosition.Z * length + c_LineOffset);
            SetLocalZ(EndingLine!.Transform, EndingLine.Transform.LocalPosition.Z * length - c_LineOffset);

            if (length < 1f)
            {
                PillarModel piece = CreatePiece(modelTemplate!);
                Vector3 scale = piece.Transform.LocalScale;
                piece.Transform.LocalScale = new Vector3(scale.X, scale.Y, length);
                m_PillarModel = piece;
                return;
            }

            int whole = (int)length;
            float remainder = length - whole;
            float first = 0.5f - length / 2f;
            for (int i = 0; i < whole; i++)
            {
                PillarModel piece = CreatePiece(modelTemplate!);
                SetLocalZ(piece.Transform, first + i);
                m_PillarModel = piece;
            }
            PillarModel last = CreatePiece(modelTemplate!);
            SetLocalZ(last.Transform, first + (whole - 1) + remainder);
            m_PillarModel = last;
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }

    /// <summary>Lays the lines and model pieces for a pillar <paramref name="length"/> long, as the build does once the length is known.</summary>
    internal void LayModel(PillarModel modelTemplate, float length)
    {
        m_ScaleZ = length;
        SetScale(modelTemplate);
    }

    private PillarModel CreatePiece(PillarModel template) => SceneObject.Instantiate(template, Transform);

    private void SetDiversificationLocalPos(float gap, int type)
    {
        try
        {
            float startZ = StartingLine!.Transform.LocalPosition.Z;
            if (type == c_ObstacleDiversification) SetLocalZ(Obstacles!.Transform, startZ + gap);
            else if (type == c_TripleJumpDiversification) SetLocalZ(TripleJumps!.Transform, startZ + gap);
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }

    /// <summary>The first pillar puts its starting line on world z = 0; each later one stands 1.5 beyond the one before, edge to edge.</summary>
    private void SetPos(int index, Pillar? prePillar)
    {
        try
        {
            if (index == 0)
            {
                float z = -StartingLine!.Transform.LocalPosition.Z * Transform.LocalScale.Z;
                Transform.Position = new Vector3(0f, 0f, z);
                return;
            }
            Vector3 previous = prePillar!.Transform.Position;
            float x = GetX(prePillar);
            float y = previous.Y + Rng.Range(c_MinYOffset, c_MaxYOffset);
            float zNext = previous.Z + prePillar.ScaleZ / 2f + c_Space + m_ScaleZ / 2f;
            Transform.Position = new Vector3(x, y, zNext);
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }

    /// <summary>Straight on up to level 3; then a sideways step whose window widens with the level.</summary>
    private static float GetX(Pillar prePillar)
    {
        if (CourseLevel.Index <= 3) return 0f;
        float min = s_MinXOffseRangeDifficulty.Random();
        float max = s_MaxXOffseRangeDifficulty.Random();
        return prePillar.Transform.Position.X + Rng.Range(min, max);
    }

    private void SetPlatformsPos()
    {
        try
        {
            WeightPlatforms!.SetPlatformsPos(EndingLine!.Transform);
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }

    private void CreatePreviousParabolas(Pillar prePillar)
    {
        try
        {
            prePillar.CreateWeightParabolas(StartingLine!.Transform);
        }
        catch (Exception e)
        {
            Analytics.LogException(e);
        }
    }

    private static void SetLocalZ(Transform transform, float z)
    {
        Vector3 p = transform.LocalPosition;
        transform.LocalPosition = new Vector3(p.X, p.Y, z);
    }
}

using System.Numerics;
using Platform.Curves;
using Platform.Scenes;
using Zelvo.Engine.Essential;
using Zelvo.Game;

namespace Desktop.Report;

/// <summary>
/// Writes down each course the bot plays, once the level is decided (won or lost: every arc's prizes are laid by
/// then, and the level's objects are still there), and the level's points when its panel opens. It only reads the
/// scene: it draws no random number and changes nothing, so a run with the survey plays as one without.
/// </summary>
internal sealed class CourseSurvey : IDisposable
{
    /// <summary>Points along an arc looked at to find its peak.</summary>
    private const int c_ArcSamples = 64;

    private readonly List<LevelFigures> r_Levels = new();
    private readonly Action<GameState> r_OnGameStateUpdated;
    private LevelFigures? m_Deciding;

    public CourseSurvey()
    {
        r_OnGameStateUpdated = OnGameStateUpdated;
        GameStateObservable.Singleton.GameStateUpdated += r_OnGameStateUpdated;
    }

    /// <summary>The levels played so far whose points are in, in the order they were played.</summary>
    public IReadOnlyList<LevelFigures> Levels => r_Levels;

    public void Dispose() => GameStateObservable.Singleton.GameStateUpdated -= r_OnGameStateUpdated;

    private void OnGameStateUpdated(GameState state)
    {
        switch (state)
        {
            case GameState.Win:
            case GameState.Lose:
                m_Deciding = Survey(state == GameState.Win);
                break;
            case GameState.Accomplished:
            case GameState.Over:
                if (m_Deciding is null) break;
                r_Levels.Add(m_Deciding with { Score = Score.Singleton.Value });
                m_Deciding = null;
                break;
        }
    }

    private LevelFigures? Survey(bool won)
    {
        Pillars? course = Pillars.Instance;
        LevelManager? manager = LevelManager.Singleton;
        if (course.IsMissing() || manager.IsMissing()) return null;
        IReadOnlyList<Pillar> pillars = course!.PillarList;
        int reached = won ? pillars.Count - 1 : IndexOf(pillars, course.Working);
        var figures = new List<PillarFigures>(pillars.Count);
        for (int i = 0; i < pillars.Count; i++) figures.Add(Measure(pillars[i], i == 0 ? null : pillars[i - 1], i, i <= reached));
        return new LevelFigures(manager!.LevelIndex, r_Levels.Count + 1, won, 0, figures);
    }

    private static int IndexOf(IReadOnlyList<Pillar> pillars, Pillar? pillar)
    {
        for (int i = 0; i < pillars.Count; i++)
            if (ReferenceEquals(pillars[i], pillar)) return i;
        return -1;
    }

    private static PillarFigures Measure(Pillar pillar, Pillar? previous, int index, bool reached)
    {
        Vector3 position = pillar.Transform.Position;
        Vector3 before = previous?.Transform.Position ?? position;
        IReadOnlyList<WeightPlatform> platforms = pillar.WeightPlatforms?.Platforms ?? Array.Empty<WeightPlatform>();
        int obstacles = pillar.Obstacles?.ObstacleList.Count ?? 0;
        int tripleJumps = pillar.TripleJumps?.TripleJumpList.Count ?? 0;
        float groups = (obstacles > 0 ? pillar.Obstacles!.GetTotaleScale() : 0f) + (tripleJumps > 0 ? pillar.TripleJumps!.GetTotaleScale() : 0f);
        float platformLength = pillar.WeightPlatforms?.TotalScale ?? 0f;

        float[] sizes = new float[3];
        float[] rises = new float[3];
        int[] prizes = new int[3];
        int bestArc = 0;
        // The hero runs along the line of the starting line's x (it is put there, then moves along z only).
        float line = pillar.StartPos.X;
        var windows = new List<(float From, float To)>(3);
        float heaviest = 0f;
        foreach (WeightPlatform platform in platforms)
        {
            int w = platform.Weight;
            if (w is < 1 or > 3) continue;
            sizes[w - 1] = platform.Scale;
            WeightParabola? arc = platform.WeightParabola;
            prizes[w - 1] = arc?.Prizes?.Count ?? 0;
            rises[w - 1] = arc?.CurveMath is { } curve ? Rise(curve) : 0f;
            bestArc = Math.Max(bestArc, prizes[w - 1] * WeightPrize.ScoreOf(w) + Diamond.ScoreOf(w));
            float chord = Chord(platform.Scale / 2f, platform.Transform.Position.X - line);
            if (chord <= 0f) continue;
            float z = platform.Transform.Position.Z;
            windows.Add((z - chord / 2f, z + chord / 2f));
            if (w == 3) heaviest = chord / Hero.c_Speed;
        }

        return new PillarFigures
        {
            Pillar = index + 1,
            Length = pillar.ScaleZ,
            Gap = pillar.ScaleZ - groups - platformLength - 2f * Pillar.c_LineOffset,
            XStep = position.X - before.X,
            YStep = position.Y - before.Y,
            Obstacles = obstacles,
            TripleJumps = tripleJumps,
            Sizes = sizes,
            Rises = rises,
            Prizes = prizes,
            ScoreAvailable = bestArc + obstacles * Diamond.ScoreOf(0),
            TapWindow = UnionLength(windows) / Hero.c_Speed,
            HeaviestTapWindow = heaviest,
            Reached = reached,
        };
    }

    /// <summary>How much of a line <paramref name="offset"/> from a circle's centre lies inside it.</summary>
    private static float Chord(float radius, float offset)
    {
        float half = radius * radius - offset * offset;
        return half < 0f ? 0f : 2f * MathF.Sqrt(half);
    }

    private static float UnionLength(List<(float From, float To)> spans)
    {
        spans.Sort((a, b) => a.From.CompareTo(b.From));
        float total = 0f, end = float.NegativeInfinity;
        foreach ((float from, float to) in spans)
        {
            float start = Math.Max(from, end);
            if (to > start) total += to - start;
            end = Math.Max(end, to);
        }
        return total;
    }

    /// <summary>The height of an arc's peak over its start (measured on the arc itself: a pressed platform has sunk a little with its arc).</summary>
    private static float Rise(CurveMath curve)
    {
        float length = curve.Length, peak = float.NegativeInfinity;
        for (int i = 0; i <= c_ArcSamples; i++) peak = Math.Max(peak, curve.GetPosition(length * i / c_ArcSamples).Y);
        return peak - curve.GetPosition(0f).Y;
    }
}

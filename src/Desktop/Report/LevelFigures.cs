namespace Desktop.Report;

/// <summary>One level as the bot played it: its number, which level played it was, how it ended, and its pillars.</summary>
internal sealed record LevelFigures(int Level, int Played, bool Won, int Score, IReadOnlyList<PillarFigures> Pillars)
{
    public int Obstacles => Pillars.Sum(p => p.Obstacles);
    public int TripleJumps => Pillars.Sum(p => p.TripleJumps);
    public int Prizes => Pillars.Sum(p => p.Prizes.Sum());
    public int ScoreAvailable => Pillars.Sum(p => p.ScoreAvailable);

    /// <summary>The shortest window to jump from any platform, over the pillars the hero reached; null when it reached none.</summary>
    public float? ShortestTapWindow => Reached.Select(p => (float?)p.TapWindow).Min();

    /// <summary>The shortest window to jump from the heaviest platform, over the pillars the hero reached.</summary>
    public float? ShortestHeaviestTapWindow => Reached.Select(p => (float?)p.HeaviestTapWindow).Min();

    private IEnumerable<PillarFigures> Reached => Pillars.Where(p => p.Reached);
}

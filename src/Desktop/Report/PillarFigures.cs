namespace Desktop.Report;

/// <summary>
/// What one pillar of a played course was made of. Per weight (index 0 for weight 1 … 2 for weight 3): the weight
/// platform's size, its arc's rise from the take-off to its peak, and the prizes laid on that arc. The tap windows are
/// seconds of running during which a tap would start a jump: from any of the three platforms, or from the heaviest.
/// </summary>
internal sealed record PillarFigures
{
    public int Pillar { get; init; }
    public float Length { get; init; }
    public float Gap { get; init; }
    public float XStep { get; init; }
    public float YStep { get; init; }
    public int Obstacles { get; init; }
    public int TripleJumps { get; init; }
    public float[] Sizes { get; init; } = new float[3];
    public float[] Rises { get; init; } = new float[3];
    public int[] Prizes { get; init; } = new int[3];

    /// <summary>The most points the pillar pays: its best arc with its landing diamond, and every obstacle's diamond.</summary>
    public int ScoreAvailable { get; init; }

    public float TapWindow { get; init; }
    public float HeaviestTapWindow { get; init; }

    /// <summary>Whether the hero got onto this pillar.</summary>
    public bool Reached { get; init; }
}

namespace Content.Autoplay;

/// <summary>Which of a pillar's three weight platforms the bot jumps from.</summary>
public enum WeightPolicy
{
    /// <summary>Never jumps: the hero runs off the first pillar's end (for runs that must lose).</summary>
    None = 0,

    /// <summary>The weight-3 platform: the smallest, with the richest arc and diamond.</summary>
    Heaviest = 1,

    /// <summary>The weight-1 platform: the largest and the easiest to hit.</summary>
    Lightest = 2,

    /// <summary>The first platform the hero runs onto (furthest from the pillar's end, highest arc).</summary>
    First = 3,

    /// <summary>The platform at the pillar's end (lowest arc).</summary>
    Last = 4,

    /// <summary>Any of the three, drawn from the bot's own generator so the game's random sequence is untouched.</summary>
    Random = 5,
}

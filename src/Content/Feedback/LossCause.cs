namespace Content.Feedback;

/// <summary>What ended a lost run: the hero ran off a pillar, touched an enemy, or a triple jump's trap caught it.</summary>
public enum LossCause
{
    None = 0,
    Fall = 1,
    Enemy = 2,
    TripleJump = 3,
}

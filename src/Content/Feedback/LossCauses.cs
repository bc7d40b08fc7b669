using Platform.Scenes;
using Zelvo.Game;

namespace Content.Feedback;

/// <summary>Reads the cause of a loss off the course: the trap that caught the hero says so; without one the hero fell.</summary>
public static class LossCauses
{
    /// <summary>Called when the level is lost; the trap has marked itself entered by then.</summary>
    public static LossCause Find(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        foreach (HeroLossTrigger trigger in world.FindObjectsOfType<HeroLossTrigger>(includeInactive: true))
        {
            if (!trigger.IsTriggerEntered) continue;
            return trigger is Enemy ? LossCause.Enemy : LossCause.TripleJump;
        }
        return LossCause.Fall;
    }

    /// <summary>The game-over panel's line for <paramref name="cause"/>.</summary>
    public static string Describe(LossCause cause) => cause switch
    {
        LossCause.Enemy => "AN ENEMY CAUGHT YOU",
        LossCause.TripleJump => "TRIPLE JUMP MISSED",
        LossCause.Fall => "YOU FELL OFF THE EDGE",
        _ => "",
    };
}

using Platform.Audio;

namespace Zelvo.Game;

/// <summary>
/// The names of the game's sound effects, which the game's content gives clips, and the pitch of a prize by its place
/// on its arc: each prize further along sounds one step higher on a major scale, so a jump's pickups climb as a run.
/// </summary>
public static class GameSounds
{
    public const string c_Prize = "Prize";
    public const string c_Diamond = "Diamond";
    public const string c_Hop = "Hop";
    public const string c_Hit = "Hit";
    public const string c_Fall = "Fall";
    public const string c_Win = "Win";
    public const string c_Lose = "Lose";
    public const string c_Button = "Button";

    /// <summary>Steps past this repeat the top note, so a long arc does not climb out of hearing.</summary>
    public const int c_MaxPrizeStep = 9;

    private static readonly int[] s_MajorScale = { 0, 2, 4, 5, 7, 9, 11 };

    /// <summary>The playback rate of the prize at <paramref name="step"/> (0 for the arc's first) along its arc.</summary>
    public static float PrizePitch(int step)
    {
        int s = Math.Clamp(step, 0, c_MaxPrizeStep);
        int semitones = 12 * (s / s_MajorScale.Length) + s_MajorScale[s % s_MajorScale.Length];
        return MathF.Pow(2f, semitones / 12f);
    }

    /// <summary>Plays <paramref name="cue"/>; a sound is decoration, so a failure to play is never the caller's.</summary>
    internal static void Play(string cue, float pitch = 1f)
    {
        try
        {
            Sound.Play(cue, pitch);
        }
        catch (Exception e)
        {
            Zelvo.Engine.Essential.Analytics.LogException(e);
        }
    }
}

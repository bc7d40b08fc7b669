using System.Numerics;
using Content.Course;
using Platform.Animation;
using Zelvo.Game;

namespace Content.Character;

/// <summary>
/// The hero's animator controller and the state names by index that the hero and the course's templates ask for.
/// The clips are assets built once and shared by every hero of every level.
/// </summary>
internal static class HeroClips
{
    public const int c_IdleStateIndex = 8;

    private static readonly Lazy<AnimatorController> s_Controller = new(Create);

    /// <summary>State (and clip) names by index; an empty name is an index the hero never plays.</summary>
    public static string[] StateNames { get; } = CreateStateNames();

    public static AnimatorController Controller => s_Controller.Value;

    private static string[] CreateStateNames()
    {
        string[] names = new string[26];
        Array.Fill(names, string.Empty);
        names[Hero.c_RunStateIndex] = "Run";
        names[MoveStates.c_HopOver] = "HopOver";
        names[Hero.c_TakeOffStateIndex] = "TakeOff";
        names[Hero.c_WinStateIndex] = "Win";
        names[Hero.c_FallStateIndex] = "Fall";
        names[Hero.c_FlipStateIndex] = "FrontTwistFlip";
        names[MoveStates.c_HopOverHigh] = "HopOverHigh";
        names[Hero.c_LeftRunStateIndex] = "SideRun";
        names[c_IdleStateIndex] = "Idle";
        names[Hero.c_HitStateIndex] = "Hit";
        names[MoveStates.c_Climb] = "Climb";
        names[Hero.c_ClimbedStateIndex] = "Climbed";
        names[Hero.c_CaughtStateIndex] = "Caught";
        names[MoveStates.c_CatchBar] = "CatchBar";
        names[Hero.c_HangStateIndex] = "Hang";
        names[MoveStates.c_FootholdHop] = "FootholdHop";
        names[Hero.c_SlideStateIndex] = "Slide";
        return names;
    }

    private static AnimatorController Create()
    {
        var controller = new AnimatorController("Hero");
        // The first state is where a new hero starts: standing at the starting line until the first tap.
        controller.AddState(HeroMoves.Idle());
        controller.AddState(HeroMoves.Run());
        controller.AddState(HeroMoves.SideRun());
        controller.AddState(HeroMoves.TakeOff());
        controller.AddState(HeroMoves.FrontTwistFlip(Hero.c_FrontTwistFlipDuration));
        controller.AddState(HeroMoves.Win());
        controller.AddState(HeroMoves.Fall());
        controller.AddState(HeroMoves.Hit());
        controller.AddState(HeroMoves.Caught());
        controller.AddState(HeroMoves.HopOver());
        controller.AddState(HeroMoves.HopOverHigh());
        controller.AddState(HeroMoves.Climb());
        controller.AddState(HeroMoves.Climbed());
        controller.AddState(HeroMoves.CatchBar());
        controller.AddState(HeroMoves.Hang());
        controller.AddState(HeroMoves.FootholdHop());
        controller.AddState(HeroMoves.Slide());
        return controller;
    }
}

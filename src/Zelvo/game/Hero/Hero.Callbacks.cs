/*
 * Binds the hero's parameterless callbacks as delegates in the constructor and keeps them in
 * readonly fields, so each field refers to one delegate for the hero's lifetime. The handlers
 * themselves live in the class's other parts and run only when a delegate is invoked.
 */
using Zelvo.Engine.SDK;

namespace Zelvo.Game;

// Handlers bound once per hero, so that subscribing, tweening and timing never allocate a callback.
// A copy of the hero binds its own in its constructor.
public sealed partial class Hero
{
    /// <summary>
    /// Left out of serialization because a delegate carries its target: a copied value would call
    /// back into the hero it came from.
    /// </summary>
    [NonSerialized] private readonly Action r_OnTapped;
    [NonSerialized] private readonly Action r_OnPlaying;
    [NonSerialized] private readonly Action r_OnWin;
    [NonSerialized] private readonly Action r_OnWon;
    [NonSerialized] private readonly Action r_OnLose;
    [NonSerialized] private readonly Action r_OnLost;
    [NonSerialized] private readonly Action r_OnRunCompleted;
    [NonSerialized] private readonly Action r_OnFallStepped;
    [NonSerialized] private readonly Action r_OnFallLanded;
    [NonSerialized] private readonly Action r_PlayRun;
    [NonSerialized] private readonly Action r_PauseRun;
    [NonSerialized] private readonly Action r_StartFrontTwistFlip;
    [NonSerialized] private readonly Action r_OnJumpStartReached;
    [NonSerialized] private readonly Action r_OnFlightCompleted;
    [NonSerialized] private readonly Action r_Landing;
    [NonSerialized] private readonly Action r_OnHopLanded;
    [NonSerialized] private readonly Action r_OnFootholdReached;
    [NonSerialized] private readonly Action r_OnBarReached;
    [NonSerialized] private readonly Action r_OnClimbed;
    [NonSerialized] private readonly Action r_OnSlideStarted;

    /// <summary>
    /// Instance method groups need this, which field initializers cannot use, so the binding
    /// happens here.
    /// </summary>
    public Hero()
    {
        r_OnTapped = OnTapped;
        r_OnPlaying = OnPlaying;
        r_OnWin = OnWin;
        r_OnWon = OnWon;
        r_OnLose = OnLose;
        r_OnLost = OnLost;
        r_OnRunCompleted = OnRunCompleted;
        r_OnFallStepped = OnFallStepped;
        r_OnFallLanded = OnFallLanded;
        r_PlayRun = PlayRun;
        r_PauseRun = PauseRun;
        r_StartFrontTwistFlip = StartFrontTwistFlip;
        r_OnJumpStartReached = OnJumpStartReached;
        r_OnFlightCompleted = OnFlightCompleted;
        r_Landing = Landing;
        // Restores the running state saved at the tap, whereas OnFootholdReached always returns to
        // c_RunStateIndex.
        r_OnHopLanded = OnHopLanded;
        r_OnFootholdReached = OnFootholdReached;
        // Pauses the run, so a later PlayRun must resume it.
        r_OnBarReached = OnBarReached;
        r_OnClimbed = OnClimbed;
        r_OnSlideStarted = OnSlideStarted;
    }
}

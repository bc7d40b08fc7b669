using Platform.Scenes;
using Platform.Services.Account;
using Platform.Services.Ads;

namespace Platform.Services;

/// <summary>
/// The one way in for the answers given on the services' screens, whoever gives them: the window's clicks, a test,
/// a recorded run played back (<see cref="Give"/>), or the ad library closing a full-screen ad by itself. An answer
/// given between frames takes effect early in the next frame, after the services' queued answers and before the
/// ad library's countdown; each one that takes effect is reported through <see cref="Applied"/> in the frame it
/// did, so that a record of the run can give it again in the same frame.
/// </summary>
public sealed class PlayerAnswers : WorldSystem
{
    private readonly List<PlayerAnswer> r_Given = new(4);
    private readonly List<PlayerAnswer> r_Taking = new(4);

    public override FramePhase Phase => FramePhase.Input;

    // After the services' queued answers (-100), before the ad library's countdown (-90) and device input.
    public override int Order => -95;

    /// <summary>Raised with each answer that took effect, in the frame it did.</summary>
    public event Action<PlayerAnswer>? Applied;

    /// <summary>Queues <paramref name="answer"/> for the start of the next frame; one that no longer fits then (its dialog has gone) does nothing.</summary>
    public void Give(PlayerAnswer answer)
    {
        if (answer == PlayerAnswer.None || !Enum.IsDefined(answer)) throw new ArgumentOutOfRangeException(nameof(answer), answer, "Not an answer.");
        r_Given.Add(answer);
    }

    protected internal override void Step()
    {
        if (r_Given.Count == 0) return;
        r_Taking.AddRange(r_Given);
        r_Given.Clear();
        foreach (PlayerAnswer answer in r_Taking) Apply(answer);
        r_Taking.Clear();
    }

    /// <summary>Applies <paramref name="answer"/> now; false when nothing it fits is on screen.</summary>
    internal bool Apply(PlayerAnswer answer)
    {
        bool applied = answer switch
        {
            PlayerAnswer.Agree or PlayerAnswer.Decline => World.TryGetSystem(out AdLibrary ads) && ads.Privacy.Answer(answer == PlayerAnswer.Agree),
            PlayerAnswer.Leave or PlayerAnswer.Stay => World.TryGetSystem(out AccountService account) && account.AnswerExit(answer == PlayerAnswer.Leave),
            PlayerAnswer.CloseAd => World.TryGetSystem(out AdLibrary ads) && ads.Network.CloseFullScreen(),
            PlayerAnswer.CloseBanner => World.TryGetSystem(out AdLibrary ads) && ads.Network.CloseBanner(),
            _ => false,
        };
        if (applied) Applied?.Invoke(answer);
        return applied;
    }
}

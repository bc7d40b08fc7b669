/*
 * Pairs each dialog's fixed wording with the targets that ServicePresenter registers for its two
 * buttons when drawing it.
 */
namespace Desktop.Services;

/// <summary>The text and buttons of one of the services' dialogs.</summary>
internal sealed record ServiceDialog(string Title, string Body, string PrimaryCaption, ServiceTarget Primary, string SecondaryCaption, ServiceTarget Secondary)
{
    /// <summary>
    /// The newline splits the body into two paragraphs, which Wrap separates with an empty line
    /// drawn half a line high.
    /// </summary>
    public static ServiceDialog Privacy { get; } = new(
        "PRIVACY",
        "To stay free, Pillar Leap shows ads. Our ad partner uses data about this device, such as its advertising ID, to choose them.\n" +
        "If you decline, the game closes. It asks again the next time you play.",
        "AGREE", ServiceTarget.Agree, "DECLINE", ServiceTarget.Decline);

    /// <summary>
    /// Stay, the upper button, is also what Escape answers through Back.
    /// </summary>
    public static ServiceDialog Exit { get; } = new(
        "LEAVE THE GAME?",
        "Your progress is saved.",
        "STAY", ServiceTarget.Stay, "LEAVE", ServiceTarget.Leave);
}

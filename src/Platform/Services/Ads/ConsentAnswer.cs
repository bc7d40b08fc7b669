namespace Platform.Services.Ads;

/// <summary>Who answers the privacy dialog: the player (<see cref="Ask"/>), or a preset answer given without showing it.</summary>
public enum ConsentAnswer
{
    Ask = 0,
    Agree = 1,
    Decline = 2,
}

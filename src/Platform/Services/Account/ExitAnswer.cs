namespace Platform.Services.Account;

/// <summary>Who answers the exit dialog: the player (<see cref="Ask"/>), or a preset answer given without showing it.</summary>
public enum ExitAnswer
{
    Ask = 0,
    Leave = 1,
    Stay = 2,
}

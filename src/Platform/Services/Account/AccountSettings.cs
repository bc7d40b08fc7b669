namespace Platform.Services.Account;

/// <summary>The knobs of the in-process account service, set from code (tests) or from the host's command line.</summary>
public sealed record AccountSettings
{
    /// <summary>Every sign-in answers <see cref="Xiaomi.GameSDK.AccountCodes.LoginFailed"/>.</summary>
    public bool SignInFails { get; init; }

    /// <summary>A preset answer to the exit dialog; <see cref="ExitAnswer.Ask"/> asks the player.</summary>
    public ExitAnswer Exit { get; init; } = ExitAnswer.Ask;

    /// <summary>A player can see the exit dialog and answer it (the window host).</summary>
    public bool HasWindow { get; init; }

    /// <summary>Unscaled seconds from a sign-in to its answer.</summary>
    public double LoginDelay { get; init; } = 0.5;

    internal void Validate()
    {
        if (!Enum.IsDefined(Exit)) throw new ArgumentOutOfRangeException(nameof(Exit), Exit, "Not an exit answer.");
        if (!(LoginDelay >= 0) || double.IsInfinity(LoginDelay)) throw new ArgumentOutOfRangeException(nameof(LoginDelay), LoginDelay, "A delay is a finite number of seconds, at least 0.");
    }
}

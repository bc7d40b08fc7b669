namespace Platform.Services;

/// <summary>What a player can answer on the outside services' screens: the privacy dialog, the exit dialog, and the close of an ad.</summary>
public enum PlayerAnswer
{
    None = 0,

    /// <summary>The privacy dialog's Agree.</summary>
    Agree = 1,

    /// <summary>The privacy dialog's Decline.</summary>
    Decline = 2,

    /// <summary>The exit dialog's Leave.</summary>
    Leave = 3,

    /// <summary>The exit dialog's Stay.</summary>
    Stay = 4,

    /// <summary>The close button of the full-screen ad, once its countdown is over; also the ad closing by itself.</summary>
    CloseAd = 5,

    /// <summary>The close mark of the banner.</summary>
    CloseBanner = 6,
}

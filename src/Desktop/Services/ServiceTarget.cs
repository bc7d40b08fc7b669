namespace Desktop.Services;

/// <summary>What a click on the services' screens can hit.</summary>
internal enum ServiceTarget
{
    None = 0,
    Agree = 1,
    Decline = 2,
    Stay = 3,
    Leave = 4,
    CloseAd = 5,
    CloseBanner = 6,

    /// <summary>The rest of an ad or dialog: it takes the click, which does nothing.</summary>
    Backdrop = 7,
}

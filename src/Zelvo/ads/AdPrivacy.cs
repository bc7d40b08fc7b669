using Platform.Scenes;

namespace Zelvo.Business.Ads;

/// <summary>
/// The player's consent as the ads see it: true from the start, set again when the player has agreed and signed
/// in. It lives in memory only; the privacy dialog's side keeps whatever it stores.
/// </summary>
public sealed class AdPrivacy
{
    private static AdPrivacy? s_Singleton;

    private bool m_IsUserConsent = true;

    static AdPrivacy() => StaticState.Register(() => s_Singleton = null);

    public static AdPrivacy Singleton => s_Singleton ??= new AdPrivacy();

    public bool IsUserConsent
    {
        get => m_IsUserConsent;
        set => m_IsUserConsent = value;
    }
}

using Platform.Services.Java;

namespace Zelvo.Business.Ads;

/// <summary>The Java proxy of the ad library's IPrivacyCallback interface: the player's answer to the privacy dialog.</summary>
public sealed class PrivacyCallbackBridge : JavaCallbackProxy
{
    public PrivacyCallbackBridge() : base("zelvo.xiaomi.mimo.IPrivacyCallback")
    {
    }

    public event Action? UserNotConsent;
    public event Action? UserConsent;

    public void OnUserNotConsent() => UserNotConsent?.Invoke();

    public void OnUserConsent() => UserConsent?.Invoke();
}

using Platform.Scenes;
using Zelvo.Business.Ads.Internal;
using Zelvo.Engine.Essential;

namespace Zelvo.Business.Ads;

/// <summary>
/// The display rule of one full-screen format: an ad may show only when strictly more than the interval (a remote
/// setting "Ads" + format + "Interval", default 60 s) has passed since the rule was last reset, in game time, which
/// stands still while the game is paused. The first app-open request of a run is allowed at once. Rewarded ads and
/// banners have no rule: a rule made for them never allows a show.
/// </summary>
public sealed class AdRule
{
    public const float c_DefaultInterval = 60f;
    public const string c_RemoteSettingKeyPre = "Ads";

    private static AdRule? s_InterstitialRule;
    private static AdRule? s_AppOpenRule;

    private AdFormat m_AdFormat;
    private RemoteSetting<float>? m_IntervalSetting;
    private float m_ShowTime;
    private bool m_IsAppOpenFirstShow;

    static AdRule() => StaticState.Register(() =>
    {
        s_InterstitialRule = null;
        s_AppOpenRule = null;
    });

    public AdRule(AdFormat adFormat)
    {
        m_IsAppOpenFirstShow = true;
        m_AdFormat = adFormat;
    }

    public static AdRule InterstitialRule => s_InterstitialRule ??= new AdRule(AdFormat.Interstitial);

    public static AdRule AppOpenRule => s_AppOpenRule ??= new AdRule(AdFormat.AppOpen);

    internal RemoteSetting<float>? IntervalSetting => m_IntervalSetting;

    internal float ShowTime => m_ShowTime;

    public void Init()
    {
        m_ShowTime = Clock.Time;
        InitRemoteSettings(m_AdFormat);
    }

    public void InitRemoteSettings(AdFormat adFormat)
    {
        if (adFormat == AdFormat.None) return;
        m_IntervalSetting = new RemoteSetting<float>(c_RemoteSettingKeyPre + adFormat + "Interval", c_DefaultInterval);
    }

    /// <summary>The interval in force; the setting must have been made (<see cref="Init"/>, <see cref="InitRemoteSettings"/>).</summary>
    public float GetInterval() =>
        (m_IntervalSetting ?? throw new InvalidOperationException($"The {m_AdFormat} rule's interval setting has not been made.")).Remote;

    public void Reset() => m_ShowTime = Clock.Time;

    /// <summary>Whether an ad of this rule's format may show now; an app-open test may use up the first-show allowance.</summary>
    public bool CanShow() => m_AdFormat switch
    {
        AdFormat.Interstitial => CanInterstitialShow(),
        AdFormat.AppOpen => CanAppOpenShow(),
        _ => false,
    };

    public bool CanAppOpenShow()
    {
        if (!m_IsAppOpenFirstShow) return CanInterstitialShow();
        m_IsAppOpenFirstShow = false;
        return true;
    }

    public bool CanInterstitialShow() => GetInterval() < Clock.Time - m_ShowTime;
}

using Platform.Services.Java;

namespace Zelvo.Business.Ads.Internal.XiaoMi;

/// <summary>
/// The five callbacks every placement interface of the ad library declares. The Java side calls the On methods
/// by name; each raises its event when it has callbacks. The placements bind all their handlers at once with
/// <see cref="AddListeners"/> and unbind the same ones with <see cref="RemoveListeners"/>.
/// </summary>
public abstract class PlacementCallbackBridge : JavaCallbackProxy
{
    protected PlacementCallbackBridge(string interfaceName) : base(interfaceName)
    {
    }

    public event Action? AdClosed;
    public event Action? AdFailedToShow;
    public event Action? AdLoadFailed;
    public event Action? AdLoadSuccess;
    public event Action? AdOpening;

    public void OnAdClosed() => AdClosed?.Invoke();

    public void OnAdFailedToShow() => AdFailedToShow?.Invoke();

    public void OnAdLoadFailed() => AdLoadFailed?.Invoke();

    public void OnAdLoadSuccess() => AdLoadSuccess?.Invoke();

    public void OnAdOpening() => AdOpening?.Invoke();

    /// <summary>Binds a placement's handlers; a null handler leaves its event unbound.</summary>
    public void AddListeners(Action closed, Action? failedToShow, Action loadFailed, Action loadSuccess, Action opening)
    {
        AdClosed += closed;
        AdFailedToShow += failedToShow;
        AdLoadFailed += loadFailed;
        AdLoadSuccess += loadSuccess;
        AdOpening += opening;
    }

    public void RemoveListeners(Action closed, Action? failedToShow, Action loadFailed, Action loadSuccess, Action opening)
    {
        AdClosed -= closed;
        AdFailedToShow -= failedToShow;
        AdLoadFailed -= loadFailed;
        AdLoadSuccess -= loadSuccess;
        AdOpening -= opening;
    }
}

using Platform.Scenes;
using Platform.Tasks;

namespace Zelvo.Business.Ads.Internal;

/// <summary>
/// Turns the authors' network records into one <see cref="AdNetworkLoader"/>: it checks them, gives each its remote
/// order, sorts them by it (records of equal order keep their configured sequence), then builds one network per
/// frame, each network's placements joining the loader of their format in network order. Each network built is
/// traced as "ad network &lt;Name&gt;".
/// </summary>
public sealed class AdScheduler
{
    /// <summary>Waits of 1 ms of scaled game time: the next frame, or later while the game is paused.</summary>
    private const float c_FrameWait = 0.001f;

    /// <summary>Null for invalid records or without handlers; otherwise the loader of <see cref="CreateAdNetworks"/>.</summary>
    public async GameTask<AdNetworkLoader?> CreateAdNetworkLoader(AdNetworkParam[]? adNetworkParams, AdEventParam? adEventParam)
    {
        if (!IsAdNetworkParamsValid(adNetworkParams) || adEventParam is null) return null;
        return await CreateAdNetworks(adNetworkParams, adEventParam);
    }

    /// <summary>
    /// False for a null or empty array, a network named more than once, or an order list of another length; on the
    /// way it writes each record's remote order into the caller's array.
    /// </summary>
    public bool IsAdNetworkParamsValid(AdNetworkParam[]? adNetworkParams)
    {
        if (adNetworkParams is not { Length: > 0 }) return false;
        int[]? orders = RemoteOrder.GetOrders(adNetworkParams);
        if (orders is null || orders.Length != adNetworkParams.Length) return false;
        for (int i = 0; i < adNetworkParams.Length; i++)
        {
            AdNetworkName name = adNetworkParams[i].AdNetworkName;
            int count = 0;
            foreach (AdNetworkParam record in adNetworkParams)
                if (record.AdNetworkName == name) count++;
            if (count != 1) return false;
            adNetworkParams[i].Order = orders[i];
        }
        return true;
    }

    /// <summary>
    /// Builds the networks, sorted in place by order. A record without its app-open, interstitial or rewarded
    /// record cannot take the hub's handlers: that failure ends the routine and its task holds it.
    /// </summary>
    public async GameTask<AdNetworkLoader?> CreateAdNetworks(AdNetworkParam[]? adNetworkParams, AdEventParam? adEventParam)
    {
        await GameTask.Delay(c_FrameWait);
        if (adNetworkParams is null || adEventParam is null) return null;
        var loader = new AdNetworkLoader();
        // A stable sort: networks of equal order keep the sequence the authors gave them.
        AdNetworkParam[] sorted = adNetworkParams.OrderBy(record => record.Order).ToArray();
        Array.Copy(sorted, adNetworkParams, sorted.Length);
        foreach (AdNetworkParam record in adNetworkParams)
        {
            record.AppOpenArgs!.Opening = adEventParam.AppOpenOpening;
            record.AppOpenArgs.Closed = adEventParam.AppOpenClosed;
            record.InterstitialParam!.Opening = adEventParam.InterstitialOpening;
            record.InterstitialParam.Closed = adEventParam.InterstitialClosed;
            record.RewardParam!.Opening = adEventParam.RewardOpening;
            record.RewardParam.Rewarded = adEventParam.Rewarded;
            record.RewardParam.Closed = adEventParam.RewardClosed;
            AdNetwork network = AdNetworkFactory.Create(record);
            Trace.Write("ad", "network " + network.AdNetworkName);
            loader.SplitAdNetwork(network);
            await GameTask.Delay(c_FrameWait);
        }
        return loader;
    }
}

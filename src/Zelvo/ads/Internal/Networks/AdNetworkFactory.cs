/*
 * Names a new network, then hands it the whole record.
 */
namespace Zelvo.Business.Ads.Internal;

/// <summary>Builds a network from its record.</summary>
public static class AdNetworkFactory
{
    public static AdNetwork Create(AdNetworkParam adNetworkParam)
    {
        var network = new AdNetwork { AdNetworkName = adNetworkParam.AdNetworkName };
        // The record's handlers must be set by now, because placement constructors subscribe them.
        network.Create(adNetworkParam);
        return network;
    }
}

using Platform.Scenes;
using Zelvo.Engine.Essential;

namespace Zelvo.Business.Ads.Internal;

/// <summary>
/// The loading order of the networks as remote settings, one per network name ("AdOrder_" + name, default 0),
/// made once at game start. No settings client is handed them, so every order is 0 and the networks keep the
/// sequence their records were configured in.
/// </summary>
public static class RemoteOrder
{
    public const string c_Pre = "AdOrder_";

    private static RemoteSetting<int>[]? s_RemoteAdOrders;

    static RemoteOrder() => StaticState.Register(() => s_RemoteAdOrders = null);

    internal static IReadOnlyList<RemoteSetting<int>>? RemoteAdOrders => s_RemoteAdOrders;

    /// <summary>After the first scene's objects exist and before their first frame.</summary>
    [LoadTimeInitializer(LoadPhase.AfterFirstScene)]
    public static void InitRemoteSettings()
    {
        string[] names = Enum.GetNames<AdNetworkName>();
        int count = names.Length - 1;
        if (count <= 0) return;
        var orders = new RemoteSetting<int>[count];
        for (int k = 0; k < count; k++) orders[k] = new RemoteSetting<int>(c_Pre + names[k + 1], 0);
        s_RemoteAdOrders = orders;
    }

    public static int GetOrder(AdNetworkName adNetworkName)
    {
        if (adNetworkName == AdNetworkName.None || s_RemoteAdOrders is null) return 0;
        string key = c_Pre + adNetworkName;
        foreach (RemoteSetting<int> setting in s_RemoteAdOrders)
            if (setting.Key == key) return setting.Remote;
        return 0;
    }

    /// <summary>The order of each record's network, by index; null for a null or empty array.</summary>
    public static int[]? GetOrders(AdNetworkParam[]? adNetworkParams)
    {
        if (adNetworkParams is not { Length: > 0 }) return null;
        int[] orders = new int[adNetworkParams.Length];
        for (int i = 0; i < orders.Length; i++) orders[i] = GetOrder(adNetworkParams[i].AdNetworkName);
        return orders;
    }
}

using Platform.Scenes;
using Platform.Services.Ads;
using Platform.Services.Java;

namespace Platform.Tests.Services.Ads;

/// <summary>A world with the ad library set up as a test asks, and the game's side of the wire: class handles and proxies.</summary>
internal sealed record FormatNames(AdSlot Slot, string Init, string Load, string Show, string Interface);

internal static class Wire
{
    public static readonly JavaClassHandle MiMo = new(AdWire.MiMoClass);
    public static readonly JavaClassHandle Privacy = new(AdWire.PrivacyClass);

    /// <summary>The wire names of each full-screen format: its init, load, show and destroy calls and its interface.</summary>
    public static readonly FormatNames[] FullScreen =
    {
        new(AdSlot.Interstitial, AdWire.InitInterstitial, AdWire.LoadInterstitial, AdWire.ShowInterstitial, AdWire.InterstitialCallback),
        new(AdSlot.Reward, AdWire.InitReward, AdWire.LoadReward, AdWire.ShowReward, AdWire.RewardCallback),
        new(AdSlot.AppOpen, AdWire.InitAppOpen, AdWire.LoadAppOpen, AdWire.ShowAppOpen, AdWire.AppOpenCallback),
    };

    public static World Start(AdLibrarySettings? settings = null, string? folder = null, int seed = 1)
    {
        World world = TestWorld.Create(new WorldOptions { DataDirectory = folder, Seed = seed });
        world.GetSystem<AdLibrary>().Settings = settings ?? new AdLibrarySettings();
        world.Step(TestWorld.Step);
        return world;
    }

    public static AdLibrary Library(this World world) => world.GetSystem<AdLibrary>();

    /// <summary>Calls "InitAdSDK" with an app id, as the game's SDK object does when it is built.</summary>
    public static AdCallbackRecorder StartSdk(string? appId = "2882303761520000000")
    {
        var proxy = new AdCallbackRecorder(AdWire.AdSdkCallback);
        MiMo.Call(AdWire.InitAdSDK, appId, proxy, false);
        return proxy;
    }

    /// <summary>Inits a full-screen format with a unit id and its proxy.</summary>
    public static AdCallbackRecorder Init(string initMethod, string interfaceName, string? unitId = "unit-1")
    {
        var proxy = new AdCallbackRecorder(interfaceName);
        MiMo.Call(initMethod, unitId, proxy);
        return proxy;
    }

    public static AdCallbackRecorder InitBanner(bool atTop)
    {
        var proxy = new AdCallbackRecorder(AdWire.BannerCallback);
        MiMo.Call(AdWire.InitBanner, "banner-1", atTop, proxy);
        return proxy;
    }

    public static void RunSeconds(this World world, double seconds) => world.RunFrames((int)Math.Ceiling(seconds / TestWorld.Step - 1e-6));
}

/*
 * Pins down the names, numbers and defaults of the ad records, and the rule by which a callback
 * list recognises a handler it already holds. The tests compare plain values and run no frames.
 */
using Platform.Scenes;
using Zelvo.Business.Ads;
using Zelvo.Business.Ads.Internal;

namespace Zelvo.Tests.Ads.Internal;

[Collection("World")]
public sealed class AdRecordsTests : IDisposable
{
    private readonly World r_World = TestWorld.Create();

    public void Dispose() => r_World.Dispose();

    [Fact]
    public void The_network_names_are_spelled_as_the_order_keys_need_them()
    {
        // The spelling and numbers are fixed on purpose: each network's remote order key is
        // "AdOrder_" followed by the enum name, so renaming a member, even ironSouce, would change
        // its key.
        Assert.Equal(
            ["None", "AdMob", "UnityAds", "Tapjoy", "AppLovin", "ironSouce", "AdColony", "StartApp", "Fyber", "XiaoMi"],
            Enum.GetNames<AdNetworkName>());
        Assert.Equal(Enumerable.Range(0, 10), Enum.GetValues<AdNetworkName>().Select(n => (int)n));
        Assert.Equal(["None", "AppOpen", "Banner", "Interstitial", "Rewarded"], Enum.GetNames<AdFormat>());
    }

    [Fact]
    public void New_records_start_in_portrait_and_with_consent()
    {
        Assert.Equal(ScreenOrientation.Portrait, new AppOpenArgs().ScreenOrientation);
        Assert.True(AdPrivacy.Singleton.IsUserConsent);
        // With both ids set, AppId and UnitId take the Android one here.
        var sdk = new AdSDKParam { Android = "a", iOS = "i" };
        Assert.Equal(("a", "a", "i"), (sdk.AppId, sdk.AndroidAppId, sdk.iOSAppId));
        Assert.Equal("u", new RewardParam { Android = "u", iOS = "x" }.UnitId);
    }

    /// <summary>
    /// Each mention of first.Add creates a new delegate, so the match rests on target and method,
    /// not on reference. The same method on another Counter, or another method on the same one,
    /// does not match, and a null list or handler gives false.
    /// </summary>
    [Fact]
    public void A_callback_list_holds_a_handler_when_an_equal_callback_of_the_same_target_is_in_it()
    {
        var first = new Counter();
        var second = new Counter();
        Action<uint> list = first.Add;
        list += second.Add;

        Assert.True(ActionEx.Exists(list, first.Add));
        Assert.True(ActionEx.Exists(list, second.Add));
        Assert.False(ActionEx.Exists(list, new Counter().Add));
        Assert.False(ActionEx.Exists(list, first.Other));
        Assert.False(ActionEx.Exists<uint>(null, first.Add));
        Assert.False(ActionEx.Exists<uint>(list, null));
    }

    private sealed class Counter
    {
        public uint Total;

        public void Add(uint amount) => Total += amount;

        public void Other(uint amount) => Total -= amount;
    }
}

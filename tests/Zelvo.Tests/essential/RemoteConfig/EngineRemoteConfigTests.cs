/*
 * Checks EngineRemoteConfig in a world where no fetch ever completes: the registry of clients by
 * environment id, the refresh of the settings a client holds, and the lookup that keeps a callback
 * from being registered twice. Settings are handed in by type through Receive and ReceiveJson, and
 * FilterSettings then rewrites their Remote values. As nothing was fetched, that refresh can only
 * produce defaults.
 */
using Platform.Scenes;
using Zelvo.Engine.Essential;

namespace Zelvo.Tests.Essential.RemoteConfig;

[Collection("World")]
public sealed class EngineRemoteConfigTests : IDisposable
{
    private readonly World r_World = TestWorld.Create();

    public void Dispose() => r_World.Dispose();

    /// <summary>
    /// Goes through the registry, so asking twice with the same id gives the same client, unlike
    /// calling the constructor.
    /// </summary>
    private static EngineRemoteConfig Get(string? environmentId) =>
        EngineRemoteConfig.GetEngineRemoteConfig(environmentId, default, default)!;

    [Fact]
    public void The_registry_keeps_one_client_per_environment_id_the_null_id_included()
    {
        EngineRemoteConfig production = Get("production");
        EngineRemoteConfig none = Get(null);

        Assert.Same(production, Get("production"));
        Assert.Same(none, Get(null));
        Assert.NotSame(production, none);
        // Ids are compared with case. A client built with the constructor is not registered
        // either, so the last lookup still finds the first one.
        Assert.NotSame(production, Get("Production"));
        Assert.NotSame(production, new EngineRemoteConfig("production", default, default));
        Assert.Same(production, Get("production"));
    }

    [Fact]
    public void A_refresh_puts_every_held_setting_back_to_its_default_and_leaves_blank_keys_and_null_entries_alone()
    {
        EngineRemoteConfig config = Get("production");
        // Each setting starts with a Remote unlike its default, so a reset is visible: Interval
        // goes from 5 to 60, while the blank key keeps its 7.
        var interval = new RemoteSetting<int>("Interval", 60) { Remote = 5 };
        var blank = new RemoteSetting<int>(" ", 60) { Remote = 7 };
        var flag = new RemoteSetting<bool>("Music", true) { Remote = false };
        var speed = new RemoteSetting<float>("Speed", 1f) { Remote = 3f };
        var big = new RemoteSetting<long>("Big", 10L) { Remote = 11L };
        var greeting = new RemoteSetting<string>("Greeting", "hello") { Remote = "hi" };
        var json = new StringJsonRemoteSetting("Layout", "{}") { Remote = "[]" };
        var asset = new AssetJsonRemoteSetting("Sound", null) { Remote = new SoundSettings() };
        var component = new ComponentJsonRemoteSetting("Holder", null) { Remote = new SceneObject("Holder").Transform };
        // Null entries are accepted in the array and passed over by the refresh.
        config.Receive([interval, null, blank]);
        config.Receive([flag]);
        config.Receive([speed]);
        config.Receive([big]);
        config.Receive([greeting]);
        config.ReceiveJson([json]);
        config.ReceiveJson([asset]);
        config.ReceiveJson([component]);
        // The cast picks the int overload, as a bare null would fit several. Handing in null does
        // not drop the settings received before: Interval is still reset below.
        config.Receive((RemoteSetting<int>[]?)null);
        // No fetch has completed, so handing settings in leaves their values as they are.
        Assert.Equal(5, interval.Remote);

        config.FilterSettings();

        Assert.Equal((60, true, 1f, 10L, "hello", "{}"), (interval.Remote, flag.Remote, speed.Remote, big.Remote, greeting.Remote, json.Remote));
        Assert.Null(asset.Remote);
        Assert.Null(component.Remote);
        Assert.Equal(7, blank.Remote);
        Assert.False(config.IsAppConfigValid());
    }

    [Fact]
    public void A_handler_exists_in_an_event_only_with_the_same_target_and_method()
    {
        var first = new Counter();
        var second = new Counter();
        Action? listeners = null;
        listeners += first.OnCompleted;
        // A second listener makes the event a list of two, so Exists has to search the entries and
        // cannot just compare the two delegates.
        listeners += () => { };

        // Each method conversion here creates a new delegate object, so the match rests on target
        // and method and not on reference.
        Assert.True(EngineRemoteConfig.Exists(listeners, (Action)first.OnCompleted));
        Assert.False(EngineRemoteConfig.Exists(listeners, (Action)second.OnCompleted));
        Assert.False(EngineRemoteConfig.Exists(listeners, (Action)first.OnOther));
        Assert.False(EngineRemoteConfig.Exists(null, (Action)first.OnCompleted));
        Assert.False(EngineRemoteConfig.Exists(listeners, null));

        // The client keeps a callback once and, as no fetch ever completes, never calls it.
        EngineRemoteConfig config = Get(null);
        config.RegisterCompletedEvent(first.OnCompleted);
        config.RegisterCompletedEvent(first.OnCompleted);
        config.RegisterCompletedEvent(null);
        config.Fetch(null, default, default);
        r_World.RunFrames(2);
        Assert.Equal(0, first.Count);
    }

    private sealed class SoundSettings : SettingsAsset;

    /// <summary>
    /// An instance class, so that two objects can offer the same method with different targets.
    /// </summary>
    private sealed class Counter
    {
        public int Count { get; private set; }

        public void OnCompleted() => Count++;

        public void OnOther() => Count--;
    }
}

/*
 * Runs EngineRemoteSettings against the real RemoteSettingsSdk, which takes its values from a JSON
 * file in a temporary data folder. The world's first frame completes a fetch without being asked;
 * later ones are requested through Fetch after the file has been rewritten. On completion a client
 * refreshes its settings, raises its listeners if something changed, and only then records the
 * response code. The tests therefore compare what a listener saw during the call with what the
 * client reports afterwards.
 */
using Platform.Persistence;
using Platform.Scenes;
using Platform.Services.RemoteSettings;
using Zelvo.Engine.Essential;

namespace Zelvo.Tests.Essential.RemoteConfig;

/// <summary>The client against the real settings service of a world, fed by a settings file in its data folder.</summary>
[Collection("World")]
public sealed class EngineRemoteSettingsTests : IDisposable
{
    private readonly TempFolder r_Folder = new();
    private readonly World r_World;

    public EngineRemoteSettingsTests()
    {
        // The empty and the space key are in the file so that the service has an answer for them,
        // which shows that a client refuses blank keys by itself. The file is written before the
        // world that reads it is created.
        File.WriteAllText(SettingsFile, """{ "AdsInterstitialInterval": 5, "Interval": 30, "Ratio": 0.25, "Greeting": "hi", "": "blank", " ": "space" }""");
        r_World = TestWorld.Create(new WorldOptions { DataDirectory = r_Folder.Path });
    }

    public void Dispose()
    {
        // The world works on files in the folder, so it is released first.
        r_World.Dispose();
        r_Folder.Dispose();
    }

    private string SettingsFile => r_Folder[DataFolder.RemoteSettingsFileName];

    [Fact]
    public void Registered_settings_take_the_files_values_at_the_fetch_and_a_setting_handed_to_no_client_keeps_its_default()
    {
        // Absent is missing from the file and keeps its default 3. The space key is in the file,
        // yet its setting keeps its default as well.
        RemoteSetting<int>[] ints = [new("Interval", 60), new("Absent", 3)];
        RemoteSetting<float>[] floats = [new("Ratio", 1f)];
        RemoteSetting<string>[] strings = [new("Greeting", "hello"), new(" ", "kept")];
        RemoteSetting<int>[] withoutAction = [new("Interval", 60)];
        var adsInterval = new RemoteSetting<int>("AdsInterstitialInterval", 60);
        int completed = 0;
        EngineRemoteSettings.RegisterRemote(() => completed++, ints);
        EngineRemoteSettings.RegisterRemote(() => completed++, floats);
        EngineRemoteSettings.RegisterRemote(() => completed++, strings);
        // Without an action the settings reach no client, so this one stays at 60 although the
        // file says 30. The null array below adds no callback, which is why the count ends at 3
        // and not 4.
        EngineRemoteSettings.RegisterRemote(null, withoutAction);
        EngineRemoteSettings.RegisterRemote(() => completed++, (RemoteSetting<int>[]?)null);
        Assert.Equal(60, ints[0].Remote);

        r_World.RunFrames(1);

        Assert.Equal((30, 3, 0.25f, "hi", "kept"), (ints[0].Remote, ints[1].Remote, floats[0].Remote, strings[0].Remote, strings[1].Remote));
        Assert.Equal(3, completed);
        Assert.Equal(60, withoutAction[0].Remote);
        // The service did read 5 from the file; the setting object stays at 60 because nobody
        // registered it.
        Assert.Equal(5, RemoteSettingsSdk.GetInt("AdsInterstitialInterval", 60));
        Assert.Equal(60, adsInterval.Remote);
    }

    [Fact]
    public void Completed_listeners_run_only_for_a_change_and_still_see_the_previous_response_code()
    {
        var client = new EngineRemoteSettings { IntElements = [new RemoteSetting<int>("Interval", 60)] };
        var heard = new List<(int Response, bool Success, bool FromServer)>();
        // The properties are copied while the listener runs, since they change again right after
        // it.
        client.RegisterEvent(() => heard.Add((client.ServerResponse, client.ServerResponeSuccess, client.WasUpdatedFromServer)));
        Assert.Equal((0, false, false, false), (client.ServerResponse, client.ServerResponeSuccess, client.WasUpdatedFromServer, client.SettingsChanged));

        r_World.RunFrames(1);
        // During the call the response is still 0 and success false, although WasUpdatedFromServer
        // is already true. The 200 appears only once the listeners are done.
        Assert.Equal(new[] { (0, false, true) }, heard);
        Assert.Equal((200, true, true), (client.ServerResponse, client.ServerResponeSuccess, client.SettingsChanged));

        // The same values again: nothing changed, so nobody hears it, but the response is recorded.
        Fetch();
        Assert.Single(heard);
        Assert.Equal((200, true, false), (client.ServerResponse, client.ServerResponeSuccess, client.SettingsChanged));

        // Cut-off JSON makes the fetch fail with 400. The setting keeps the 30 of the last good
        // fetch and no listener runs.
        File.WriteAllText(SettingsFile, "{ \"Interval\": ");
        Fetch();
        Assert.Single(heard);
        Assert.Equal((400, false, false, 30), (client.ServerResponse, client.ServerResponeSuccess, client.WasUpdatedFromServer, client.IntElements[0]!.Remote));

        File.WriteAllText(SettingsFile, """{ "Interval": 45 }""");
        Fetch();
        // The listener sees the 400 left by the failed fetch before it, while the client reports
        // 200 once the call is over.
        Assert.Equal((400, false, true), heard[^1]);
        Assert.Equal((200, true, 45), (client.ServerResponse, client.ServerResponeSuccess, client.IntElements[0]!.Remote));
    }

    [Fact]
    public void Registering_twice_subscribes_twice_and_a_null_listener_still_subscribes_the_refresh()
    {
        var twice = new EngineRemoteSettings();
        int heard = 0;
        void OnDone() => heard++;
        twice.RegisterEvent(OnDone);
        twice.RegisterEvent(OnDone);
        var silent = new EngineRemoteSettings { StringElements = [new RemoteSetting<string>("Greeting", "hello")] };
        silent.RegisterEvent(null);

        r_World.RunFrames(1);

        // Two completion handlers each raise an event that holds the listener twice.
        Assert.Equal(4, heard);
        Assert.Equal("hi", silent.StringElements[0]!.Remote);
    }

    [Theory]
    [InlineData("")]
    [InlineData(" ")]
    public void A_blank_key_answers_the_default_without_asking_the_service(string key)
    {
        // The file's values must have arrived, or the service would answer with defaults too and
        // the comparison would prove nothing.
        r_World.RunFrames(1);
        var client = new EngineRemoteSettings();

        Assert.NotEqual("default", RemoteSettingsSdk.GetString(key, "default"));
        Assert.Equal("default", client.GetString(key, "default"));
        Assert.Equal((true, 1f, 2, 3L), (client.GetBool(key, true), client.GetFloat(key, 1f), client.GetInt(key, 2), client.GetLong(key, 3L)));
    }

    /// <summary>
    /// Asks for a fetch and runs the frame in which its answer arrives, so a caller can check the
    /// results at once.
    /// </summary>
    private void Fetch()
    {
        RemoteSettingsSdk.Fetch();
        r_World.RunFrames(1);
    }
}

/*
 * Checks the refresh that EngineRemote gives its clients, and the typed read of JSON settings.
 * FilterSettings goes through the element arrays type by type, asks the matching getter with a
 * setting's key and default, and stores the answer in Remote. AnsweringRemote replaces the service
 * with answers computed from the key or the default and notes every question, so both the order
 * and the values can be checked.
 */
using Platform.Scenes;
using Zelvo.Engine.Essential;

namespace Zelvo.Tests.Essential.RemoteSettings;

[Collection("World")]
public sealed class RemoteSettingTests : IDisposable
{
    private readonly World r_World = TestWorld.Create();

    public void Dispose() => r_World.Dispose();

    [Fact]
    public void A_refresh_walks_the_types_in_order_and_skips_null_arrays_null_entries_and_blank_keys()
    {
        var flag = new RemoteSetting<bool>("Music", false);
        var later = new RemoteSetting<bool>("Sound", true);
        var interval = new RemoteSetting<int>("Interval", 60);
        // The three keyless settings hold values that a refresh could not produce: noKey would
        // become 1 + 1 = 2 if it were asked for, but stays at 11.
        var noKey = new RemoteSetting<int>(null, 1) { Remote = 11 };
        var emptyKey = new RemoteSetting<int>("", 2) { Remote = 12 };
        var spaceKey = new RemoteSetting<int>(" \t", 3) { Remote = 13 };
        var big = new RemoteSetting<long>("Big", 10L);
        var greeting = new RemoteSetting<string>("Greeting", "hello");
        Assert.Equal(("hello", 60), (greeting.Remote, interval.Remote));

        // The arrays are assigned in another order than the one expected below, so the sequence
        // bool, int, long, string comes from the refresh and not from the caller.
        var remote = new AnsweringRemote(offset: 1)
        {
            StringElements = [greeting],
            IntElements = [noKey, interval, null, emptyKey, spaceKey],
            BoolElements = [flag, null, later],
            LongElements = [big],
        };
        int completed = 0;
        remote.Completed += () => completed++;
        remote.FilterSettings();

        Assert.Equal(new[] { "bool Music", "bool Sound", "int Interval", "long Big", "string Greeting" }, remote.Asked);
        // With offset 1, Music flips from false to true, Sound from true to false, 60 becomes 61
        // and 10 becomes 11.
        Assert.Equal((true, false, 61, 11L, "Greeting+1"), (flag.Remote, later.Remote, interval.Remote, big.Remote, greeting.Remote));
        Assert.Equal((11, 12, 13), (noKey.Remote, emptyKey.Remote, spaceKey.Remote));
        // FilterSettings only writes values; it does not raise Completed, with or without
        // elements.
        Assert.Equal(0, completed);

        var empty = new AnsweringRemote(offset: 1);
        empty.Completed += () => completed++;
        empty.FilterSettings();
        Assert.Empty(empty.Asked);
        Assert.Equal(0, completed);
    }

    [Fact]
    public void Two_clients_holding_one_setting_both_write_into_it_and_the_last_refresh_wins()
    {
        var shared = new RemoteSetting<float>("Speed", 1f);
        var first = new AnsweringRemote(offset: 1) { FloatElements = [shared] };
        var second = new AnsweringRemote(offset: 5) { FloatElements = [shared] };

        first.FilterSettings();
        Assert.Equal(2f, shared.Remote);
        second.FilterSettings();
        Assert.Equal(6f, shared.Remote);
        // Answers start from the default and not from the current value: 1 + 1 = 2, then 1 + 5 =
        // 6, then 2 again and not 7.
        first.FilterSettings();
        Assert.Equal(2f, shared.Remote);
    }

    [Fact]
    public void The_typed_read_of_a_json_setting_answers_null_for_nothing_or_another_type_and_accepts_derived_types()
    {
        var asset = new AssetJsonRemoteSetting("Sound", new LoudSoundSettings());
        Assert.Same(asset.Remote, asset.GetRemote<SoundSettings>());
        Assert.Same(asset.Remote, asset.GetRemote<LoudSoundSettings>());
        // A mismatched type gives null instead of an exception, so callers have to check the
        // result.
        Assert.Null(asset.GetRemote<LevelSettings>());
        asset.Remote = null;
        Assert.Null(asset.GetRemote<SoundSettings>());

        Transform transform = new SceneObject("Holder").Transform;
        var component = new ComponentJsonRemoteSetting("Holder", transform);
        Assert.Same(transform, component.GetRemote<Component>());
        // A Transform is a Component but not a Behaviour, so the same object is found through one
        // base type and not through the other.
        Assert.Null(component.GetRemote<Behaviour>());
    }

    private class SoundSettings : SettingsAsset;

    private sealed class LoudSoundSettings : SoundSettings;

    private sealed class LevelSettings : SettingsAsset;

    /// <summary>A client whose service answers every key with the default moved by an offset, and which notes what it was asked.</summary>
    private sealed class AnsweringRemote : EngineRemote
    {
        private readonly int r_Offset;

        public AnsweringRemote(int offset) => r_Offset = offset;

        public List<string> Asked { get; } = new();

        public override void RegisterEvent(Action? completed) => Completed += completed;

        /// <summary>
        /// A bool cannot be shifted by an offset, so the answer is the negated default, which
        /// always differs from it.
        /// </summary>
        public override bool GetBool(string key, bool defaultValue) => Note("bool", key, !defaultValue);

        public override float GetFloat(string key, float defaultValue) => Note("float", key, defaultValue + r_Offset);

        public override int GetInt(string key, int defaultValue) => Note("int", key, defaultValue + r_Offset);

        public override long GetLong(string key, long defaultValue) => Note("long", key, defaultValue + r_Offset);

        /// <summary>
        /// Built from the key and not the default, so Greeting with offset 1 gives "Greeting+1".
        /// </summary>
        public override string GetString(string key, string defaultValue) => Note("string", key, key + "+" + r_Offset);

        /// <summary>
        /// Records the question before handing the answer through, so Asked lists the getter calls
        /// in the order they were made.
        /// </summary>
        private T Note<T>(string type, string key, T answer)
        {
            Asked.Add(type + " " + key);
            return answer;
        }
    }
}

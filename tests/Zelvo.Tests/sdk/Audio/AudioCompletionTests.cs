/*
 * Checks that callbacks registered with AddCompletedListener run when an audio source finishes,
 * and when the polling behind them starts and stops. xUnit builds a new instance for each test, so
 * the source, host and call log start fresh and Dispose ends the world. The tests register
 * callbacks, run a clip to its end with PlayThrough, then compare the logged names and inspect the
 * observer held in the static AudioSuorceEx.Observers.
 */
using Platform.Audio;
using Platform.Scenes;
using Zelvo.Engine.SDK;

namespace Zelvo.Tests.Sdk.Audio;

[Collection("World")]
public sealed class AudioCompletionTests : IDisposable
{
    /// <summary>
    /// Initializers run in textual order, so the world exists before the host's scene object is
    /// created.
    /// </summary>
    private readonly World r_World = TestWorld.Create();
    private readonly AudioSource r_Source;
    private readonly Host r_Host = new SceneObject("Host").AddComponent<Host>();
    private readonly List<string> r_Calls = new();

    public AudioCompletionTests()
    {
        r_Source = new SceneObject("Speaker").AddComponent<AudioSource>();
        r_Source.PlayOnAwake = false;
        // A tenth of a second: done within seven frames.
        r_Source.Clip = AudioClip.Create("blip", 100, 1, 1000);
    }

    public void Dispose() => r_World.Dispose();

    private void OnFirst() => r_Calls.Add("first");

    private void OnSecond() => r_Calls.Add("second");

    private void PlayThrough()
    {
        r_Source.Play();
        r_World.RunFrames(30);
    }

    /// <summary>
    /// Assert.Single fails on no observer as well as on several, so each use also checks that one
    /// source is tracked.
    /// </summary>
    private static AudioSuorceEx.AudioSourceObserver Observer() => Assert.Single(AudioSuorceEx.Observers);

    [Fact]
    public void A_callback_registered_twice_is_called_once_per_play_through_and_a_second_one_after_it()
    {
        r_Source.AddCompletedListener(r_Host, OnFirst);
        // This is a second delegate object, but it equals the first because target and method
        // match, so the repeat can be recognised.
        r_Source.AddCompletedListener(r_Host, OnFirst);
        PlayThrough();
        Assert.Equal(new[] { "first" }, r_Calls);
        // The finished source stays finished; the routines that follow do not announce it again.
        r_World.RunFrames(30);
        Assert.Single(r_Calls);

        Host otherHost = new SceneObject("Other").AddComponent<Host>();
        r_Source.AddCompletedListener(otherHost, OnSecond);
        EngineObject.Destroy(otherHost);
        PlayThrough();

        // The second play logs both callbacks in registration order; destroying otherHost has not
        // dropped OnSecond.
        Assert.Equal(new[] { "first", "first", "second" }, r_Calls);
        Assert.Equal(2, Observer().GetInvocationCount());
        Assert.True(Observer().IsPolling);
    }

    [Fact]
    public void Removing_the_last_callback_stops_the_polling_and_forgets_the_source()
    {
        r_Source.AddCompletedListener(r_Host, OnFirst);
        AudioSuorceEx.AudioSourceObserver first = Observer();

        r_Source.RemoveCompletedListener(OnSecond);
        // OnSecond was not registered, so removing it must leave the observer and its polling as
        // they were.
        Assert.Same(first, Observer());
        Assert.True(first.IsPolling);

        r_Source.RemoveCompletedListener(OnFirst);
        Assert.Empty(AudioSuorceEx.Observers);
        Assert.False(first.IsPolling);
        PlayThrough();
        Assert.Empty(r_Calls);

        r_Source.AddCompletedListener(r_Host, OnSecond);
        Assert.NotSame(first, Observer());
        PlayThrough();
        Assert.Equal(new[] { "second" }, r_Calls);
    }

    [Fact]
    public void A_looping_source_is_switched_to_play_once_and_then_completes()
    {
        r_Source.Loop = true;
        r_Source.AddCompletedListener(r_Host, OnFirst);
        Assert.False(r_Source.Loop);

        PlayThrough();

        // Playback rests at the end of the clip, sample 100, and does not rewind to 0.
        Assert.Equal((false, r_Source.Clip!.Samples), (r_Source.IsPlaying, r_Source.TimeSamples));
        Assert.Equal(new[] { "first" }, r_Calls);
    }

    [Fact]
    public void Missing_arguments_do_nothing_and_a_destroyed_host_ends_the_polling()
    {
        Host gone = new SceneObject("Gone").AddComponent<Host>();
        EngineObject.Destroy(gone);
        // Destruction takes effect at the end of a frame, so a step must pass before gone counts
        // as destroyed.
        r_World.Step(TestWorld.Step);
        ((AudioSource?)null).AddCompletedListener(r_Host, OnFirst);
        r_Source.AddCompletedListener(null, OnFirst);
        r_Source.AddCompletedListener(gone, OnFirst);
        r_Source.AddCompletedListener(r_Host, null);
        Assert.Empty(AudioSuorceEx.Observers);

        r_Source.AddCompletedListener(r_Host, OnFirst);
        EngineObject.Destroy(r_Host);
        PlayThrough();

        // The polling ends with its host, yet the observer stays listed, or Observer() would fail
        // here.
        Assert.False(Observer().IsPolling);
        Assert.Empty(r_Calls);
    }

    private sealed class Host : Behaviour
    {
    }
}

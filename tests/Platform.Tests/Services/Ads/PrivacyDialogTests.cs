/*
 * Checks how the privacy dialog gets its answer: from a preset, from the consent file of an
 * earlier launch, or from the player. A launch builds a new world on a given folder and asks for
 * the dialog, so only the file can carry an answer from one launch to the next. The tests then
 * look at whether the dialog is open, what the proxy heard, what the library reports as consent
 * and what is left on disk. Only an agree given by the player is saved.
 */
using Platform.Persistence;
using Platform.Scenes;
using Platform.Services.Ads;
using Platform.Tests.Persistence;

namespace Platform.Tests.Services.Ads;

[Collection("World")]
public class PrivacyDialogTests
{
    /// <summary>
    /// The dialog opens only where there is a window, so this is the default for launches that
    /// expect a player to answer.
    /// </summary>
    private static readonly AdLibrarySettings s_Window = new() { HasWindow = true, ClosesByItself = false };

    /// <summary>One launch: the game asks for the dialog; true when it is left open for the player.</summary>
    private static (World World, AdCallbackRecorder Proxy) Launch(string folder, AdLibrarySettings? settings = null)
    {
        World world = Wire.Start(settings ?? s_Window, folder);
        var proxy = new AdCallbackRecorder(AdWire.PrivacyCallback);
        Wire.Privacy.Call(AdWire.ShowDialog, proxy);
        // A remembered or preset answer reaches the proxy with a frame, so after these frames an
        // empty proxy means that the question is still unanswered.
        world.RunFrames(2);
        return (world, proxy);
    }

    [Fact]
    public void An_agree_is_remembered_so_the_next_launch_answers_at_once_while_a_decline_is_asked_again()
    {
        using var folder = new TempFolder();
        (World world, AdCallbackRecorder proxy) = Launch(folder.Path);
        Assert.True(world.Library().Privacy.IsOpen);
        Assert.Empty(proxy.Received);
        Assert.False(Wire.Privacy.Call<bool>(AdWire.IsUserConsent));
        world.Library().Privacy.Answer(agree: false);
        world.RunFrames(2);
        Assert.Equal([AdWire.OnUserNotConsent], proxy.Methods);
        // A decline leaves no file behind, which is why the next launch opens the dialog again.
        Assert.False(File.Exists(folder[DataFolder.ConsentFileName]));

        (world, proxy) = Launch(folder.Path);
        Assert.True(world.Library().Privacy.IsOpen);
        world.Library().Privacy.Answer(agree: true);
        world.RunFrames(2);
        Assert.Equal([AdWire.OnUserConsent], proxy.Methods);
        Assert.True(Wire.Privacy.Call<bool>(AdWire.IsUserConsent));
        // The exact text is compared, final line break included, because later launches must be
        // able to read this format.
        Assert.Equal("{\"version\":1,\"consent\":\"agree\"}\n", File.ReadAllText(folder[DataFolder.ConsentFileName]));

        (world, proxy) = Launch(folder.Path);
        Assert.False(world.Library().Privacy.IsOpen);
        Assert.Equal([AdWire.OnUserConsent], proxy.Methods);
        Assert.True(Wire.Privacy.Call<bool>(AdWire.IsUserConsent));
        world.Dispose();
    }

    /// <summary>
    /// The rows are a file cut off midway, an answer that is not known, JSON of the wrong shape and
    /// an object without the answer. A stored decline counts as damaged because only an agree is
    /// ever written.
    /// </summary>
    [Theory]
    [InlineData("{\"version\":1,\"consent\":\"agr", "is not valid JSON")]
    [InlineData("{\"version\":1,\"consent\":\"decline\"}", "unknown answer 'decline'")]
    [InlineData("[1, 2]", "is not a JSON object")]
    [InlineData("{}", "holds no answer")]
    public void A_damaged_answer_on_file_is_reported_and_the_dialog_asks_again_and_the_next_agree_mends_it(string content, string why)
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder[DataFolder.ConsentFileName], content);
        (World world, AdCallbackRecorder proxy) = Launch(folder.Path);

        Assert.True(world.Library().Privacy.IsOpen);
        Assert.Empty(proxy.Received);
        string warning = Assert.Single(TestWorld.Messages(LogLevel.Warning));
        Assert.Contains(why, warning);
        Assert.Contains("the dialog asks again", warning);

        // No frame runs before the next launch, so the answer must reach the file without waiting
        // for one.
        world.Library().Privacy.Answer(agree: true);
        (world, proxy) = Launch(folder.Path);
        Assert.Equal([AdWire.OnUserConsent], proxy.Methods);
        world.Dispose();
    }

    [Fact]
    public void An_answer_file_that_is_a_symbolic_link_is_neither_read_nor_written_through()
    {
        using var folder = new TempFolder();
        string target = folder["elsewhere.json"];
        // The target holds a valid agree, so if the link were followed the dialog would stay
        // closed.
        File.WriteAllText(target, "{\"version\":1,\"consent\":\"agree\"}");
        File.CreateSymbolicLink(folder[DataFolder.ConsentFileName], target);

        (World world, AdCallbackRecorder proxy) = Launch(folder.Path);
        Assert.True(world.Library().Privacy.IsOpen);
        Assert.Contains("symbolic link", Assert.Single(TestWorld.Messages(LogLevel.Warning)));
        // The target's text is changed before the answer, so that a write through the link would
        // show up as a lost "not ours".
        File.WriteAllText(target, "not ours");
        world.Library().Privacy.Answer(agree: true);
        world.RunFrames(2);

        Assert.Equal([AdWire.OnUserConsent], proxy.Methods);
        Assert.Equal("not ours", File.ReadAllText(target));
        // The path is no longer a link: saving replaces the link itself and leaves its target
        // alone.
        Assert.Null(new FileInfo(folder[DataFolder.ConsentFileName]).LinkTarget);
        world.Dispose();
    }

    [Theory]
    [InlineData(ConsentAnswer.Agree, false, AdWire.OnUserConsent)]
    [InlineData(ConsentAnswer.Decline, false, AdWire.OnUserNotConsent)]
    [InlineData(ConsentAnswer.Decline, true, AdWire.OnUserNotConsent)]
    [InlineData(ConsentAnswer.Ask, false, null)]
    public void A_preset_answer_skips_the_dialog_and_without_one_and_without_a_window_it_stays_unanswered_with_one_notice(
        ConsentAnswer preset, bool window, string? answer)
    {
        using var folder = new TempFolder();
        (World world, AdCallbackRecorder proxy) = Launch(folder.Path, new AdLibrarySettings { Consent = preset, HasWindow = window });
        // A second request in the same run. A preset answers both requests, giving two callbacks,
        // while the unanswered case still gives just one warning for the two.
        Wire.Privacy.Call(AdWire.ShowDialog, proxy);
        world.RunSeconds(10);

        Assert.False(world.Library().Privacy.IsOpen);
        Assert.Equal(answer is null ? [] : [answer, answer], proxy.Methods);
        Assert.Equal(answer is null ? 1 : 0, TestWorld.Messages(LogLevel.Warning).Length);
        Assert.Equal(preset == ConsentAnswer.Agree, Wire.Privacy.Call<bool>(AdWire.IsUserConsent));
        // A preset applies to the run alone. Even a preset agree is not saved, so it cannot pass
        // for the player's own answer later.
        Assert.Empty(folder.FileNames());
        world.Dispose();
    }
}

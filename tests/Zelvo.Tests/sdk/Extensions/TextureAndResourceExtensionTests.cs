/*
 * Checks saving and loading textures as files, wrapping them in sprites, and loading resources by
 * path. Saves and resource loads return a GameTask that ends through the frame loop, so a test has
 * to step its world before it reads the outcome. StepUntilDone does this for saves, and a single
 * frame is enough for resources. File tests work in a TempFolder that is disposed with the test.
 */
using Platform.Rendering;
using Platform.Scenes;
using Platform.Tasks;
using Zelvo.Engine.SDK;

namespace Zelvo.Tests.Sdk.Extensions;

[Collection("World")]
public sealed class TextureAndResourceExtensionTests
{
    [Fact]
    public void TexturesSaveAsPngInTheBackgroundAndLoadBack()
    {
        using World world = TestWorld.Create();
        using var temp = new TempFolder();
        var texture = new Texture2D(3, 2);
        // The marked pixel sits in a corner of a 3 by 2 texture, so swapped rows, columns or axes
        // would move it and fail the check.
        texture.SetPixel32(2, 1, new Color32(200, 100, 50, 255));
        string path = Path.Combine(temp["shots"], "t.png");
        Directory.CreateDirectory(temp["shots"]);

        GameTask saving = texture.SaveAsync(path);
        StepUntilDone(world, saving);
        // Starts at another size, so the 3 by 2 asserted below proves that loading resizes the
        // texture.
        var loaded = new Texture2D(1, 1);
        loaded.Load(path);

        Assert.True(saving.IsCompletedSuccessfully);
        Assert.Equal((3, 2), (loaded.Width, loaded.Height));
        Assert.Equal(new Color32(200, 100, 50, 255), loaded.GetPixel32(2, 1));
        Assert.True(((Texture2D?)null).SaveAsync(path).IsCompletedSuccessfully);
    }

    [Fact]
    public void AFailedSaveFaultsItsTaskAndABadFileLeavesTheTexture()
    {
        using World world = TestWorld.Create();
        using var temp = new TempFolder();
        // An ordinary file stands where the save path needs a folder, which makes the write fail
        // with an IOException.
        File.WriteAllText(temp["not-a-folder"], "x");
        File.WriteAllText(temp["garbage.png"], "not an image");
        var texture = new Texture2D(2, 2);

        GameTask saving = texture.SaveAsync(Path.Combine(temp["not-a-folder"], "t.png"));
        StepUntilDone(world, saving);
        // Neither an unreadable nor a missing file may throw or alter the texture, which stays 2
        // by 2.
        texture.Load(temp["garbage.png"]);
        texture.Load(temp["missing.png"]);
        ((Texture2D?)null).Load(temp["garbage.png"]);

        Assert.True(saving.IsFaulted);
        Assert.IsAssignableFrom<IOException>(saving.Exception);
        Assert.Equal((2, 2), (texture.Width, texture.Height));
    }

    // The write runs on another thread: frames go on, a millisecond apart, until the frame loop hears that it ended.
    private static void StepUntilDone(World world, GameTask task)
    {
        // The limit is real time, not frames, so a task that never ends fails the assertion below
        // instead of hanging the run.
        DateTime giveUp = DateTime.UtcNow.AddSeconds(10);
        while (!task.IsCompleted && DateTime.UtcNow < giveUp)
        {
            world.Step(TestWorld.Step);
            Thread.Sleep(1);
        }
        Assert.True(task.IsCompleted, "the save never completed");
    }

    [Fact]
    public void SpritesOfTexturesCoverThemWhole()
    {
        Sprite sprite = new Texture2D(40, 20).ToSprite()!;

        Assert.Equal((0f, 0f, 40f, 20f), (sprite.Rect.X, sprite.Rect.Y, sprite.Rect.Width, sprite.Rect.Height));
        // The pivot is the middle, and the scale is 100 pixels per unit.
        Assert.Equal((0.5f, 0.5f, 100f), (sprite.Pivot.X, sprite.Pivot.Y, sprite.PixelsPerUnit));
        Assert.Null(((Texture2D?)null).ToSprite());
    }

    [Fact]
    public void ResourcesLoadInTheNextFrameWhenOfTheAskedType()
    {
        using World world = TestWorld.Create();
        var texture = new Texture2D(1, 1);
        Resources.Add("Art/Checker", texture);

        GameTask<Texture2D?> asTexture = "Art/Checker".LoadResourceAsync<Texture2D>();
        GameTask<Sprite?> asSprite = "Art/Checker".LoadResourceAsync<Sprite>();
        GameTask<Texture2D?> absent = "Art/None".LoadResourceAsync<Texture2D>();
        // A blank path completes at once with null, without waiting for a frame as the others do.
        GameTask<Texture2D?> blank = " ".LoadResourceAsync<Texture2D>();

        Assert.True(blank.IsCompletedSuccessfully);
        Assert.Null(blank.Result);
        Assert.False(asTexture.IsCompleted);
        world.RunFrames(1);
        Assert.Same(texture, asTexture.Result);
        // The path exists but holds a texture, so asking for a sprite gives null, the same as an
        // unknown path, and no fault.
        Assert.Null(asSprite.Result);
        Assert.Null(absent.Result);
    }
}

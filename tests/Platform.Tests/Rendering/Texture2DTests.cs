/*
 * Checks pixel storage in Texture2D: PNG encoding and decoding, row order, and the handling of bad
 * data and bad coordinates.
 */
using Platform.Rendering;
using StbImageSharp;

namespace Platform.Tests.Rendering;

public class Texture2DTests
{
    [Fact]
    public void Png_round_trip_keeps_every_pixel_and_the_size()
    {
        var texture = new Texture2D(7, 5);
        for (int y = 0; y < 5; y++)
            for (int x = 0; x < 7; x++)
                texture.SetPixel32(x, y, new Color32((byte)(x * 36), (byte)(y * 60), (byte)(x * y * 9), (byte)(255 - x * 20)));

        byte[] png = texture.EncodeToPng();
        var copy = new Texture2D(1, 1);
        Assert.True(copy.LoadImage(png));

        Assert.Equal((7, 5), (copy.Width, copy.Height));
        Assert.Equal(texture.GetPixels32(), copy.GetPixels32());
    }

    [Fact]
    public void Pixel_zero_zero_is_the_bottom_left_of_the_encoded_image()
    {
        var texture = new Texture2D(2, 3);
        texture.Fill(Color32.White);
        texture.SetPixel32(0, 0, new Color32(255, 0, 0, 255));

        // Decoded with a separate library, because a round trip through LoadImage would hide a
        // flip made in both directions.
        var image = ImageResult.FromMemory(texture.EncodeToPng(), ColorComponents.RedGreenBlueAlpha);

        // The decoded rows start at the top, so the bottom one begins at (3 - 1) * 2 * 4 = byte
        // 16.
        int bottomLeft = (image.Height - 1) * image.Width * 4;
        Assert.Equal(new byte[] { 255, 0, 0, 255 }, image.Data[bottomLeft..(bottomLeft + 4)]);
        Assert.Equal(new byte[] { 255, 255, 255, 255 }, image.Data[0..4]);
    }

    [Fact]
    public void Bytes_that_are_no_image_leave_the_texture_unchanged()
    {
        var texture = new Texture2D(2, 2);
        texture.Fill(new Color32(1, 2, 3, 4));
        int version = texture.Version;

        Assert.False(texture.LoadImage(new byte[] { 1, 2, 3, 4, 5 }));

        Assert.Equal((2, 2), (texture.Width, texture.Height));
        Assert.Equal(new Color32(1, 2, 3, 4), texture.GetPixel32(1, 1));
        // The version must stay as it was, since the pixels did not change.
        Assert.Equal(version, texture.Version);
    }

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, 2)]
    [InlineData(2, 0)]
    public void Pixels_outside_the_texture_are_refused(int x, int y)
    {
        var texture = new Texture2D(2, 2);
        // Each axis needs its own check: in a row-by-row array (2, 0) would be index 2, a valid
        // slot that belongs to (0, 1).
        Assert.Throws<ArgumentOutOfRangeException>(() => texture.GetPixel32(x, y));
        Assert.Throws<ArgumentOutOfRangeException>(() => texture.SetPixel32(x, y, Color32.White));
    }
}

using System.Numerics;
using Content.Drawing;
using Platform.Mathematics;
using Platform.Rendering;

namespace Zelvo.Tests.Content.Drawing;

public sealed class SdfTests
{
    /// <summary>
    /// The rounded box painted a quarter at a time and mirrored has exactly the pixels of its distance evaluated at
    /// every pixel: even and odd sizes (an odd one has a centre row and column of its own), square corners, corners
    /// as round as the box allows, and the sizes the screens use.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 0)]
    [InlineData(2, 3, 1)]
    [InlineData(7, 5, 0)]
    [InlineData(9, 9, 4)]
    [InlineData(31, 12, 6)]
    [InlineData(176, 8, 4)]
    [InlineData(200, 132, 36)]
    [InlineData(301, 97, 48)]
    [InlineData(460, 430, 44)]
    public void A_mirrored_rounded_box_has_the_pixels_of_its_distance_at_every_pixel(int width, int height, int radius)
    {
        Vector2 half = new(width / 2f, height / 2f);
        Texture2D expected = Sdf.Paint("expected", width, height,
            p => new Color(1f, 1f, 1f, Sdf.Coverage(Sdf.RoundedBox(p, half, half, radius))));

        Texture2D painted = Sdf.PaintRoundedBox("painted", width, height, radius);

        Assert.Equal((width, height), (painted.Width, painted.Height));
        Assert.Equal(TextureWrapMode.Clamp, painted.WrapMode);
        Assert.True(expected.Pixels.SequenceEqual(painted.Pixels));
        // Soft edges and an opaque inside: the comparison is over a real shape, not an empty image.
        Assert.Equal(255, painted.GetPixel32(width / 2, height / 2).A);
        if (radius > 0) Assert.True(painted.GetPixel32(0, 0).A < 255);
    }

    [Fact]
    public void A_painted_texture_is_laid_out_bottom_row_first()
    {
        Texture2D texture = Sdf.Paint("rows", 3, 2, p => new Color(p.X / 3f, p.Y / 2f, 0f, 1f));

        Assert.Equal(Texture2D.ToColor32(new Color(0.5f / 3f, 0.25f, 0f, 1f)), texture.GetPixel32(0, 0));
        Assert.Equal(Texture2D.ToColor32(new Color(2.5f / 3f, 0.75f, 0f, 1f)), texture.GetPixel32(2, 1));
    }
}

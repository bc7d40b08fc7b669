/*
 * Checks how a sprite atlas cuts a texture into a named grid, and which names and rectangles are
 * refused.
 */
using Platform.Mathematics;
using Platform.Rendering;

namespace Platform.Tests.Rendering;

public class SpriteAtlasTests
{
    [Fact]
    public void A_grid_is_cut_in_reading_order_from_the_top_row()
    {
        var texture = new Texture2D(40, 20);
        string[] names = { "0", "1", "2", "3", "4", "5" };

        // Cells are 40 / 4 = 10 by 20 / 2 = 10 pixels. Six names for eight cells leave the last
        // two cells without a sprite.
        var atlas = SpriteAtlas.FromGrid("Digits", texture, 4, 2, names);

        Assert.Equal(6, atlas.SpriteCount);
        Assert.Equal(new Rect(0, 10, 10, 10), atlas.GetSprite("0")!.Rect);
        Assert.Equal(new Rect(30, 10, 10, 10), atlas.GetSprite("3")!.Rect);
        // Index 5 is column 1 of the second row. Texture y runs upwards, so that row starts at y =
        // 0.
        Assert.Equal(new Rect(10, 0, 10, 10), atlas.GetSprite("5")!.Rect);
        Assert.Null(atlas.GetSprite("6"));
        var all = new Sprite[8];
        Assert.Equal(6, atlas.GetSprites(all));
        Assert.Equal(names, all.Take(6).Select(s => s.Name));
    }

    [Fact]
    public void Sprite_names_are_unique_and_rects_stay_inside_the_texture()
    {
        var texture = new Texture2D(8, 8);
        var atlas = new SpriteAtlas();
        atlas.Add(Sprite.Create(texture, new Rect(0, 0, 8, 8), new(0.5f, 0.5f), name: "a"));

        Assert.Throws<ArgumentException>(() => atlas.Add(Sprite.Create(texture, new Rect(0, 0, 4, 4), new(0.5f, 0.5f), name: "a")));
        // 4 + 5 = 9 passes the width of 8, while the height just fits.
        Assert.Throws<ArgumentOutOfRangeException>(() => Sprite.Create(texture, new Rect(4, 4, 5, 4), new(0.5f, 0.5f)));
    }
}

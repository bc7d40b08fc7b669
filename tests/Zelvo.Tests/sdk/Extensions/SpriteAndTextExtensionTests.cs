/*
 * Checks sprite lookup and random drawing on atlases, and the writing of numbers as sprite tags in
 * a label. Atlas builds the test data: sprites whose names end in their place, so an assertion can
 * read a sprite's position from its name. Lookups that cannot be met are expected to return null
 * rather than throw.
 */
using System.Numerics;
using Platform.Mathematics;
using Platform.Rendering;
using Platform.Scenes;
using Platform.UI;
using Zelvo.Engine.SDK;

namespace Zelvo.Tests.Sdk.Extensions;

[Collection("World")]
public sealed class SpriteAndTextExtensionTests
{
    // Sprites named both plainly ("0" …) and with prefixes ("A_B_0" …), in that order, so that the two lookups differ.
    private static SpriteAtlas Atlas(int count, params string[] prefixes)
    {
        var texture = new Texture2D(8 * count, 8);
        var atlas = new SpriteAtlas("Atlas");
        for (int i = 0; i < count; i++)
        {
            // Prefixes A and B with i = 2 give "A_B_2", and no prefixes give plain "2".
            string name = string.Concat(prefixes.Select(p => p + "_")) + i;
            atlas.Add(Sprite.Create(texture, new Rect(8 * i, 0, 8, 8), new Vector2(0.5f, 0.5f), 100f, name));
        }
        return atlas;
    }

    /// <summary>
    /// Blank keys are dropped, so A, " ", B still gives "A_B_3". Indexes 4 and -1 lie outside the
    /// four sprites and give null.
    /// </summary>
    [Theory]
    [InlineData(2, null, "2")]
    [InlineData(3, new[] { "A", " ", "B" }, "A_B_3")]
    [InlineData(0, new string[0], "0")]
    [InlineData(4, new[] { "A" }, null)]
    [InlineData(-1, null, null)]
    public void SpriteNamesArePrefixesAndTheIndex(int index, string[]? keys, string? name) =>
        Assert.Equal(name, Atlas(4).GetSpriteName(index, keys));

    [Fact]
    public void SpritesAreFoundByNameWithKeysAndByPlaceWithout()
    {
        SpriteAtlas prefixed = Atlas(4, "A", "B");

        Assert.Equal("A_B_2", prefixed.GetSprite(2, "A", "", "B")!.Name);
        // No sprite here is called "1", so this succeeds only because a call without keys goes by
        // place.
        Assert.Equal("A_B_1", prefixed.GetSprite(1)!.Name);
        Assert.Null(prefixed.GetSprite(1, "C"));
        Assert.Null(prefixed.GetSprite(4));
        Assert.Null(((SpriteAtlas?)null).GetSprite(0));
        Assert.Null(new SpriteAtlas().GetSprite(0));
    }

    [Fact]
    public void RandomSpritesComeFromTheAskedPartOfTheAtlas()
    {
        using World world = TestWorld.Create();
        // A fixed seed makes the draws repeatable, so the 200 tries below give the same set on
        // every run.
        Rng.InitState(5);
        SpriteAtlas atlas = Atlas(6);
        var seen = new HashSet<string>();
        for (int i = 0; i < 200; i++) seen.Add(atlas.Random(3)!.Name);

        Assert.Equal(new[] { "0", "1", "2" }, seen.Order());
        Assert.NotNull(atlas.Random());
        // Seven exceeds the six sprites, and zero leaves nothing to draw from.
        Assert.Null(atlas.Random(7));
        Assert.Null(atlas.Random(0));
        Assert.Null(new SpriteAtlas().Random());

        // Draws four different sprites out of the first six and puts them in atlas order.
        Sprite[] drawn = atlas.Random(6, 4, isSort: true)!;
        Assert.Equal(4, drawn.Distinct().Count());
        Assert.Equal(drawn.Select(s => int.Parse(s.Name)).Order(), drawn.Select(s => int.Parse(s.Name)));
        Assert.Null(atlas.Random(6, 7, isSort: false));
        Assert.Null(atlas.Random(6, 0, isSort: false));
        // More places than the atlas has sprites would read past its end.
        Assert.Null(atlas.Random(8, 2, isSort: false));
    }

    /// <summary>
    /// A negative number gets the sign tag even when needSign is false, a positive one or zero only
    /// when it is true. An empty or null asset leaves the name out of the tags. int.MinValue has no
    /// positive int counterpart, so negating it as an int would overflow, yet its ten digits must
    /// still come out.
    /// </summary>
    [Theory]
    [InlineData(-45, "", false, 10, "<sprite index=10><sprite index=4><sprite index=5>")]
    [InlineData(45, null, false, 10, "<sprite index=4><sprite index=5>")]
    [InlineData(0, null, true, 11, "<sprite index=11><sprite index=0>")]
    [InlineData(7, "Digits", true, 10, "<sprite=\"Digits\" index=10><sprite=\"Digits\" index=7>")]
    [InlineData(int.MinValue, null, false, 10, "<sprite index=10><sprite index=2><sprite index=1><sprite index=4><sprite index=7><sprite index=4><sprite index=8><sprite index=3><sprite index=6><sprite index=4><sprite index=8>")]
    public void SpriteNumbersAreASignTagAndOneTagPerDigit(int number, string? asset, bool needSign, int signIndex, string text)
    {
        using World world = TestWorld.Create();
        TextLabel label = new SceneObject("Label").AddComponent<TextLabel>();

        label.SetSpriteNumber(number, asset, needSign, signIndex);
        ((TextLabel?)null).SetSpriteNumber(number, asset, needSign, signIndex);

        Assert.Equal(text, label.Text);
    }
}

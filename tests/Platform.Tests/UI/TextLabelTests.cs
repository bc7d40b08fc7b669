/*
 * Checks how a label's marked-up text turns into positioned runs. Label puts a TextLabel in a 400
 * x 100 box on a new canvas from UiFixture, and Digits supplies ten sprites for the sprite tags.
 * Each test creates its world first, sets up the label, then reads Layout and compares runs, sizes
 * and log entries with figures worked out by hand.
 */
using System.Numerics;
using Platform.Mathematics;
using Platform.Rendering;
using Platform.Scenes;
using Platform.UI;
using static Platform.Tests.UI.UiFixture;

namespace Platform.Tests.UI;

[Collection("World")]
public sealed class TextLabelTests
{
    /// <summary>Ten digit sprites of 20 x 40 pixels, one texture.</summary>
    private static SpriteAsset Digits(string name = "Digits")
    {
        var texture = new Texture2D(200, 40);
        // Ten columns and one row cut the 200 x 40 texture into 20 x 40 cells, named "0" to "9".
        var atlas = SpriteAtlas.FromGrid(name, texture, 10, 1, Enumerable.Range(0, 10).Select(i => i.ToString()).ToArray());
        return SpriteAsset.FromAtlas(name, atlas);
    }

    private static TextLabel Label(string text, float fontSize = 40f, TextAlignment alignment = TextAlignment.BottomLeft)
    {
        Canvas canvas = OverlayCanvas();
        RectTransform rect = Box(canvas.Transform, "Label", 0, 0, 400, 100);
        TextLabel label = rect.SceneObject.AddComponent<TextLabel>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Alignment = alignment;
        return label;
    }

    [Fact]
    public void BothSpriteTagFormsBecomeSpriteRunsOfTheRightDigits()
    {
        using World world = TestWorld.Create();
        SpriteAsset digits = Digits();
        // The tag with a quoted name refers to an asset by that name, so one is registered as
        // "Digits"; the plain tag takes its sprite from the label's own asset.
        SpriteAsset.Register(digits);
        TextLabel label = Label("<sprite index=4><sprite=\"Digits\" index=5>");
        label.SpriteAsset = digits;

        IReadOnlyList<TextRun> runs = label.Layout.Runs;

        Assert.Equal(2, runs.Count);
        Assert.All(runs, r => Assert.Equal(TextRunKind.Sprite, r.Kind));
        Assert.Same(digits.Sprites[4], runs[0].Sprite);
        Assert.Same(digits.Sprites[5], runs[1].Sprite);
        // As tall as the font size, keeping the sprite's 1:2 aspect, side by side from the left edge of a 400 x 100 box whose pivot is its corner.
        Assert.Equal(new Rect(0, 4, 20, 40), runs[0].Rect);
        Assert.Equal(new Rect(20, 4, 20, 40), runs[1].Rect);
        Assert.Equal(new Vector2(40, 48), label.Layout.Size);
    }

    [Fact]
    public void TextColourSizeAndAlignmentShapeTheRuns()
    {
        using World world = TestWorld.Create();
        TextLabel label = Label("+<color=#FF0000>ab</color><size=20>c</size><b>\nxy", fontSize: 10f, alignment: TextAlignment.Center);
        label.Color = Color.White;

        IReadOnlyList<TextRun> runs = label.Layout.Runs;

        Assert.Equal(["+", "ab", "c", "<b>", "xy"], runs.Select(r => r.Text));
        Assert.Equal(Color.Red, runs[1].Color);
        Assert.Equal(Color.White, runs[3].Color);
        Assert.Equal(20f, runs[2].FontSize);
        Assert.Equal([0, 0, 0, 0, 1], runs.Select(r => r.Line));
        Assert.Equal("+abc<b>\nxy", label.Layout.PlainText);
        // Line one: 6 characters at 10 (6 px each) and one at 20 (12 px) = 48 px wide, 24 px high; line two 12 x 12.
        Assert.Equal(new Vector2(48, 36), label.Layout.Size);
        Assert.Equal((400 - 48) / 2f, runs[0].Rect.X, 3);
        Assert.Equal((400 - 12) / 2f, runs[4].Rect.X, 3);
        // The 36 px block is centred in 100 px, so its top is at 68; line one is 24 px high, which
        // puts its bottom at 44.
        Assert.Equal((100 + 36) / 2f - 24f, runs[0].Rect.Y, 3);
    }

    [Fact]
    public void AMissingSpriteIsLeftOutWithAWarningAndALayoutIsRebuiltWhenTheTextChanges()
    {
        using World world = TestWorld.Create();
        TextLabel label = Label("<sprite index=3>");
        // The label has no sprite asset yet, so index 3 finds nothing.
        Assert.Empty(label.Layout.Runs);
        Assert.Contains(Log.Captured, e => e.Level == LogLevel.Warning && e.Message.Contains("<sprite index=3>"));

        label.SpriteAsset = Digits();
        TextLayout first = label.Layout;
        Assert.Single(first.Runs);
        // Nothing changed between the two reads, so the same layout object must come back.
        Assert.Same(first, label.Layout);

        // Index 12 lies outside the ten digits, so one of the two tags yields a run.
        label.Text = "<sprite index=3><sprite index=12>";
        Assert.NotSame(first, label.Layout);
        Assert.Single(label.Layout.Runs);
    }
}

/*
 * Checks that TextEx.SetColor turns a hexadecimal string into a label's colour, and that a string
 * it cannot parse changes nothing and reports nothing.
 */
using Platform.Mathematics;
using Platform.Scenes;
using Platform.UI;
using Zelvo.Engine.SDK;

namespace Zelvo.Tests.Sdk.Displays;

[Collection("World")]
public sealed class TextExTests
{
    /// <summary>
    /// The leading "#" and the letter case do not matter, and missing alpha means 1. Short forms
    /// double each digit: "0f08" reads as 00, ff, 00, 88, which gives alpha 0x88 / 255.
    /// </summary>
    [Theory]
    [InlineData("ff0000", 1f, 0f, 0f, 1f)]
    [InlineData("#FF0000", 1f, 0f, 0f, 1f)]
    [InlineData("#f00", 1f, 0f, 0f, 1f)]
    [InlineData("0f08", 0f, 1f, 0f, 0x88 / 255f)]
    [InlineData("#33669980", 0x33 / 255f, 0x66 / 255f, 0x99 / 255f, 0x80 / 255f)]
    public void HtmlColoursColourTheText(string hex, float r, float g, float b, float a)
    {
        using World world = TestWorld.Create();
        TextLabel text = new SceneObject("Text").AddComponent<TextLabel>();

        TextEx.SetColor(text, hex);

        Assert.Equal(new Color(r, g, b, a), text.Color);
    }

    // A "#" anywhere stops the prefix, so digits with a trailing "#" fail to parse; as do wrong lengths and letters.
    [Theory]
    [InlineData("ff0000#")]
    [InlineData("#ff00000")]
    [InlineData("#ff000")]
    [InlineData("#gg0000")]
    [InlineData("")]
    public void TextThatDoesNotParseLeavesTheColourWithoutAReport(string hex)
    {
        using World world = TestWorld.Create();
        TextLabel text = new SceneObject("Text").AddComponent<TextLabel>();
        // A colour set beforehand makes an unwanted change visible.
        text.Color = Color.Blue;

        TextEx.SetColor(text, hex);

        Assert.Equal(Color.Blue, text.Color);
        Assert.Empty(ErrorReports.Messages);
    }
}

/*
 * Checks that Score writes its value to the attached text labels on every assignment, and that
 * entering the Ready state sets it back to zero. Each test creates its own world before it touches
 * the singleton, and disposes it at the end. Labels are updated in the order they were attached,
 * which decides what still gets written when one of them has been destroyed.
 */
using Platform.Scenes;
using Platform.UI;
using Zelvo.Engine.Essential;

namespace Zelvo.Tests.Essential.Score;

using Score = Zelvo.Engine.Essential.Score;

[Collection("World")]
public sealed class ScoreTests
{
    [Fact]
    public void EveryAttachedTextShowsTheValueOnceEach()
    {
        using World world = TestWorld.Create();
        TextLabel first = CreateText("first");
        TextLabel second = CreateText("second");
        Score score = Score.Singleton;

        score.AddScoreText(first);
        score.AddScoreText(second);
        // Neither the repeated label nor the null is added, so the list ends with two entries.
        score.AddScoreText(first);
        score.AddScoreText(null);
        score.Value = -12;

        Assert.Equal(2, score.ScoreTexts.Count);
        Assert.Equal(("-12", "-12"), (first.Text, second.Text));
        Assert.Equal(-12, score.Value);
    }

    [Fact]
    public void ReadyResetsTheValueAndEveryText()
    {
        using World world = TestWorld.Create();
        TextLabel text = CreateText("text");
        Score score = Score.Singleton;
        score.AddScoreText(text);
        score.Value = 250;

        // The reset happens within this call; no frame has to run before the value and text are
        // read.
        GameStateInfo.Singleton.Update(GameState.Ready);

        Assert.Equal(0, score.Value);
        Assert.Equal("0", text.Text);
    }

    [Fact]
    public void SettingTheSameValueRefreshesTheTexts()
    {
        using World world = TestWorld.Create();
        TextLabel text = CreateText("text");
        Score score = Score.Singleton;
        score.AddScoreText(text);
        score.Value = 7;
        // Changes the label behind the score's back, so only a rewrite on an equal value can bring
        // the 7 back.
        text.Text = "edited";

        score.Value = 7;

        Assert.Equal("7", text.Text);
    }

    [Fact]
    public void WithNoTextOnlyTheNumberChanges()
    {
        using World world = TestWorld.Create();

        Score.Singleton.Value = 42;

        Assert.Equal(42, Score.Singleton.Value);
    }

    // A text destroyed at the head of the list stops the walk; one at its end affects no other text.
    [Theory]
    [InlineData(0, new[] { "old", "old", "old" })]
    [InlineData(2, new[] { "5", "5", "old" })]
    public void ADestroyedTextEndsTheWalkThere(int destroyedIndex, string[] expected)
    {
        using World world = TestWorld.Create();
        TextLabel[] texts = { CreateText("a"), CreateText("b"), CreateText("c") };
        Score score = Score.Singleton;
        foreach (TextLabel text in texts)
        {
            score.AddScoreText(text);
            // Set after attaching, so every label is known to read "old" and any later change
            // comes from the assignment of 5.
            text.Text = "old";
        }

        EngineObject.Destroy(texts[destroyedIndex].SceneObject);
        // Lets the destruction take effect before the value is set.
        world.RunFrames(1);
        score.Value = 5;

        // With the first label destroyed nothing is written; with the last one destroyed the two
        // before it already show 5. The destroyed label's text can still be read and stays "old".
        Assert.Equal(expected, texts.Select(t => t.Text));
    }

    private static TextLabel CreateText(string name) => new SceneObject(name).AddComponent<TextLabel>();
}

/*
 * Checks that ScoreRewardBehaviour.Show adds points to the shared score and places a labelled copy
 * of a template. Crediting does not depend on the pop-up: a missing template or label is reported
 * once, and the points still count.
 */
using System.Numerics;
using Platform.Mathematics;
using Platform.Scenes;
using Platform.UI;
using Zelvo.Engine.SDK;

namespace Zelvo.Tests.Sdk.Displays;

using Score = Zelvo.Engine.Essential.Score;

[Collection("World")]
public sealed class ScoreRewardBehaviourTests
{
    // The rewards of the course: prizes pay 2, 4, 8 by weight and diamonds 10 (obstacle end), 11, 33, 99.
    [Theory]
    [InlineData(10, 8, 18)]
    [InlineData(10, 0, 10)]
    [InlineData(0, 99, 99)]
    [InlineData(5, -3, 2)]
    public void ShowCreditsThePointsAndPopsUpTheirText(int before, int points, int after)
    {
        using World world = TestWorld.Create();
        TextLabel scoreText = new SceneObject("Score").AddComponent<TextLabel>();
        // A registered label follows the score, so it should read 18 after 10 plus 8.
        Score.Singleton.AddScoreText(scoreText);
        Score.Singleton.Value = before;
        ScoreRewardBehaviour template = RewardTemplate.Create();
        var position = new Vector3(1f, 2f, 3f);

        var reward = ScoreRewardBehaviour.Show(template, points, position, new Vector3(0f, -55f, 0f));

        Assert.Equal(after, Score.Singleton.Value);
        Assert.Equal(after.ToString(), scoreText.Text);
        Assert.NotNull(reward);
        Assert.NotSame(template, reward);
        // The plus sign is put in front whatever the sign of the points, so -3 reads "+-3".
        Assert.Equal("+" + points, reward!.ScoreText!.Text);
        Assert.Equal(position, reward.Transform.Position);
        Assert.True(Rotation.Angle(Rotation.Euler(0f, -55f, 0f), reward.Transform.Rotation) < 0.01f);
        Assert.Empty(ErrorReports.Messages);
    }

    [Fact]
    public void PointsCountEvenWithoutATemplate()
    {
        using World world = TestWorld.Create();
        Score.Singleton.Value = 4;

        // The score still goes from 4 to 12, though there is nothing to copy and null is returned.
        var reward = ScoreRewardBehaviour.Show(null, 8, Vector3.Zero, Vector3.Zero);

        Assert.Null(reward);
        Assert.Equal(12, Score.Singleton.Value);
        Assert.Single(ErrorReports.Messages);
    }

    [Fact]
    public void AMissingTextIsReportedAndTheRewardStillReturned()
    {
        using World world = TestWorld.Create();
        ScoreRewardBehaviour template = RewardTemplate.Create();
        // Clearing the label on the template means the copy made from it has none either.
        template.ScoreText = null;

        var reward = ScoreRewardBehaviour.Show(template, 2, Vector3.Zero, Vector3.Zero);

        Assert.NotNull(reward);
        // The score was not set in this test, so 2 also shows that it starts at 0 in a new world.
        Assert.Equal(2, Score.Singleton.Value);
        Assert.Single(ErrorReports.Messages);
    }
}
